/*
 * Feeds known frame times to DesktopHostStats and checks the percentiles, the maximum and the JSON
 * made from them, down to the case with no frames at all.
 */
using Sable.Platform.Hosts;

namespace Sable.Platform.Tests.Hosts;

public sealed class DesktopHostStatsTests
{
    [Fact]
    public void Percentiles_are_nearest_rank_over_the_frames_seen()
    {
        var stats = new DesktopHostStats();
        for (var i = 1; i <= 100; i++) stats.Add(i); // 1..100 ms
        stats.Add(double.NaN);                          // ignored

        Assert.Equal(100, stats.Frames);
        // With 100 samples the rank equals the percentage: 0.95 x 100 picks the 95th smallest, 95
        // ms. Had NaN been counted, Frames would be 101.
        Assert.Equal(50, stats.Percentile(0.50), 2);
        Assert.Equal(95, stats.Percentile(0.95), 2);
        Assert.Equal(99, stats.Percentile(0.99), 2);
        Assert.Equal(100, stats.MaxMs, 2);
    }

    [Fact]
    public void Figures_are_written_as_json_with_invariant_numbers()
    {
        var stats = new DesktopHostStats();
        stats.Add(16.5);
        stats.Add(2500); // longer than the histogram: still the maximum
        stats.FirstFrameMs = 140.25;

        var json = System.Text.Json.JsonDocument.Parse(stats.ToJson()).RootElement;

        Assert.Equal(2, json.GetProperty("frames").GetInt32());
        // Of two samples, p50 has rank 0.5 x 2 = 1, the smaller one, while p99 has rank 1.98
        // rounded up to 2, the larger.
        Assert.Equal(16.5, json.GetProperty("p50").GetDouble(), 2);
        Assert.Equal(2500, json.GetProperty("max").GetDouble(), 2);
        Assert.Equal(2500, json.GetProperty("p99").GetDouble(), 2);
        Assert.Equal(140.25, json.GetProperty("firstFrameMs").GetDouble(), 2);
    }

    [Fact]
    public void No_frames_give_zeros_not_errors()
    {
        var json = System.Text.Json.JsonDocument.Parse(new DesktopHostStats().ToJson()).RootElement;
        Assert.Equal(0, json.GetProperty("frames").GetInt32());
        // A first frame that was never timed is written as null, so readers must check the kind
        // before calling GetDouble.
        Assert.Equal(JsonValueKindNull, json.GetProperty("firstFrameMs").ValueKind);
    }

    private const System.Text.Json.JsonValueKind JsonValueKindNull = System.Text.Json.JsonValueKind.Null;
}
