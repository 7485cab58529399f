using System.Diagnostics;
using System.Globalization;
using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Input;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Time;
using Sable.UI;

namespace Sable.Bench.Ui;

/// <summary>
/// The menus from the keyboard on the headless host at 1080x1920 (`focus [frames]`): a frame with the
/// ring shown around the breathing Play and no key, the ring around a still button (what every menu frame pays), the same with the mouse in use and no ring, a frame whose key moves the focus (the buttons
/// are gathered and sorted then), a frame of a run with the keys untouched, and a frame typing one
/// letter into the redeem code field — time and bytes allocated per frame.
/// </summary>
public static class FocusFigures
{
    public const string Mode = "focus";

    public static void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 300;
        var (host, menu) = HeadlessGame.Start();
        var world = host.World;

        var idle = Measure(host, frames, () => { });
        host.TapKey(Key.Down);
        host.RunFrame();
        var still = Measure(host, frames, () => { });
        host.TapKey(Key.Up);
        host.RunFrame();
        host.MovePointer(new System.Numerics.Vector2(5f, 5f));
        host.RunFrame();
        host.MovePointer(new System.Numerics.Vector2(60f, 60f));
        host.RunFrame();
        var hidden = Measure(host, frames, () => { });
        var keys = new[] { Key.Down, Key.Up };
        var next = 0;
        var moving = Measure(host, frames, () => host.TapKey(keys[next++ % 2]));

        menu.DoAction("Redeem");
        host.RunFrames(5);
        var field = world.FindObjectOfType<RedeemEntry>()!.field!;
        var typing = Measure(host, Math.Min(frames, 60), () =>
        {
            if (field.Entry.Length >= field.Entry.MaxLength - 1) field.SetValue("");
            host.Type("A");
        });
        menu.DoAction("Back");
        host.RunFrames(5);

        menu.DoAction("Start");
        host.AdvanceSeconds(1.5);
        var run = Measure(host, frames, () => { });

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            Keyboard focus, headless, 1080x1920, {frames} frames each
              title, ring shown, no key:       {idle.Us,9:0.0} µs/frame  {idle.Bytes,9:0} bytes/frame
              title, ring on a still button:   {still.Us,9:0.0} µs/frame  {still.Bytes,9:0} bytes/frame
              title, mouse in use, no ring:    {hidden.Us,9:0.0} µs/frame  {hidden.Bytes,9:0} bytes/frame
              title, a key moves the focus:    {moving.Us,9:0.0} µs/frame  {moving.Bytes,9:0} bytes/frame
              redeem field, one letter typed:  {typing.Us,9:0.0} µs/frame  {typing.Bytes,9:0} bytes/frame
              run, keys untouched:             {run.Us,9:0.0} µs/frame  {run.Bytes,9:0} bytes/frame
            """));
    }

    private static (double Us, double Bytes) Measure(HeadlessHost host, int frames, Action beforeFrame)
    {
        for (var i = 0; i < 20; i++) { beforeFrame(); host.RunFrame(); }
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) { beforeFrame(); host.RunFrame(); }
        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames);
    }
}
