namespace Sable.Tests;

/// <summary>
/// The tests that open the real window inside this process, one after another: the window layer has one
/// window, one drawing context and one sound device per process. Beside them, every other test owns its
/// world and runs in parallel (games in their own processes included).
/// </summary>
[CollectionDefinition(Name)]
public sealed class OneWindow
{
    public const string Name = "one window in this process";
}
