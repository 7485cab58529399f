namespace Sable.Tests;

/// <summary>
/// The tests that record the null sink in real time run alone, after the rest: with every core busy the
/// sound device can fall behind and a recorded level would measure the machine, not the game. The sound
/// device is the process's one, so they never run beside <see cref="OneWindow"/> either.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeSound
{
    public const string Name = "real-time sound";
}
