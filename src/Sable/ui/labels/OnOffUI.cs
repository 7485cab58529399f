using Sable.Game;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>A switch that shows its state by strength: dimmed while its data key reads "off".</summary>
public sealed class OnOffUI : Component
{
    public const float OffAlpha = 0.2f;

    public string data = "";
    public Image? image;
    public Text? text;
    public GameControl? gameControl;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        text = GetComponent<Text>();
        gameControl = GameControl.Find(World);
    }

    protected override void OnEnable() => UpdateUI();

    public void UpdateUI()
    {
        // Anything but "off", the empty text included, shows the switch at full strength.
        var alpha = gameControl?.GetData(data) == GameControl.Off ? OffAlpha : 1f;
        if (image is not null) image.Color = image.Color with { A = alpha };
        if (text is not null) text.Color = text.Color with { A = alpha };
    }
}
