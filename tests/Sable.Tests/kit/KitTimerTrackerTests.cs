/*
 * Checks how KitTimer and KitTracker load, change and save their maps, which both live in the
 * key-value store as text with one name:value line per entry. A Fixture supplies the store, log
 * and clock through a headless host, and a test seeds the store before it starts the service under
 * test. Running StartTimer again rereads the store, which plays a restart. Further tests hold both
 * services to a cap on entries when the saved text is damaged or huge.
 */
using Sable.Kit;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Storage;
using Sable.Platform.Time;

namespace Sable.Tests.Kit;

public sealed class KitTimerTrackerTests
{
    /// <summary>
    /// Expiries are stored as year, month, day, hour, minute and second run together, so a
    /// 120-second timer started at this noon is saved as 20261223120200.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);

    private sealed class Fixture
    {
        public readonly MemoryKeyValueStore Store = new();
        public readonly MemoryLog Log = new();
        public readonly ManualLocalTime Local = new(Noon);
        public readonly HeadlessHost Host;

        public Fixture() => Host = new HeadlessHost(Store, Log, localTime: Local);

        public void StartTimer() => KitTimer.Initialize();
        public void StartTracker() => KitTracker.Initialize();
    }

    [Fact]
    public void Lines_that_do_not_split_in_two_are_skipped_and_the_rest_load()
    {
        var f = new Fixture();
        f.Store.SetString("KitTrackerData", "a:1\nbroken\nb:2:3\nc:4\n");
        f.StartTracker();
        // Splitting at the colon gives one part for "broken" and three for "b:2:3", so both lines
        // are dropped and the default of -1 comes back.
        Assert.Equal((1, 4), (KitTracker.GetInt("a", -1), KitTracker.GetInt("c", -1)));
        Assert.Equal(-1, KitTracker.GetInt("b", -1));
        Assert.Equal(-1, KitTracker.GetInt("broken", -1));

        f.Store.SetString("KitTimerData", "a:1\nbroken\nb:2:3\nc:4\n");
        f.StartTimer();
        // The tracker ran earlier on the same log and skipped the same two lines, so this also
        // shows that it drops them without a word.
        Assert.Equal(["KITTIMER Initialize", "KITTIMER loaded 2 timers"], f.Log.Lines);
    }

    /// <summary>Ten megabytes of entries, as a damaged or hand-made save can hold under either key.</summary>
    private static string HugeBlob(string value)
    {
        // The loop checks the length before it appends, so the last line can run past the limit;
        // the 64 spare characters hold it without another growth.
        var text = new System.Text.StringBuilder(10 * 1024 * 1024 + 64);
        for (var i = 0; text.Length < 10 * 1024 * 1024; i++) text.Append("entry").Append(i).Append(':').Append(value).Append('\n');
        return text.ToString();
    }

    [Fact]
    public void A_huge_timer_blob_loads_up_to_the_cap_says_so_in_two_lines_and_the_save_keeps_only_that()
    {
        var f = new Fixture();
        f.Store.SetString("KitTimerData", HugeBlob("20261223130000"));

        f.StartTimer();

        Assert.Equal(3, f.Log.Lines.Count);
        // Roughly 392,000 entries are in the text, so a line for each dropped one would flood the
        // log.
        Assert.True(f.Log.Lines.Sum(l => l.Length) < 1000, "the log took more than a summary");
        Assert.Contains("KITTIMER KitTimerData holds more than this game keeps", f.Log.Lines[1]);
        Assert.Contains("kept 256 entries, dropped ", f.Log.Lines[1]);
        Assert.Equal("KITTIMER loaded 256 timers", f.Log.Lines[2]);
        // The entry expires at 13:00, an hour after the fixture's noon, hence 3600 seconds.
        // Entries 0 to 255 are kept, so entry256 is the first one lost and reads as 0.
        Assert.Equal(3600, KitTimer.TimeLeft("entry0"));
        Assert.Equal(0, KitTimer.TimeLeft("entry256"));
        // 256 lines of at most 24 characters come to about 6,000. No timer has been started or
        // cleared, so the shorter save does not wait for such a change.
        Assert.True(f.Store.GetString("KitTimerData").Length < 10_000);
    }

