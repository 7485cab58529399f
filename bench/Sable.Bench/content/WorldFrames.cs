using Sable.Content;
using Sable.Game;
using Sable.Platform.Hosts;
using SkiaSharp;

namespace Sable.Bench.Content;

/// <summary>
/// The game itself in the window, played by the bot, one theme after another: each theme is picked the
/// way the carousel picks it (the course fades out and comes back dressed in the new world), the bot
/// starts a run from the title and plays it for a while, and the frame is kept mid-run with the course
/// rising past.
/// </summary>
public static class WorldFrames
{
    /// <summary>Frames stepped between looks at the game's state while waiting for a run.</summary>
    private const int Step = 15;
    /// <summary>A run that has not begun after this many frames will not begin.</summary>
    private const int StartLimit = 900;

    public static SKBitmap[] Shoot(DesktopHost host, string scratch, int frames)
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

        var shots = new SKBitmap[control.themes.Length];
        for (var i = 0; i < shots.Length; i++)
        {
            control.ThemeSwitch(i, restart: true);
            // The restart fades out first, so the old run may still be playing for a moment.
            WaitFor(host, () => control.state != GameControl.StatePlaying, control.themes[i].id);
            WaitFor(host, () => control.state == GameControl.StatePlaying, control.themes[i].id);
            host.Run(frames);
            if (control.state != GameControl.StatePlaying)
                Console.Error.WriteLine($"contact-sheet: the run in {control.themes[i].id} ended before its frame was kept");
            var path = Path.Combine(scratch, "world.png");
            if (!host.CaptureFrame(path)) throw new IOException("contact-sheet: the frame could not be captured");
            shots[i] = SKBitmap.Decode(path);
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
