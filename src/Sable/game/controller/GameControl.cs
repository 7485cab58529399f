using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>
/// The one game controller. It lives on the kept-alive object of the first scene, with every menu and
/// label below it, runs the course, keeps the player's progress and settings, plays the controller's
/// sounds and starts the kit's services.
/// </summary>
/// <remarks>
/// Its state is held by parts, each a small class beside this file:
/// <list type="bullet">
/// <item><see cref="ControllerConfiguration"/>: what the first scene's builder authors (texts, fonts, clips, themes, templates, tuning figures).</item>
/// <item><see cref="CourseDressing"/>: what the current theme puts into each course (templates, colours, sayings).</item>
/// <item><see cref="RunState"/>: the run under way (state, speed, score, pools, the tutorial's pairing).</item>
/// <item><see cref="Wallet"/>: coins, clams and keys.</item>
/// <item><see cref="PlayerProgress"/>: best scores, the current and unlocked themes, collected specials.</item>
/// <item><see cref="PlayerSettings"/>: sound, tutorial, battery, motion, volumes, frame cap, test mode.</item>
/// <item><see cref="RewardState"/>: the pending reward, the featured action, the coin doubler.</item>
/// <item><see cref="SoundState"/>: the effects and music sources and the clips waiting to play.</item>
/// </list>
/// Components reach that state by the field names the game has always used (<c>score</c>, <c>coins</c>,
/// <c>state</c>, ...), which forward to the owning part (GameControl.Fields.cs). The operations are in
/// the partial files named for their concern: Lifecycle (creation, scene set-up, pause), Run, Spawning,
/// Pools, Player, CoursePreparation, Tutorial, Explosions, GameOver, Sound, Volume, Switches, Display,
/// Motion, Controls, Recording, Themes, Currencies, Rewards, Redeem, Features, and DataKeys (the text
/// each label's key shows). GameControlServices holds the controller's calls into the kit's services.
/// </remarks>
public sealed partial class GameControl : Component
{
    // States of the run, compared by exact value.
    public const string StatePreloading = "preloading";
    public const string StateTitle = "title";
    public const string StateDemo = "demo";
    public const string StateTutorial = "tutorial";
    public const string StatePlaying = "playing";
    public const string StateGameOver = "gameover";

    public const string ModeEasy = "easy";
    public const string ModeSteering = "steering";

    // The state, by the part that owns it; the field names components use forward to these (GameControl.Fields.cs).
    public ControllerConfiguration Configuration { get; } = new();
    public CourseDressing Dressing { get; } = new();
    public RunState Run { get; } = new();
    public Wallet Wallet { get; } = new();
    public PlayerProgress Progress { get; } = new();
    public PlayerSettings Settings { get; } = new();
    public RewardState Rewards { get; } = new();
    public SoundState Sounds { get; } = new();

    public event UpdateUIListener? updateUIListener;
    public event DashListener? dashListener;

    private GameRandom _random = new();

    /// <summary>The draws of this session (seeded by --seed).</summary>
    public GameRandom Random => _random;

    /// <summary>The controller of a world, looked up once by the components that need it.</summary>
    public static GameControl? Find(World world) => world.FindObjectOfType<GameControl>(includeInactive: true);

    /// <summary>Tells the live labels to re-read their values.</summary>
    internal void RaiseUpdateUI() => updateUIListener?.Invoke();

    internal void RaiseDash(bool value) => dashListener?.Invoke(value);
}
