using Sable.Bench.Demo;

namespace Sable.Bench.Ui;

/// <summary>
/// Opens the canvas demo in the real window, lets it run a number of frames and writes the last one as
/// a PNG (`canvas-shot [file] [frames]`). Needs a display: run under xvfb-run on a server.
/// </summary>
public static class CanvasDemoShot
{
    public const string Mode = "canvas-shot";

    public static int Run(string[] args)
    {
        var path = args.Length > 0 ? args[0] : "canvas-demo.png";
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 90;
        using var host = ShotWindow.Open(Mode, "English", out _);
        if (host is null) return 3;
        CanvasDemoScene.Register(host.World);
        host.World.Scenes.LoadScene(CanvasDemoScene.Name);
        host.Run(frames);
        if (!host.CaptureFrame(path))
        {
            Console.Error.WriteLine($"canvas-shot: could not write {path}");
            return 1;
        }
        Console.WriteLine($"canvas-shot: {path} after {frames} frames, p50 frame {host.Stats.ToJson()}");
        return 0;
    }
}
