/*
 * Gives the controller's other code one set of names for values held in separate part objects,
 * from the authored configuration to the audio sources. Nothing here checks a value, saves it,
 * applies it or redraws a menu, so whoever sets one must also do the store write, the apply step
 * and RefreshUI where they are needed. Awake fills the balances and settings from the store, and
 * SceneSetUp then copies the current theme into the dressing values before InitGame prepares the
 * run. GameOver finally turns the run's values into stored counters and best scores.
 */
using System.Numerics;
using Sable.Characters;
using Sable.Platform.Audio;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Text;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>
/// The controller's fields by the names every component and menu reaches them by, each forwarding to
/// the part that owns it (<see cref="GameControl"/> lists the parts). Plain forwarding: reading or
/// setting one costs what a field does and allocates nothing.
/// </summary>
public sealed partial class GameControl
{
    // Configuration: authored by the first scene's builder.
    public string gameID { get => Configuration.GameID; set => Configuration.GameID = value; }
    public string mode { get => Configuration.Mode; set => Configuration.Mode = value; }
    /// <summary>
    /// Awake passes this to StartRating together with ratingURL, so it has to be set before the
    /// controller wakes.
    /// </summary>
    public string version { get => Configuration.Version; set => Configuration.Version = value; }
    public string copyright { get => Configuration.Copyright; set => Configuration.Copyright = value; }
    public string twitterURL { get => Configuration.TwitterURL; set => Configuration.TwitterURL = value; }
    public string facebookURL { get => Configuration.FacebookURL; set => Configuration.FacebookURL = value; }
    /// <summary>
    /// Awake replaces whatever was set here with ControllerSettings.MarketPage just before
    /// StartRating, so an authored value does not last past creation.
    /// </summary>
    public string ratingURL { get => Configuration.RatingURL; set => Configuration.RatingURL = value; }
    public Sprite? clamImage { get => Configuration.ClamImage; set => Configuration.ClamImage = value; }
    /// <summary>
    /// Awake hands both fonts and gameID to StartTranslate; assigning a font here afterwards does
    /// not repeat that call.
    /// </summary>
    public Font? englishFont { get => Configuration.EnglishFont; set => Configuration.EnglishFont = value; }
    public Font? otherFont { get => Configuration.OtherFont; set => Configuration.OtherFont = value; }
    public AudioClip? scoreSound { get => Configuration.ScoreSound; set => Configuration.ScoreSound = value; }
    public AudioClip? rewardSound { get => Configuration.RewardSound; set => Configuration.RewardSound = value; }
    public AudioClip[] rewardSayings { get => Configuration.RewardSayings; set => Configuration.RewardSayings = value; }
    public AudioClip? clamSound { get => Configuration.ClamSound; set => Configuration.ClamSound = value; }
    public AudioClip[] clamSayings { get => Configuration.ClamSayings; set => Configuration.ClamSayings = value; }
    public AudioClip[] specialStartSounds { get => Configuration.SpecialStartSounds; set => Configuration.SpecialStartSounds = value; }
    public float musicVolume { get => Configuration.MusicVolume; set => Configuration.MusicVolume = value; }
    public AudioClip[] sound100 { get => Configuration.Sound100; set => Configuration.Sound100 = value; }
    /// <summary>
    /// themeID is an index into this array, while best scores are stored under each theme's id, so
    /// changing an id cuts that theme off from its stored best. With an empty array SceneSetUp logs
    /// and returns before dressing the scene or calling InitGame.
    /// </summary>
    public Theme[] themes { get => Configuration.Themes; set => Configuration.Themes = value; }
    public ObjectTemplate? coinTemplate { get => Configuration.CoinTemplate; set => Configuration.CoinTemplate = value; }
    public ObjectTemplate[] specials { get => Configuration.Specials; set => Configuration.Specials = value; }
    public float spacing { get => Configuration.Spacing; set => Configuration.Spacing = value; }
    public int startY { get => Configuration.StartY; set => Configuration.StartY = value; }
    public float startTimeMultiplier { get => Configuration.StartTimeMultiplier; set => Configuration.StartTimeMultiplier = value; }
    public string message { get => Configuration.Message; set => Configuration.Message = value; }
    public int friendBonus { get => Configuration.FriendBonus; set => Configuration.FriendBonus = value; }
    public int specialsRequired { get => Configuration.SpecialsRequired; set => Configuration.SpecialsRequired = value; }
    public int videoDoublerMinutes { get => Configuration.VideoDoublerMinutes; set => Configuration.VideoDoublerMinutes = value; }

