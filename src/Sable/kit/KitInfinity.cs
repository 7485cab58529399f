using Sable.Platform.Scene;

namespace Sable.Kit;

/// <summary>
/// Level progress: the game reports runs to it and progress bars listen to it. This game reports
/// nothing yet, so the published state stays at its start and the bars stand ready for a source.
/// </summary>
public sealed class KitInfinity : Component
{
    public const string LevelKey = "nft_level";

    public static KitInfinity? Instance => State.instance;
    public static float percentComplete { get => State.percentComplete; set => State.percentComplete = value; }
    public static bool isPaused { get => State.isPaused; set => State.isPaused = value; }
    public static int nftLevel { get => State.nftLevel; set => State.nftLevel = value; }

    public static event Action? onLevelStarted
    {
        add => State.onLevelStarted += value;
        remove => State.onLevelStarted -= value;
    }

    public static event Action? onLevelCompleted
    {
        add => State.onLevelCompleted += value;
        remove => State.onLevelCompleted -= value;
    }

    public static event Action? onLevelFailed
    {
        add => State.onLevelFailed += value;
        remove => State.onLevelFailed -= value;
    }

    public static event Action? onStatusChanged
    {
        add => State.onStatusChanged += value;
        remove => State.onStatusChanged -= value;
    }

    private static KitInfinityState State => KitServices.State<KitInfinityState>();

    public static void Initialize()
    {
        KitObjects.Ensure(ref State.instance, "KitInfinity");
        nftLevel = KitServices.Store.GetInt(LevelKey, 1);
    }

    protected override void Awake() => World.KeepAlive(GameObject);

    public static void LevelStarted() { }
    public static void LevelComplete() { }
    public static void LevelFailed() { }
    public static void Progress(int howMuch) { _ = howMuch; }
    public static void PauseLevel(bool pause) { _ = pause; }
    public static void AdStarted() { }
    public static void AdEnded() { }

    /// <summary>Asks for a routine this component does not have; kept as the hook a progress source would use.</summary>
    public static void NextLevel() => Instance?.StartCoroutine("InfinityEventCR");

    /// <summary>For a progress source to raise; nothing in this game does.</summary>
    internal static void Raise(Action? handler) => handler?.Invoke();

    internal static void RaiseStatusChanged() => Raise(State.onStatusChanged);
    internal static void RaiseLevelCompleted() => Raise(State.onLevelCompleted);
    internal static void RaiseLevelStarted() => Raise(State.onLevelStarted);
    internal static void RaiseLevelFailed() => Raise(State.onLevelFailed);
}
