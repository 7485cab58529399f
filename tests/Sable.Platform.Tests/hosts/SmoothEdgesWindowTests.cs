using System.Numerics;
using Raylib_cs;
using Sable.Platform.Hosts;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Hosts;

/// <summary>The game's edges reach the window smoothed, multisampled at window size or drawn larger.</summary>
[Collection(WindowTests.Name)]
public sealed class SmoothEdgesWindowTests
{
    /// <summary>White, with a black triangle whose long side runs across the picture at a slant.</summary>
    private sealed class SlantedEdge : IDrawLayer
    {
        public int Order => 150;

        public void Draw(World world)
        {
            var width = world.Input.ScreenWidth;
            var height = world.Input.ScreenHeight;
            Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
            Raylib.DrawTriangle(new Vector2(0, height * 0.2f), new Vector2(0, height * 0.9f), new Vector2(width, height * 0.9f),
                Raylib_cs.Color.Black);
        }
    }

    [WindowTheory]
    [InlineData(2, 4, 1, true)]   // the default: multisampled at the window's size
    [InlineData(2, 0, 2, true)]   // no multisampling: drawn at twice the size and scaled down
    [InlineData(1, 0, 1, false)]  // window size, one sample: a stepped edge
    public void The_slanted_edge_is_smoothed_unless_drawn_at_window_size_with_one_sample(
        int superSampling, int multisampling, int drawScale, bool smooth)
    {
        using var window = new TestWindow(
            new DesktopHostSettings { Uncapped = true, SuperSampling = superSampling, Multisampling = multisampling }, new SlantedEdge());
        var host = window.Host;
        Assert.Equal((540 * drawScale, 960 * drawScale), (host.GameWidth, host.GameHeight));
        Assert.False(window.Log.Contains("RENDER"), string.Join("\n", window.Log.Lines));
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            var between = 0;
            var y = screen.Height / 2;
            for (var x = 0; x < screen.Width; x++)
            {
                var c = Raylib.GetImageColor(screen, x, y);
                if (c.R is > 20 and < 235) between++;
            }
            // A row crosses the edge once: smoothed, a pixel or two there are grey.
            if (smooth) Assert.InRange(between, 1, 4);
            else Assert.Equal(0, between);
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }
}
