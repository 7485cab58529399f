/*
 * Checks how FullCollectionHold changes GCSettings.LatencyMode, with and without AppliesToProcess.
 * The mode is shared by the whole process, so the first test puts back the value it found even
 * when an assertion fails.
 */
using System.Runtime;
using Sable.Platform.Memory;
using Xunit;

namespace Sable.Platform.Tests.Memory;

// The runtime's latency mode is one for the process: these cases run alone.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessLatencyMode { public const string Name = "process latency mode"; }

[Collection(ProcessLatencyMode.Name)]
public class FullCollectionHoldTests
{
    [Fact]
    public void A_hold_for_the_process_asks_the_runtime_for_low_latency_and_letting_go_restores_the_mode_before_it()
    {
        var before = GCSettings.LatencyMode;
        try
        {
            // A mode other than LowLatency is set first, so the last assertion can tell a restored
            // mode from one left by the hold.
            GCSettings.LatencyMode = GCLatencyMode.SustainedLowLatency;
            var hold = new FullCollectionHold { AppliesToProcess = true };

            hold.Set(true);
            hold.Set(true); // set every frame: the mode it restores stays the one from before the hold
            Assert.Equal(GCLatencyMode.LowLatency, GCSettings.LatencyMode);

            hold.Set(false);
            Assert.Equal(GCLatencyMode.SustainedLowLatency, GCSettings.LatencyMode);
        }
        finally { GCSettings.LatencyMode = before; }
    }

    [Fact]
    public void A_hold_of_a_world_that_does_not_own_the_process_changes_nothing_in_it()
    {
        var before = GCSettings.LatencyMode;
        // AppliesToProcess is left unset, so Set only changes Held and the runtime's mode stays as
        // it was.
        var hold = new FullCollectionHold();
        hold.Set(true);
        Assert.True(hold.Held);
        Assert.Equal(before, GCSettings.LatencyMode);
        hold.Set(false);
        Assert.Equal(before, GCSettings.LatencyMode);
    }
}
