using System.Diagnostics;
using System.Globalization;
using Sable.Characters;
using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Time;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Bench.Ui;

/// <summary>
/// Title with its featured row and the menus' motion on the headless host at 1080x1920
/// (`featured [frames]`): a steady Title frame with every effect running and the row's check once a
/// second (time and bytes per frame), Title shown again with the row ranked and placed, and the
/// language list gliding and settling after a fling.
/// </summary>
public static class FeaturedFigures
{
    public const string Mode = "featured";

    private static readonly HashSet<string> Moving =
    [
        nameof(ScrollFeatured), nameof(ScrollSnapper), nameof(FeatureControl), nameof(UIPulse), nameof(Pulse), nameof(Jiggle),
        nameof(PulseColor), nameof(CycleImages), nameof(AnimateUI), nameof(Fader), nameof(ResetTween), nameof(SlideIn),
        nameof(BounceIn), nameof(StarBurst),
    ];

    public static void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 1200;
        var (host, menu) = HeadlessGame.Start(save => save.SetInt(GameControl.KeyCoins, 150), frames: 0);
        var world = host.World;
        foreach (var name in menu.menus.Select(m => m.Name).ToArray()) { menu.MenuShow(name); host.RunFrames(1); }
        menu.MenuShow(Menu.TitleMenu);
        // Long enough for every entrance to have ended and everything made once to have been made.
        host.RunFrames(frames);

        var title = Measure(host, frames, () => { });
        // The same frames with the row and every motion switched off: what is left is the rest of Title.
        var moving = world.FindObjectsOfType<Sable.Platform.Scene.Component>()
            .Where(c => c.Enabled && Moving.Contains(c.GetType().Name)).ToList();
        foreach (var c in moving) c.Enabled = false;
        var still = Measure(host, frames, () => { });
        foreach (var c in moving) c.Enabled = true;
        host.RunFrames(2);
        var row = world.FindObjectsOfType<ScrollFeatured>().First(r => r.IsActiveAndEnabled);

        var reshow = Measure(host, 60, () =>
        {
            row.GameObject.SetActive(false);
            row.GameObject.SetActive(true);
        });

        menu.MenuShow("Language");
        host.RunFrames(120);
        var list = world.FindObjectsOfType<UIScrollRectSnap>().First(s => s.IsActiveAndEnabled);
        var view = list.scrollRect!;
        var settleFrames = 0;
        var settle = Measure(host, 40, () =>
        {
            // A fling every 90 frames; the frames between glide and settle.
            if (settleFrames++ % 90 == 0) view.Velocity = new System.Numerics.Vector2(0f, settleFrames % 180 == 1 ? 1500f : -1500f);
        }, framesPerStep: 1);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            Title with the featured row and the menus' motion, headless, 1080x1920
              steady Title frame (all effects, the row's check each second): {title.Us,8:0.0} µs  {title.Bytes,8:0.0} bytes per frame  ({frames} frames)
              the same frames with the row's and the motion's {moving.Count,3} components off: {still.Us,8:0.0} µs  {still.Bytes,8:0.0} bytes per frame
              the row ranked and placed again + its frame:                    {reshow.Us,8:0.0} µs  {reshow.Bytes,8:0.0} bytes
              language list frame while flung, gliding and snapping:          {settle.Us,8:0.0} µs  {settle.Bytes,8:0.0} bytes per frame
            """));
    }

    private static (double Us, double Bytes) Measure(HeadlessHost host, int count, Action step, int framesPerStep = 1)
    {
        // Warm: the first pass makes whatever is made once.
        for (var i = 0; i < Math.Min(count, 30); i++) { step(); host.RunFrames(framesPerStep); }
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            step();
            host.RunFrames(framesPerStep);
        }
        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds / count, (GC.GetAllocatedBytesForCurrentThread() - bytes0) / (double)count);
    }
}
