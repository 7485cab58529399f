using Raylib_cs;
using Sable.Platform.Hosts;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Hosts;

/// <summary>The figures count the samples a frame writes: how many times over its drawing covered the picture.</summary>
[Collection(WindowTests.Name)]
public sealed class FillCountWindowTests
{
    /// <summary>The whole picture, then its top half again.</summary>
    private sealed class OneAndAHalf : IDrawLayer
    {
        public int Order => 150;

        public void Draw(World world)
        {
            var width = world.Input.ScreenWidth;
            var height = world.Input.ScreenHeight;
            Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
            Raylib.DrawRectangle(0, 0, width, height / 2, Raylib_cs.Color.Red);
        }
    }

    [WindowTheory]
    [InlineData(4, 1)]  // multisampled: four samples a pixel
    [InlineData(0, 1)]  // one sample at window size
    public void A_frame_that_covers_its_picture_one_and_a_half_times_counts_so(int multisampling, int superSampling)
    {
        using var window = new TestWindow(
            new DesktopHostSettings { Uncapped = true, Multisampling = multisampling, SuperSampling = superSampling, CountSamples = true },
            new OneAndAHalf(), frames: 4);
        var stats = window.Host.Stats;
        Assert.Equal(3, stats.FillFrames);
        Assert.Equal(multisampling >= 2 ? multisampling : 1, stats.FillSamplesPerPixel);
        Assert.InRange(stats.FillLayers, 1.49, 1.51);
    }

    [WindowTheory]
    [InlineData(2, 1)]  // the count read in the second frame is the first frame's
    [InlineData(3, 4)]
    public void The_first_frame_is_drawn_with_one_sample_and_the_multisampled_target_follows_it(int frames, int samplesOfLastCounted)
    {
        // Making the multisampled target and its averaging pass costs a software driver ~20 ms: not before the first frame.
        using var window = new TestWindow(
            new DesktopHostSettings { Uncapped = true, Multisampling = 4, SuperSampling = 2, CountSamples = true },
            new OneAndAHalf(), frames: frames);
        var stats = window.Host.Stats;
        Assert.Equal(samplesOfLastCounted, stats.FillSamplesPerPixel);
        Assert.InRange(stats.FillLayers, 1.49, 1.51);
    }
}
