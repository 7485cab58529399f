using Sable.Content;
using Sable.Game;
using Sable.Platform.Hosts;
using SkiaSharp;

namespace Sable.Bench.Content;

/// <summary>
/// The game itself in the window, played by the bot, one theme after another: each theme's scene is
/// loaded, played for a few seconds and its frame kept, mid-run with the course rising past.
/// </summary>
public static class WorldFrames
{
    public static SKBitmap[] Shoot(DesktopHost host, string scratch, int frames)
    {
        var world = host.World;
        world.Store.SetInt(GameControl.KeyTutorial, 0);
        world.SetService(new GameOptions(Seed: 7, Autoplay: true));
        SableScenes.Register(world);
        world.Scenes.LoadScene(SableScenes.First);
        host.Run(2);
        var control = GameControl.Find(world) ?? throw new InvalidOperationException("contact-sheet: the game did not start");
        var shots = new SKBitmap[control.themes.Length];
        for (var i = 0; i < shots.Length; i++)
        {
            control.ThemeSwitch(i, restart: false);
            world.Scenes.LoadScene(SableScenes.Main);
            host.Run(frames);
            var path = Path.Combine(scratch, "world.png");
            if (!host.CaptureFrame(path)) throw new IOException("contact-sheet: the frame could not be captured");
            shots[i] = SKBitmap.Decode(path);
        }
        return shots;
    }
}
