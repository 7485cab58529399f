/*
 * Reads the controller's dashing flag in every Update and recolours its image and label to match.
 * Because it polls, it has no dash listener to remove.
 */
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>A badge that lights up in the theme's colours while the course rushes by.</summary>
public sealed class ColorChangerDash : Component
{
    public Image? image;
    public Text? text;
    public GameControl? gameControl;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        image = GetComponent<Image>();
        text = GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Update()
    {
        if (gameControl is null) return;
        var dashing = gameControl.dashing;
        // Outside a dash the image turns transparent but stays enabled, and the label remains
        // readable in the background colour.
        if (image is not null) image.Color = dashing ? gameControl.buttonBackground : Color.Clear;
        if (text is not null) text.Color = dashing ? gameControl.buttonForeground : gameControl.buttonBackground;
    }
}