    [Fact]
    public void A_huge_counter_blob_or_a_huge_line_is_cut_to_the_cap_and_counting_goes_on()
    {
        var f = new Fixture();
        // The counter stands ahead of the five-million-character line and the flood, so it falls
        // within what is kept.
        f.Store.SetString("KitTrackerData", "games_played:41\n" + new string('x', 5_000_000) + ":1\n" + HugeBlob("7"));

        f.StartTracker();
        KitTracker.IncrInt("games_played", 1, true);

        Assert.Equal(42, KitTracker.GetInt("games_played", 0));
        var line = Assert.Single(f.Log.Lines);
        Assert.StartsWith("KITTRACKER KitTrackerData holds more than this game keeps", line);
        var saved = f.Store.GetString("KitTrackerData");
        Assert.True(saved.Length < 10_000);
        Assert.StartsWith("games_played:42\n", saved);
        // The increment changes a kept entry and adds none, so the saved text ends up with exactly
        // the cap.
        Assert.Equal(KitBlob.MaxEntries, saved.Count(ch => ch == '\n'));
    }

    [Fact]
    public void Empty_storage_gives_empty_maps()
    {
        var f = new Fixture();
        f.StartTimer();
        f.StartTracker();
        Assert.Equal(0, KitTimer.TimeLeft("x"));
        Assert.Equal(7, KitTracker.GetInt("x", 7));
    }

    /// <summary>
    /// The expiry is 12:02:00 and fractions are cut towards zero. After 0.4 s, 119.6 remain and
    /// read as 119; after 130.6 s, -10.6 reads as -10, where rounding down would give -11.
    /// </summary>
    [Theory]
    [InlineData(0, 120)]
    [InlineData(0.4, 119)]
    [InlineData(130, -10)]
    [InlineData(130.6, -10)]
    public void A_timer_counts_down_whole_seconds_and_goes_negative_after_expiry(double after, int left)
    {
        var f = new Fixture();
        f.StartTimer();
        KitTimer.StartTimer("gift", 120);
        Assert.Equal("gift:20261223120200\n", f.Store.GetString("KitTimerData"));

        f.Local.Advance(TimeSpan.FromSeconds(after));
        Assert.Equal(left, KitTimer.TimeLeft("gift"));
    }

    [Fact]
    public void A_timer_survives_a_restart_and_clearing_rewrites_the_blob_even_for_a_missing_name()
    {
        var f = new Fixture();
        f.StartTimer();
        KitTimer.StartTimer("chest", 60);
        f.StartTimer();
        Assert.Equal(60, KitTimer.TimeLeft("chest"));

        // The stored text is spoiled behind the service's back. Clearing a name it does not know
        // must still write the whole map from memory, which brings the chest line back.
        f.Store.SetString("KitTimerData", "stale");
        KitTimer.ClearTimer("nothing");
        Assert.Equal("chest:20261223120100\n", f.Store.GetString("KitTimerData"));
        KitTimer.ClearTimer("chest");
        // A deleted key would return "unset" here, so clearing the last timer has to leave the key
        // in place.
        Assert.Equal("", f.Store.GetString("KitTimerData", "unset"));
    }

    [Fact]
    public void An_unreadable_expiry_reads_as_no_time_left()
    {
        var f = new Fixture();
        // The line splits in two, so it is not dropped as malformed; it is the date that cannot be
        // read.
        f.Store.SetString("KitTimerData", "gift:tomorrow\n");
        f.StartTimer();
        Assert.Equal(0, KitTimer.TimeLeft("gift"));
    }

    [Fact]
    public void Counters_wait_for_a_saving_call_and_then_write_every_entry_once()
    {
        var f = new Fixture();
        f.StartTracker();
        // The last argument asks for a save. While it is false the counts stay in memory, and the
        // store does not even have the key.
        for (var i = 0; i < 3; i++) KitTracker.IncrInt("games_played", 1, false);
        Assert.Equal(3, KitTracker.GetInt("games_played", 0));
        Assert.False(f.Store.HasKey("KitTrackerData"));

        KitTracker.SetInt("minutes_played", 5, false);
        KitTracker.SetInt("minutes_played", -2, true);
        // The saved text ends in a newline, so the empty last piece is removed. Sorting keeps the
        // test free of the order in which entries are written.
        var lines = f.Store.GetString("KitTrackerData").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["games_played:3", "minutes_played:-2"], lines.Order());
    }

    [Fact]
    public void An_unreadable_counter_counts_on_from_zero()
    {
        var f = new Fixture();
        f.Store.SetString("KitTrackerData", "coins_collected:lots\n");
        f.StartTracker();
        // The text "lots" counts as 0, so adding 4 gives 4.
        KitTracker.IncrInt("coins_collected", 4, true);
        Assert.Equal(4, KitTracker.GetInt("coins_collected", 0));
    }
}
