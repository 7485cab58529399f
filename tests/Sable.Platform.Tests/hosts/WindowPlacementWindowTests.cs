/*
 * Drives a real Raylib window through several hosts in turn and checks that its size, place and
 * full-screen state come back from the key-value store. Start builds a host, Open makes its
 * window, Run plays frames, and leaving the using block ends that start of the game. The one store
 * handed to successive hosts carries the placement from each start to the next, so the blocks of
 * the first test depend on their order. The other test seeds the store with a size too big to use
 * and expects the default window.
 */
using Raylib_cs;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Resources;
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Hosts;

/// <summary>The real window, opened three times on one save, as three starts of the game.</summary>
[Collection(WindowTests.Name)]
public sealed class WindowPlacementWindowTests
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sable-placement-" + Guid.NewGuid().ToString("N"));

    private DesktopHost Start(IKeyValueStore store, MemoryLog log) =>
        new(store, log, new FolderResources(_folder), "English", _folder, new DesktopHostSettings
        {
            Uncapped = true,
            IconPath = Text.TextAssets.IconFile,
        });

    private static (int X, int Y, int Width, int Height) Placement()
    {
        var at = Raylib.GetWindowPosition();
        return ((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    [WindowFact]
    public void The_window_reopens_at_its_last_size_place_and_full_screen_state()
    {
        var store = new MemoryKeyValueStore();
        var log = new MemoryLog();
        try
        {
            using (var first = Start(store, log))
            {
                Assert.True(first.Open(), string.Join("\n", log.Lines));
                Assert.False(log.Contains("icon"), string.Join("\n", log.Lines));
                Assert.Equal((540, 960), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                // The player drags and resizes the window; once it has settled it is in the save.
                Raylib.SetWindowSize(405, 720);
                Raylib.SetWindowPosition(700, 150);
                first.Run(maxSeconds: DesktopWindowStateSettle());
                // The stored text is x, y, width, height, then 1 for full screen or 0 for
                // windowed.
                Assert.Equal("700,150,405,720,0", store.GetString(WindowPlacement.StoreKey));
            }

            using (var second = Start(store, log))
            {
                Assert.True(second.Open());
                Assert.Equal((700, 150, 405, 720), Placement());
                // The picture fills the window (drawn at its size, or larger where multisampling is not at hand).
                var scale = Math.Max(1, second.GameWidth / 405);
                // Whole-number division gives the factor: a game width of 810 gives 2 and expects
                // 810x1440, while 600 would give 1 and fail here.
                Assert.Equal((405 * scale, 720 * scale), (second.GameWidth, second.GameHeight));
                // Full screen, and closed so: the next start is full screen, with the windowed place kept.
                Raylib.ToggleBorderlessWindowed();
                second.Run(maxFrames: 3);
            }
            Assert.Equal("700,150,405,720,1", store.GetString(WindowPlacement.StoreKey));

            // Started full screen and closed so: the windowed place is still the one kept.
            using (var third = Start(store, log))
            {
                Assert.True(third.Open());
                Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
                // Running past the settle time gives the full-screen rectangle its chance to be
                // saved by mistake; the stored text must still hold the windowed one.
                third.Run(maxSeconds: DesktopWindowStateSettle());
            }
            Assert.Equal("700,150,405,720,1", store.GetString(WindowPlacement.StoreKey));

            using (var fourth = Start(store, log))
            {
                Assert.True(fourth.Open());
                Assert.True(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
                fourth.Run(maxFrames: 2);
                Raylib.ToggleBorderlessWindowed();
                fourth.Run(maxFrames: 2);
                // This host started in full screen and was given no windowed size, so these
                // numbers can only have come from the store.
                Assert.Equal((700, 150, 405, 720), Placement());
            }
            Assert.Equal("700,150,405,720,0", store.GetString(WindowPlacement.StoreKey));
        }
        finally
        {
            // The folder may not exist, and Directory.Delete throws on a missing one.
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
        }
    }

    [WindowFact]
    public void A_size_that_fits_no_screen_now_opens_at_the_default_with_a_log_line()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(WindowPlacement.StoreKey, "3000,100,1440,2560,0");
        var log = new MemoryLog();
        using var host = Start(store, log);
        Assert.True(host.Open());
        Assert.Equal((540, 960), (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var (x, y, _, _) = Placement();
        // The limits are those of a 1280x1024 screen: a 540x960 window stays whole on it up to x =
        // 740 and y = 64.
        Assert.InRange(x, 0, 1280 - 540);
        Assert.InRange(y, 0, 1024 - 960);
        Assert.True(log.Contains("DESKTOP: the last window size 1440x2560 fits no screen now"), string.Join("\n", log.Lines));
    }

    /// <summary>
    /// Half a second more than the settle time, so a Run of this length goes on past the moment the
    /// placement counts as settled.
    /// </summary>
    private static double DesktopWindowStateSettle() => DesktopWindowState.SettleSeconds + 0.5;
}
