/*
 * Lets tests compare the engine's calls as a plain list of strings. Recorders given the same
 * Journal write "Label.Moment" entries into it in call order, and the two hooks let a test act
 * from inside a callback.
 */
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Scene;

/// <summary>A component that writes every moment it receives into a shared journal.</summary>
public class Recorder : Component
{
    /// <summary>
    /// Defaults to a private list, so a shared one has to be set before the component wakes.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public Action<Recorder>? OnUpdate { get; set; }
    public Action<Recorder>? OnEnableAction { get; set; }

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");
    protected internal override void OnEnable()
    {
        // Written before the hook runs, so this entry precedes whatever the hook causes, and
        // survives if it throws.
        Journal.Add($"{Label}.OnEnable");
        OnEnableAction?.Invoke(this);
    }
    protected internal override void Start() => Journal.Add($"{Label}.Start");
    protected internal override void Update()
    {
        Journal.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");
    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
}
