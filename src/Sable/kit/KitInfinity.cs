using Sable.Platform.Scene;

namespace Sable.Kit;

/// <summary>
/// Level progress: the game reports runs to it and progress bars listen to it. This game reports
/// nothing yet, so the published state stays at its start and the bars stand ready for a source.
/// </summary>
public sealed class KitInfinity : Component
{
    public const string LevelKey = "nft_level";

    public static KitInfinity? Instance;
    public static float percentComplete;
    public static bool isPaused;
    public static int nftLevel;

    public static event Action? onLevelStarted;
    public static event Action? onLevelCompleted;
    public static event Action? onLevelFailed;
    public static event Action? onStatusChanged;

    public static void Initialize()
    {
        if (Instance is null || Instance.IsDestroyed)
            Instance = KitServices.World.CreateObject("KitInfinity").AddComponent<KitInfinity>();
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

    internal static void RaiseStatusChanged() => Raise(onStatusChanged);
    internal static void RaiseLevelCompleted() => Raise(onLevelCompleted);
    internal static void RaiseLevelStarted() => Raise(onLevelStarted);
    internal static void RaiseLevelFailed() => Raise(onLevelFailed);
}