    // Dressing: set from the current theme at every scene load.
    public ObjectTemplate? playerTemplate { get => Dressing.PlayerTemplate; set => Dressing.PlayerTemplate = value; }
    /// <summary>
    /// SceneSetUp draws a random number at each load: on 1 this gets the theme's obstacle and
    /// obstacle2Template its obstacle2, otherwise the two are swapped. Code using either one must
    /// not assume which of the theme's hazards it holds.
    /// </summary>
    public ObjectTemplate? obstacleTemplate { get => Dressing.ObstacleTemplate; set => Dressing.ObstacleTemplate = value; }
    public ObjectTemplate? obstacle2Template { get => Dressing.Obstacle2Template; set => Dressing.Obstacle2Template = value; }
    /// <summary>
    /// When the theme has no background this becomes null and SceneSetUp skips the call that shows
    /// one.
    /// </summary>
    public ObjectTemplate? backgroundTemplate { get => Dressing.BackgroundTemplate; set => Dressing.BackgroundTemplate = value; }
    public Color buttonBackground { get => Dressing.ButtonBackground; set => Dressing.ButtonBackground = value; }
    public Color buttonForeground { get => Dressing.ButtonForeground; set => Dressing.ButtonForeground = value; }
    public Color wipeColor { get => Dressing.WipeColor; set => Dressing.WipeColor = value; }
    public AudioClip[] startSounds { get => Dressing.StartSounds; set => Dressing.StartSounds = value; }
    public AudioClip[] randomSounds { get => Dressing.RandomSounds; set => Dressing.RandomSounds = value; }

    // Run: the run under way.
    public string state { get => Run.State; set => Run.State = value; }
    public Vector3 scrollVector { get => Run.ScrollVector; set => Run.ScrollVector = value; }
    public Vector3 baseScrollVector { get => Run.BaseScrollVector; set => Run.BaseScrollVector = value; }
    public float timeMultiplier { get => Run.TimeMultiplier; set => Run.TimeMultiplier = value; }
    public float accelerator { get => Run.Accelerator; set => Run.Accelerator = value; }
    public bool dashing { get => Run.Dashing; set => Run.Dashing = value; }
    public float lastDropY { get => Run.LastDropY; set => Run.LastDropY = value; }
    /// <summary>
    /// GameOver tests this in two ways: a theme's best needs a higher score, the overall best only
    /// an equal one. With both bests at 40, a run of 40 leaves the theme's entry alone but writes
    /// bestScore again.
    /// </summary>
    public int score { get => Run.Score; set => Run.Score = value; }
    public int keyDownBonus { get => Run.KeyDownBonus; set => Run.KeyDownBonus = value; }
    public int nextCoinScore { get => Run.NextCoinScore; set => Run.NextCoinScore = value; }
    public int obstacleCount { get => Run.ObstacleCount; set => Run.ObstacleCount = value; }
    public int poolSize { get => Run.PoolSize; set => Run.PoolSize = value; }
    public GameObject[] coinGOs { get => Run.CoinGOs; set => Run.CoinGOs = value; }
    public GameObject[] specialGOs { get => Run.SpecialGOs; set => Run.SpecialGOs = value; }
    public GameObject[] obstacles { get => Run.Obstacles; set => Run.Obstacles = value; }
    public bool specialReady { get => Run.SpecialReady; set => Run.SpecialReady = value; }
    /// <summary>
    /// Read by AwardWins only after UnlockedSpecial has returned false, so a completed collection
    /// is announced first.
    /// </summary>
    public bool unlocked100 { get => Run.Unlocked100; set => Run.Unlocked100 = value; }
    public bool quickStart { get => Run.QuickStart; set => Run.QuickStart = value; }
    /// <summary>
    /// GameOver subtracts this from coins to count the run's takings: starting at 50 and ending at
    /// 62 adds 12 to coins_collected. It must therefore hold the balance from the start of the run.
    /// </summary>
    public int startCoins { get => Run.StartCoins; set => Run.StartCoins = value; }
    public string gameMenu { get => Run.GameMenu; set => Run.GameMenu = value; }
    public string title { get => Run.Title; set => Run.Title = value; }
    public string tutorialHint { get => Run.TutorialHint; set => Run.TutorialHint = value; }
    public int tutorialCount { get => Run.TutorialCount; set => Run.TutorialCount = value; }
    public int lastPosX { get => Run.LastPosX; set => Run.LastPosX = value; }
    public GameObject? lastObj { get => Run.LastObj; set => Run.LastObj = value; }

    // Wallet: the currencies.
    public int coins { get => Wallet.Coins; set => Wallet.Coins = value; }
    /// <summary>
    /// A store with no entry gives 9 here, where coins and keys begin at 0; a stored negative reads
    /// as 0.
    /// </summary>
    public int clams { get => Wallet.Clams; set => Wallet.Clams = value; }
    public int keys { get => Wallet.Keys; set => Wallet.Keys = value; }

