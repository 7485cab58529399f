/*
 * Checks KitShare's screenshots and sharing on a headless host that uses the test's own log, local
 * clock and data folder. CaptureAt sets the clock, asks for a capture and runs one frame, because
 * the picture is written at the end of the frame and not inside the call. The IScreenCapture
 * service set on the world decides the outcome: the fake writes a small PNG, the quiet one writes
 * no file and the log gives the reason.
 */
using Sable.Content;
using Sable.Kit;
using Sable.Platform.Capture;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Time;

namespace Sable.Tests.Kit;

public sealed class KitShareTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name keeps one test's files out of
    /// another's listing and count.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sable-share-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();
    private readonly ManualLocalTime _clock = new(new DateTime(2024, 3, 5, 14, 15, 2, DateTimeKind.Local));
    private readonly HeadlessHost _host;

    public KitShareTests()
    {
        // The folder has to exist before a capture, since FakeScreen writes straight into it and
        // File.WriteAllBytes creates no directories.
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost(log: _log, localTime: _clock, dataFolder: _folder);
        _host.World.RethrowExceptions = true;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A screen that writes a small picture of its own, as the window's capture writes the frame.</summary>
    private sealed class FakeScreen : IScreenCapture
    {
        public bool Available => true;
        public int Writes { get; private set; }

        public bool CapturePng(string path)
        {
            Writes++;
            // Twelve bytes make 2 x 2 pixels of 3 bytes each.
            File.WriteAllBytes(path, PngCodec.EncodeRgb(2, 2, new byte[12]));
            return true;
        }
    }

    private void CaptureAt(DateTime moment)
    {
        _clock.Set(moment);
        KitShare.CaptureImage();
        _host.RunFrame();
    }

    [Fact]
    public void Captures_in_different_seconds_leave_two_files_and_the_same_second_overwrites()
    {
        _host.World.SetService<IScreenCapture>(new FakeScreen());

        CaptureAt(new DateTime(2024, 3, 5, 14, 15, 2, DateTimeKind.Local));
        CaptureAt(new DateTime(2024, 3, 5, 14, 15, 3, DateTimeKind.Local));

        // GetFiles promises no order, so the names are sorted before the comparison.
        Assert.Equal(["2024-03-05-141502.png", "2024-03-05-141503.png"],
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.Equal(Path.Combine(_folder, "2024-03-05-141503.png"), KitShare.destination);
        Assert.Equal(["KITSHARE: Image capturing...", "KITSHARE: Image captured.", "KITSHARE: Image capturing...", "KITSHARE: Image captured."],
            _log.Lines);

        // Half a second later the name is still 2024-03-05-141503.png, as it carries no fraction,
        // so the file is replaced and the count stays at two.
        CaptureAt(new DateTime(2024, 3, 5, 14, 15, 3, 500, DateTimeKind.Local));
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void The_capture_waits_for_the_end_of_the_frame()
    {
        var screen = new FakeScreen();
        _host.World.SetService<IScreenCapture>(screen);
        KitShare.CaptureImage();
        Assert.Equal(0, screen.Writes);
        _host.RunFrame();
        Assert.Equal(1, screen.Writes);
    }

    [Fact]
    public void Without_a_window_nothing_is_written_and_the_log_says_why()
    {
        _host.World.SetService<IScreenCapture>(new QuietScreenCapture());
        CaptureAt(_clock.Now);

        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Equal("", KitShare.destination);
        Assert.Contains("KITSHARE: there is no screen to capture (no window); no screenshot was written", _log.Lines);
    }

    [Fact]
    public void Sharing_on_the_desktop_shares_nothing_and_loading_an_unset_image_ends_in_its_error()
    {
        Sable.Boot.GameLauncher.InstallOnlineServices(_host.World, new RecordingWebRequests(new Platform.Web.HttpWebRequests()),
            new Platform.Browser.QuietBrowserOpener(), _log);
        _host.World.SetService(GameSettings.Default);

        KitShare.SendImage("Sable", "My best run!");
        // The load may end some frames after SendImage, so frames run until its error is logged.
        // The limit of 100 makes a missing error fail the assertion below instead of hanging the
        // test.
        for (var i = 0; i < 100 && !_log.Contains("Error load image"); i++) _host.RunFrame();
        KitShare.Send("Sable", "My best run!");

        Assert.Contains("Error load image : not an http or https address", _log.Lines);
        Assert.Contains("KITSHARE: sharing to another app needs a phone; nothing was shared", _log.Lines);
    }
}
