using System.Numerics;
using Sable.Characters;
using Sable.Platform.Audio;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>
/// The one game controller. It lives on the kept-alive object of the first scene, with every menu and
/// label below it, and owns the run, the player's progress and settings, the audio sources and the
/// start-up of the kit's services. Its operations are spread over the partial files beside this one.
/// </summary>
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

    // Configuration (authored by the first scene's builder).
    public string gameID = "sable";
    public string mode = ModeEasy;
    public string version = "0.1";
    public string copyright = "";
    public string twitterURL = "";
    public string facebookURL = "";
    public string ratingURL = "";
    public Sprite? clamImage;
    public Font? englishFont;
    public Font? otherFont;
    public AudioClip? scoreSound;
    public AudioClip? rewardSound;
    public AudioClip[] rewardSayings = [];
    public AudioClip? clamSound;
    public AudioClip[] clamSayings = [];
    public AudioClip[] specialStartSounds = [];
    public float musicVolume = 1f;
    public Color buttonBackground = new(0.2f, 0.2f, 0.2f, 1f);
    public Color buttonForeground = new(1f, 1f, 1f, 1f);
    public Color wipeColor = new(0.37f, 0.62f, 1f, 1f);
    public AudioClip[] sound100 = [];
    public Theme[] themes = [];
    public ObjectTemplate? coinTemplate;
    public ObjectTemplate[] specials = [];
    public float spacing = 6f;
    public int startY = 15;
    public float startTimeMultiplier = 0.75f;

    // Set from the current theme at every scene load.
    public ObjectTemplate? playerTemplate;
    public ObjectTemplate? obstacleTemplate;
    public ObjectTemplate? obstacle2Template;
    public ObjectTemplate? backgroundTemplate;

    // Run state.
    public Vector3 scrollVector;
    public string state = StateTitle;
    public GameObject[] coinGOs = [];
    public GameObject[] specialGOs = [];
    public GameObject[] obstacles = [];
    public Vector3 baseScrollVector;
    public float lastDropY;
    public float timeMultiplier = 1f;
    public bool quickStart;
    public int score;
    public int bestScore;
    public string message = "";
    public float accelerator = 1f;
    public int obstacleCount;
    public int coins;
    public int clams;
    public int keys;
    public string title = "";
    public int poolSize = 4;
    public AudioSource? music;
    public int keyDownBonus = 1;
    public int nextCoinScore = 8;
    public int themeID;
    public string feature = "";
    public event UpdateUIListener? updateUIListener;
    public event DashListener? dashListener;
    public string reward = "";
    public int rewardAmount;
    public AudioClip[] startSounds = [];
    public AudioClip[] randomSounds = [];
    public bool cheatsOn;
    public bool soundOn = true;
    public string rewardTheme = "";
    public bool tutorial = true;
    public bool dashing;
    public bool unlocked100;
    public bool coinDoubler = true;
    public bool batteryConserved;
    public int friendBonus = 50;
    public Dictionary<string, int> specialCount = new(StringComparer.Ordinal);
    public string collectMessage = "";
    public int specialsRequired = 10;
    public bool specialReady = true;
    public int startCoins;
    public int unlockedThemes;
    public int aggregateScore;
    public bool themeBest;
    public int scoreThemeID;
    public int videoDoublerMinutes = 2;
    public int maxWeight;
    public float startSoundDelay;
    public float startTime;
    public int lastPosX;
    public int tutorialCount;
    public GameObject? lastObj;
    public string tutorialHint = "";
    public string gameMenu = "Main";
    public AudioClip? delayedStartSound;
    public AudioClip? delayClip;

    /// <summary>The effects source authored on the controller's object.</summary>
    public AudioSource? effects;

    private GameRandom _random = new();

    /// <summary>The draws of this session (seeded by --seed).</summary>
    public GameRandom Random => _random;

    /// <summary>The controller of a world, looked up once by the components that need it.</summary>
    public static GameControl? Find(World world) => world.FindObjectOfType<GameControl>(includeInactive: true);

    /// <summary>Tells the live labels to re-read their values.</summary>
    internal void RaiseUpdateUI() => updateUIListener?.Invoke();

    internal void RaiseDash(bool value) => dashListener?.Invoke(value);
}
