/*
 * Checks which reward clips may be offered on a given day of the year, and that the files they
 * name are shipped and playable. The day and the log callback are passed in, so the date rules run
 * without a clock or a game.
 */
using Sable.Kit;

namespace Sable.Tests.Kit;

public sealed class VideoAdWindowTests
{
    /// <summary>
    /// The logged number is the expiry day, 359, minus the day asked for. Differences from 0 to 29
    /// are accepted: day 330 gives 29, day 329 gives 30 and is refused, day 360 gives -1. Nothing
    /// wraps at New Year, so day 1 gives 358.
    /// </summary>
    [Theory]
    // day of year, winter clip offered, log line
    [InlineData(329, false, "Did not add winter_dance: 30")]
    [InlineData(330, true, null)]
    [InlineData(359, true, null)]
    [InlineData(360, false, "Did not add winter_dance: -1")]
    [InlineData(1, false, "Did not add winter_dance: 358")]
    public void The_winter_clip_runs_for_the_thirty_days_that_end_on_its_expiry_day(int day, bool offered, string? line)
    {
        var log = new List<string>();

        var valid = VideoAdWindow.ValidVideoAds(RewardVideoAds.Create(), day, log.Add);

        var expected = offered
            ? new[] { RewardVideoAds.DanceParty, RewardVideoAds.TreasureChest, RewardVideoAds.WinterDance }
            : [RewardVideoAds.DanceParty, RewardVideoAds.TreasureChest];
        Assert.Equal(expected, valid.Select(ad => ad.name));
        Assert.Equal(line is null ? [] : [line], log);
    }

    [Fact]
    public void Clips_not_marked_for_android_are_left_out_without_a_word()
    {
        var list = RewardVideoAds.Create();
        list.ads[0].android = false;
        var log = new List<string>();

        // All clips are in their windows on day 340, so the platform mark alone decides here, and
        // the empty log tells this refusal from one by date.
        var valid = VideoAdWindow.ValidVideoAds(list, 340, log.Add);

        Assert.DoesNotContain(valid, ad => ad.name == RewardVideoAds.DanceParty);
        Assert.Empty(log);
    }

    [Fact]
    public void Every_clip_and_end_picture_is_shipped()
    {
        var resources = new Platform.Resources.FolderResources(Path.Combine(AppContext.BaseDirectory, "Assets"));
        foreach (var ad in RewardVideoAds.Create().ads)
        {
            var clip = resources.Locate(ad.videoClip);
            Assert.NotNull(clip);
            Assert.True(Platform.Video.AviClip.TryOpen(clip!, out var avi, out var error), error);
            using (avi)
            {
                Assert.Equal((540, 960, true), (avi!.Width, avi.Height, avi.HasAudio));
                Assert.InRange(avi.DurationSeconds, 3, 8);
            }
            Assert.NotNull(Platform.Rendering.Texture.Load(resources, ad.rewardTexture));
        }
    }
}
