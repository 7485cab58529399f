namespace Sable.Tests;

/// <summary>
/// Tests that need what the machine has one of run one after another, and beside no other test: real
/// windows on the one virtual display, the audio null sink they record in real time, and game processes
/// started from the build's own folder. Every other test owns its world and runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide resources";
}
