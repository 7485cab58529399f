/*
 * Repaints the Image and Text on its own object from the colours the controller took from the
 * theme. Awake caches the controller and both components. UpdateUI does the painting, run on
 * enabling and again by the message that GameControl.RefreshUI broadcasts.
 */
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>An interface piece in one of the current theme's colours, keeping its own transparency.</summary>
public sealed class ColorChanger : Component
{
    public ColorType useColor;
    public Image? image;
    public Text? text;
    public GameControl? gameControl;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        image = GetComponent<Image>();
        text = GetComponent<Text>();
    }

    protected override void OnEnable() => UpdateUI();

    public void UpdateUI()
    {
        if (gameControl is null) return;
        var alpha = image?.Color.A ?? 1f;
        // With both components present the text's alpha wins, and the image takes it too.
        if (text is not null) alpha = text.Color.A;
        var rgb = useColor switch
        {
            ColorType.Background => gameControl.buttonBackground,
            ColorType.Foreground => gameControl.buttonForeground,
            _ => gameControl.wipeColor,
        };
        var color = new Color(rgb.R, rgb.G, rgb.B, alpha);
        if (image is not null) image.Color = color;
        if (text is not null) text.Color = color;
    }
}
