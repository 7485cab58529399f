using Raylib_cs;
using Sable.Platform.Hosts;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Hosts;

/// <summary>What the game draws reaches the window as drawn, translucent pictures included.</summary>
[Collection(WindowTests.Name)]
public sealed class WindowBlitWindowTests
{
    /// <summary>An opaque grey, with a half-transparent white band over its upper half.</summary>
    private sealed class GreyAndHaze : IDrawLayer
    {
        public int Order => 150;

        public void Draw(World world)
        {
            var width = world.Input.ScreenWidth;
            var height = world.Input.ScreenHeight;
            Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(120, 120, 120, 255));
            Raylib.DrawRectangle(0, 0, width, height / 2, new Raylib_cs.Color(255, 255, 255, 128));
        }
    }

    [WindowFact]
    public void A_translucent_white_over_grey_shows_lighter_in_the_window_not_darker()
    {
        using var window = new TestWindow(new DesktopHostSettings { Uncapped = true }, new GreyAndHaze());
        // The window's own pixels, as the last frame left them.
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            var hazed = Raylib.GetImageColor(screen, screen.Width / 2, screen.Height / 4);
            var plain = Raylib.GetImageColor(screen, screen.Width / 2, screen.Height * 3 / 4);
            Assert.InRange((int)plain.R, 110, 130);
            // White at half strength over 120 is about 188; blended again over the black window it was about 140.
            Assert.True(hazed.R > 170, $"the hazed half reads {hazed.R},{hazed.G},{hazed.B}");
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }
}
