using System.Numerics;
using Sable.Platform.Rendering;

namespace Sable.Platform.Tests.Rendering;

public sealed class LetterboxTests
{
    [Theory]
    // window, then the picture's rectangle inside it
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 1024, 352, 0, 576, 1024)]   // wide: bars left and right
    [InlineData(540, 500, 129, 0, 281, 500)]
    [InlineData(1000, 2000, 0, 111, 1000, 1778)]  // tall: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)]                // a collapsed window never divides by zero
    public void Picture_is_the_largest_centred_portrait_rectangle(int w, int h, int x, int y, int pw, int ph)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(new Letterbox(x, y, pw, ph), box);
        // Only a window with no bar is covered by the picture (and needs no clearing around it).
        Assert.Equal(x == 0 && y == 0 && pw >= w && ph >= h, box.Covers(w, h));
    }

    [Theory]
    // window point -> game pixel, window 1280x1024, game drawn at 1152x2048 (twice the picture's size)
    [InlineData(352f, 0f, 0f, 0f)]
    [InlineData(928f, 1024f, 1152f, 2048f)]
    [InlineData(640f, 512f, 576f, 1024f)]
    [InlineData(100f, 512f, -504f, 1024f)]   // on the left bar: outside the game
    public void Window_points_map_into_game_pixels(float wx, float wy, float gx, float gy)
    {
        var box = Letterbox.Fit(1280, 1024);
        Assert.Equal(new Vector2(gx, gy), box.WindowToGame(new Vector2(wx, wy), 1152, 2048));
        Assert.Equal(gx >= 0 && gx < 1152, box.Contains(new Vector2(wx, wy)));
    }
}
