/*
 * Carries one rating through three sessions over a single key-value store. Showing the rating
 * opens the store page and marks version 1.2 as rated; a restart with 1.2 still reads as rated,
 * and a start with 1.3 does not.
 */
using Sable.Content;
using Sable.Kit;
using Sable.Platform.Storage;

namespace Sable.Tests.Kit;

public sealed class KitRatingTests
{
    [Fact]
    public void Rating_opens_the_store_page_and_holds_until_the_version_changes()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new OnlineFixture(GameSettings.Default, store))
        {
            KitRating.Initialize("1.2", GameSettings.Default.RatingAddress);
            Assert.False(KitRating.IsRated());
            KitRating.Show();
            Assert.Equal([new Uri(GameSettings.Default.RatingAddress)], first.Opener.Opened);
            Assert.True(KitRating.IsRated());
        }

        using (new OnlineFixture(GameSettings.Default, store))
        {
            KitRating.Initialize("1.2", GameSettings.Default.RatingAddress);
            Assert.True(KitRating.IsRated());
        }

        using (new OnlineFixture(GameSettings.Default, store))
        {
            KitRating.Initialize("1.3", GameSettings.Default.RatingAddress);
            Assert.False(KitRating.IsRated());
            // The record still holds 1.2 here, so the unrated answer comes from comparing versions
            // and not from erasing the old one.
            Assert.Equal("1.2", store.GetString(KitRating.VersionRatedKey));
        }
    }
}