    // Progress: progress across runs.
    public int bestScore { get => Progress.BestScore; set => Progress.BestScore = value; }
    /// <summary>
    /// Valid from 0 to themes.Length - 1. SceneSetUp puts anything else back to 0, so with 5 themes
    /// a value of 5 selects the first.
    /// </summary>
    public int themeID { get => Progress.ThemeID; set => Progress.ThemeID = value; }
    public int unlockedThemes { get => Progress.UnlockedThemes; set => Progress.UnlockedThemes = value; }
    public int maxWeight { get => Progress.MaxWeight; set => Progress.MaxWeight = value; }
    /// <summary>
    /// Recomputed from nothing as the sum of the themes' stored bests, so GameOver must write a new
    /// best before calling CalculateAggregateScore.
    /// </summary>
    public int aggregateScore { get => Progress.AggregateScore; set => Progress.AggregateScore = value; }
    /// <summary>
    /// GameOver sets this to true when the theme's stored best is beaten; on a tie or a lower score
    /// it does not assign it.
    /// </summary>
    public bool themeBest { get => Progress.ThemeBest; set => Progress.ThemeBest = value; }
    /// <summary>
    /// Copied from themeID as the run ends, so the score stays tied to the theme it was made with
    /// if themeID changes later.
    /// </summary>
    public int scoreThemeID { get => Progress.ScoreThemeID; set => Progress.ScoreThemeID = value; }
    public Dictionary<string, int> specialCount { get => Progress.SpecialCount; set => Progress.SpecialCount = value; }
    public string collectMessage { get => Progress.CollectMessage; set => Progress.CollectMessage = value; }

    // Settings: the player's switches and levels.
    public bool soundOn { get => Settings.SoundOn; set => Settings.SoundOn = value; }
    public bool tutorial { get => Settings.Tutorial; set => Settings.Tutorial = value; }
    /// <summary>
    /// While true, ApplyFramePacing uses 30 frames a second on the timer and ignores frameCap. Call
    /// that method after a change, since setting this alone leaves the clock as it was.
    /// </summary>
    public bool batteryConserved { get => Settings.BatteryConserved; set => Settings.BatteryConserved = value; }
    public bool cheatsOn { get => Settings.CheatsOn; set => Settings.CheatsOn = value; }
    /// <summary>
    /// The interface's copy is _motion.On, which MotionToggle and ReadMotion set alongside this;
    /// assigning only this one leaves the two disagreeing.
    /// </summary>
    public bool reducedMotion { get => Settings.ReducedMotion; set => Settings.ReducedMotion = value; }
    /// <summary>
    /// Awake reads both levels early but calls ApplyVolumes only once the music source has been
    /// added.
    /// </summary>
    public int musicLevel { get => Settings.MusicLevel; set => Settings.MusicLevel = value; }
    public int effectsLevel { get => Settings.EffectsLevel; set => Settings.EffectsLevel = value; }
    /// <summary>
    /// Holds one of FrameCaps: 0 for the display's refresh, -1 for no cap, or a plain rate.
    /// ReadFrameCap turns any other stored number, such as 45, into 60. From -1, the last of the
    /// five, FrameCapNext computes (4 + 1) % 5 and wraps to 0.
    /// </summary>
    public int frameCap { get => Settings.FrameCap; set => Settings.FrameCap = value; }
    public int textSize { get => Settings.TextSize; set => Settings.TextSize = value; }

    // Rewards: the reward under way and the featured action.
    public string reward { get => Rewards.Reward; set => Rewards.Reward = value; }
    public int rewardAmount { get => Rewards.RewardAmount; set => Rewards.RewardAmount = value; }
    public string rewardTheme { get => Rewards.RewardTheme; set => Rewards.RewardTheme = value; }
    /// <summary>
    /// FeatureShow matches this text exactly and does nothing for a name it has no case for, so a
    /// new name needs its case there too.
    /// </summary>
    public string feature { get => Rewards.Feature; set => Rewards.Feature = value; }
    /// <summary>
    /// Awake sets this to true at every launch without consulting the store.
    /// </summary>
    public bool coinDoubler { get => Rewards.CoinDoubler; set => Rewards.CoinDoubler = value; }

    // Sounds: the audio sources and the clips waiting.
    public AudioSource? effects { get => Sounds.Effects; set => Sounds.Effects = value; }
    /// <summary>
    /// Awake adds this source to the controller's object; GameOver allows for null when it stops
    /// the music.
    /// </summary>
    public AudioSource? music { get => Sounds.Music; set => Sounds.Music = value; }
    public float startSoundDelay { get => Sounds.StartSoundDelay; set => Sounds.StartSoundDelay = value; }
    public float startTime { get => Sounds.StartTime; set => Sounds.StartTime = value; }
    public AudioClip? delayedStartSound { get => Sounds.DelayedStartSound; set => Sounds.DelayedStartSound = value; }
    public AudioClip? delayClip { get => Sounds.DelayClip; set => Sounds.DelayClip = value; }
}
