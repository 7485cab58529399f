/*
 * Counts updates over a window of at least half a second of real time, then picks the matching
 * ready-made text; the label itself is drawn again on every update.
 */
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Bench.Demo;

/// <summary>A frame-rate counter drawn as an immediate-mode label; its text changes twice a second.</summary>
public sealed class CanvasDemoFps : Component
{
    private static readonly ImmediateLabelStyle Style = new()
    {
        FontSize = 22f,
        Background = new Platform.Rendering.Color(0, 0, 0, 0.45f),
    };

    /// <summary>
    /// Built once so that no string is made while counting; rates above 240 show as 240.
    /// </summary>
    private readonly string[] _texts = Enumerable.Range(0, 241).Select(n => $"{n} fps").ToArray();
    private double _windowStart;
    private int _frames;
    private string _text = "";

    protected internal override void Update()
    {
        var clock = World.Clock;
        _frames++;
        var elapsed = clock.RealtimeSinceStartup - _windowStart;
        if (elapsed >= 0.5)
        {
            // Dividing by the true elapsed time corrects for a window that overruns: 31 frames in
            // 0.516 s give 60.
            _text = _texts[Math.Clamp((int)Math.Round(_frames / elapsed), 0, _texts.Length - 1)];
            _frames = 0;
            _windowStart = clock.RealtimeSinceStartup;
        }
        ImmediateLabels.Draw(new UiRect(8, 8, 110, 34), _text, Style);
    }
}
