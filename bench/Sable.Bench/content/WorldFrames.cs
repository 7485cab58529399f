using System.Numerics;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Hosts;
using SkiaSharp;

namespace Sable.Bench.Content;

/// <summary>
/// The game itself in the window, played by the bot, one theme after another: each theme is picked the
/// way the carousel picks it (the course fades out and comes back dressed in the new world), the bot
/// starts a run from the title and plays it for a while, and the frame is kept mid-run with the course
/// rising past. From that moment on the run is frozen a few times for the contrast of its hazards and
/// pickups against the sky (see <see cref="ContrastProbe"/>), so kinds that come by now and then (coins,
/// specials) are caught too.
/// </summary>
public static class WorldFrames
{
    /// <summary>Frames stepped between looks at the game's state while waiting for a run.</summary>
    private const int Step = 15;
    /// <summary>A run that has not begun after this many frames will not begin.</summary>
    private const int StartLimit = 900;
    /// <summary>Moments of each run measured for contrast, and the frames played between them.</summary>
    private const int ProbeMoments = 8;
    private const int ProbeGap = 40;

    public static (SKBitmap Frame, Dictionary<string, List<float[]>> Edges, Dictionary<string, List<float[]>> EdgesWithoutRims)[] Shoot(
        DesktopHost host, string scratch, int frames, Func<string, bool> played)
    {
        var world = host.World;
        world.Store.SetInt(GameControl.KeyTutorial, 0);
        world.SetService(new GameOptions(Seed: 7, Autoplay: true));
        SableScenes.Register(world);
        world.Scenes.LoadScene(SableScenes.First);
        host.Run(2);
        var control = GameControl.Find(world) ?? throw new InvalidOperationException("contact-sheet: the game did not start");
        // Careful play for the pictures: no blind dashes, so the run is still going when its frame is kept.
        var bot = world.FindObjectOfType<AutoPlayer>(includeInactive: true);
        if (bot is not null) bot.recklessness = 0f;

        var probe = new ContrastProbe(host, scratch);
        var shots = new (SKBitmap, Dictionary<string, List<float[]>>, Dictionary<string, List<float[]>>)[control.themes.Length];
        for (var i = 0; i < shots.Length; i++)
        {
            if (!played(control.themes[i].id))
            {
                shots[i] = (new SKBitmap(9, 16), [], []);
                continue;
            }
            control.ThemeSwitch(i, restart: true);
            // The restart fades out first, so the old run may still be playing for a moment.
            WaitFor(host, () => control.state != GameControl.StatePlaying, control.themes[i].id);
            WaitFor(host, () => control.state == GameControl.StatePlaying, control.themes[i].id);
            host.Run(frames);
            if (control.state != GameControl.StatePlaying)
                Console.Error.WriteLine($"contact-sheet: the run in {control.themes[i].id} ended before its frame was kept");
            var path = Path.Combine(scratch, "world.png");
            if (!host.CaptureFrame(path)) throw new IOException("contact-sheet: the frame could not be captured");
            var frame = SKBitmap.Decode(path);
            var edges = new Dictionary<string, List<float[]>>(StringComparer.Ordinal);
            var bare = new Dictionary<string, List<float[]>>(StringComparer.Ordinal);
            for (var moment = 0; moment < ProbeMoments && control.state == GameControl.StatePlaying; moment++)
            {
                if (moment > 0) host.Run(ProbeGap);
                probe.Measure(control, edges, bare);
            }
            shots[i] = (frame, edges, bare);
        }
        return shots;
    }

    private static void WaitFor(DesktopHost host, Func<bool> done, string theme)
    {
        for (var waited = 0; !done(); waited += Step)
        {
            if (waited >= StartLimit) throw new InvalidOperationException($"contact-sheet: no run began in {theme}");
            host.Run(Step);
        }
    }
}
