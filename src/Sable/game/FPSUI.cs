/*
 * Draws a smoothed frame rate while the controller's cheats are on. Start builds the text area and
 * one style per colour from the screen size, so a later resize does not move the overlay. Update
 * keeps the average running and picks the style by speed.
 */
using System.Globalization;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>The test mode's frame-rate overlay, in the lower right corner.</summary>
public sealed class FPSUI : Component
{
    public static readonly Color Slow = new(1f, 0f, 0f, 1f);
    public static readonly Color Middling = new(1f, 0.92f, 0.016f, 1f);
    public static readonly Color Smooth = new(0f, 1f, 0f, 1f);

    public float deltaTime;
    public ImmediateLabelStyle style = ImmediateLabelStyle.Default;
    public UiRect rect;
    public GameControl? gameControl;

    private ImmediateLabelStyle[] _styles = [];

    protected override void Start()
    {
        gameControl = GameControl.Find(World);
        var width = World.Input.ScreenWidth;
        var height = World.Input.ScreenHeight;
        // Two percent of the height in whole numbers: 1080 gives 21.
        var fontSize = height * 2 / 100;
        style = new ImmediateLabelStyle
        {
            FontSize = fontSize,
            Horizontal = HorizontalTextAlignment.Right,
            Vertical = VerticalTextAlignment.Bottom,
        };
        // One style per colour, made once, so drawing the overlay makes no new styles.
        _styles = [style with { Color = Slow }, style with { Color = Middling }, style with { Color = Smooth }, style with { Color = Color.Clear }];
        // On a 1920 by 1080 screen this is x 960, y 1050, width 930, so right-aligned text ends 30
        // short of the edge.
        rect = new UiRect(width / 2f, height - 30f, width / 2f - 30f, fontSize);
    }

    protected override void Update()
    {
        var frame = World.Clock.DeltaTime;
        // Moves a tenth of the way to the newest frame time, even while hidden, so the average has
        // settled when the overlay appears.
        deltaTime += (frame - deltaTime) * 0.1f;
        if (gameControl is null || !gameControl.cheatsOn || _styles.Length == 0) return;
        var fps = 1f / deltaTime;
        // A zero frame time, as when the clock stands still, takes the transparent style.
        var shown = frame == 0f ? _styles[3] : fps < 10f ? _styles[0] : fps < 30f ? _styles[1] : _styles[2];
        ImmediateLabels.Draw(rect, Label(fps, deltaTime * 1000f), shown);
    }

    /// <summary>
    /// Invariant culture keeps the decimal point: 60 and 16.67 give "60.0 fps (16.7 ms)".
    /// </summary>
    public static string Label(float fps, float milliseconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} fps ({1:0.0} ms)", fps, milliseconds);

    /// <summary>The overlay's colour at a frame rate (shown only while the frame time is not 0).</summary>
    public static Color ColorAt(float fps) => fps < 10f ? Slow : fps < 30f ? Middling : Smooth;
}
