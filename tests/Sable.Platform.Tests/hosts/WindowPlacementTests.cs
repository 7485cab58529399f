using System.Drawing;
using Sable.Platform.Hosts;

namespace Sable.Platform.Tests.Hosts;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData("120,80,540,960,0", 120, 80, 540, 960, false)]
    [InlineData("-1700,-20,600,1000,1", -1700, -20, 600, 1000, true)]
    public void A_stored_placement_reads_back_as_written(string text, int x, int y, int width, int height, bool fullScreen)
    {
        var placement = new WindowPlacement(x, y, width, height, fullScreen);
        Assert.Equal(placement, WindowPlacement.Parse(text));
        Assert.Equal(text, placement.Format());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("120,80,540,960")]
    [InlineData("120,80,540,960,0,7")]
    [InlineData("120,80,540,960,2")]
    [InlineData("x,80,540,960,0")]
    [InlineData("120,80,100,960,0")]
    [InlineData("120,80,540,100,0")]
    [InlineData("120,80,99999,960,0")]
    [InlineData("1.5,80,540,960,0")]
    public void A_damaged_or_impossible_placement_is_no_placement(string? text) => Assert.Null(WindowPlacement.Parse(text));

    private static readonly Size Default = new(540, 960);
    private static readonly Rectangle Laptop = new(0, 0, 1920, 1080);
    private static readonly Rectangle Portrait = new(1920, -400, 1440, 2560);

    public static TheoryData<string, Rectangle[], Point?, Size> Cases => new()
    {
        // Where it was, on the screen it was on.
        { "300,60,540,960,0", [Laptop], new Point(300, 60), new Size(540, 960) },
        { "2400,200,1000,1800,1", [Laptop, Portrait], new Point(2400, 200), new Size(1000, 1800) },
        // The tall second screen is gone: its size fits no screen left, so the default, placed by the system.
        { "2400,200,1000,1800,0", [Laptop], null, Default },
        // Still fits the laptop, but sat on the missing screen: brought back to the middle of one it fits.
        { "2400,100,500,900,0", [Laptop], new Point(710, 90), new Size(500, 900) },
        // Its title strip above the top of every screen cannot be grabbed.
        { "300,-200,540,960,0", [Laptop], new Point(690, 60), new Size(540, 960) },
        // Mostly off the right edge, but enough of the top edge shows to drag it back.
        { "1800,100,540,960,0", [Laptop], new Point(1800, 100), new Size(540, 960) },
        { "1850,100,540,960,0", [Laptop], new Point(690, 60), new Size(540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_it_was_while_its_size_fits_a_screen_and_its_top_can_be_reached(string stored,
        Rectangle[] screens, Point? position, Size size)
    {
        var placement = WindowPlacement.Parse(stored);
        var fit = WindowPlacement.Fit(placement, screens, Default);
        Assert.Equal((position, size, placement!.Value.FullScreen), fit);
    }

    [Fact]
    public void Without_a_stored_placement_the_default_size_opens_where_the_system_puts_it()
    {
        Assert.Equal((null, Default, false), WindowPlacement.Fit(null, [Laptop], Default));
        Assert.Equal((null, Default, false), WindowPlacement.Fit(null, [], Default));
    }

    /// <summary>A handheld's 1280x800 screen, a small laptop's, and one a stored size no longer fits.</summary>
    [Theory]
    [InlineData(null, 1280, 800, 414, 736)]
    [InlineData(null, 1366, 768, 396, 704)]
    [InlineData(null, 1280, 1024, 540, 960)]
    [InlineData("300,60,1000,1800,1", 1280, 800, 414, 736)]
    public void On_a_screen_too_small_for_the_default_the_window_opens_in_its_shape_with_room_for_its_title_bar(
        string? stored, int screenWidth, int screenHeight, int width, int height)
    {
        var fit = WindowPlacement.Fit(WindowPlacement.Parse(stored), [new Rectangle(0, 0, screenWidth, screenHeight)], Default);
        Assert.Equal((null, new Size(width, height)), (fit.Position, fit.Size));
        Assert.True(height <= screenHeight - WindowPlacement.ScreenMargin);
    }
}
