using Sable.Content;
using Sable.Platform.Audio;
using Sable.Platform.Browser;
using Sable.Platform.Diagnostics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using Sable.Platform.Resources;
using Sable.Platform.Web;

namespace Sable.Boot;

/// <summary>
/// Starts the game in its window as fast as the window itself can open. Opening the window is the one
/// step that must happen on this thread, and the longest; meanwhile other threads open the save, the
/// sound device and the fonts, build the first scene and run one unshown frame, in which the course
/// scene loads and the title's labels are shaped, so the first frame on screen is the whole title. The
/// labels of screens not shown yet are shaped a few a frame after it, so opening a menu later renders
/// no text.
/// Nothing in a scene touches the window (only the engine's draw layers do), so building one on
/// another thread is safe while the host stays off the world until it is done. What the first frame
/// does not need waits until it is shown: the game's web requests, the script faces, decoding the sounds.
/// </summary>
internal static class DesktopBoot
{
    public static int Run(HostOptions options, ILog log, IKeyValueStore store, string dataFolder)
    {
        var audio = Task.Run(() =>
        {
            var backend = RaylibAudioBackend.OpenOrSilent(log);
            StartupTimeline.Mark(StartupTimeline.Audio);
            return backend;
        });
        var fonts = Task.Run(() =>
        {
            var library = FontLibrary.Load(GameLauncher.FontFolder, log);
            StartupTimeline.Mark(StartupTimeline.Fonts);
            return library;
        });
        using var web = new HeldWebRequests(() => new HttpWebRequests(WebRequestOptions.Default, log));
        World? world = null;
        var settings = new DesktopHostSettings
        {
            IconPath = Path.Combine(AppContext.BaseDirectory, "Assets", "desktop", "sable.png"),
            Uncapped = options.Uncapped,
            CountSamples = options.Stats is not null,
            PressTimesFile = options.PressTimes,
            SuperSampling = options.SuperSampling ?? new DesktopHostSettings().SuperSampling,
            // A drawing scale asked for is drawn so, with one sample, unless samples are asked for too.
            Multisampling = options.Multisampling ?? (options.SuperSampling is null ? new DesktopHostSettings().Multisampling : 0),
            FirstFrameShown = _ => AfterFirstFrame(world!, web, fonts.Result),
        };
        using var host = new DesktopHost(store, log, GameLauncher.Assets, SystemLanguage.FromEnvironment(), dataFolder, settings);
        world = host.World;
        using var signals = QuitSignals.Install(host.World);
        var firstScene = Task.Run(() => BuildFirstScene(world, options, audio, fonts, web));
        if (!host.Open(firstScene))
        {
            AudioSystem.Of(world).Dispose();
            Console.Error.WriteLine("Sable: no display to open the game window on. Run with a display, or with --headless.");
            return DesktopHost.ExitNoDisplay;
        }
        // A second start on this folder brings this window up instead of opening a game of its own.
        using var front = FrontRequests.Listen(dataFolder, host.RequestFront, log);
        if (options.Record) Kit.KitReplay.StartRecording();
        host.Run(options.Frames, options.Seconds);
        var failed = false;
        if (options.Screenshot is { } shot && !host.CaptureFrame(shot))
        {
            Console.Error.WriteLine($"Sable: could not write the screenshot '{shot}'");
            failed = true;
        }
        if (options.Stats is { } stats && !GameLauncher.WriteFigures(stats, host.Stats)) failed = true;
        AudioSystem.Of(world).Dispose();
        return failed ? 1 : 0;
    }

    /// <summary>
    /// The work start-up left for later: web requests go out, and a background thread reads the script
    /// faces and decodes the sounds, so a language change or a first sound later costs no frame.
    /// </summary>
    private static void AfterFirstFrame(World world, HeldWebRequests web, FontLibrary fonts)
    {
        web.Release();
        WorkAhead.Of(world).Release();
        var clips = world.GetService<ClipLibrary>()?.Loaded ?? [];
        var audio = AudioSystem.Of(world);
        Task.Factory.StartNew(fonts.LoadAllFaces, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        audio.PrepareInBackground(clips);
    }

    private static void BuildFirstScene(World world, HostOptions options, Task<IAudioBackend> audio, Task<FontLibrary> fonts,
        IWebRequests web)
    {
        World.Current = world;
        // The files first: they need neither the sound device nor the fonts, which are still coming up.
        BootScene.LoadAhead(world);
        StartupTimeline.Mark(StartupTimeline.LoadedAhead);
        AudioSystem.Install(world, audio.GetAwaiter().GetResult());
        GameLauncher.InstallServices(world, options, fonts.GetAwaiter().GetResult(), web, new XdgBrowserOpener(world.Log));
        SableScenes.Register(world);
        StartupTimeline.Mark(StartupTimeline.Services);
        // Work done ahead waits until the first frame is on screen, so that frame is not kept waiting for it.
        WorkAhead.Of(world).Hold();
        world.Scenes.LoadScene(GameLauncher.FirstWindowScene);
        StartupTimeline.Mark(StartupTimeline.FirstSceneObjects);
        // The unshown frame: the first scene starts and asks for the course, which loads at its end.
        world.RunFrame(1.0 / world.Clock.TargetFrameRate);
        TextSystem.PrepareHiddenLabelsSoon(world);
        StartupTimeline.Mark(StartupTimeline.BootScene);
    }
}
