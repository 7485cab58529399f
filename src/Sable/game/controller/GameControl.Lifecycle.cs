using System.Numerics;
using Sable.Content;
using Sable.Platform.Audio;
using Sable.Kit;
using Sable.Platform.Rendering;

namespace Sable.Game;

public sealed partial class GameControl
{
    public const string KeyBestScore = "bestScore";
    public const string KeyCoins = "coins";
    public const string KeyClams = "clams";
    public const string KeyKeys = "keys";
    public const string KeySoundOn = "soundOn";
    public const string KeyTutorial = "tutorial";
    public const string KeyBatteryConserved = "batteryConserved";

    private static readonly Color NotificationTitleColor = new(0.5f, 0.5f, 0.8f, 1f);

    /// <summary>Creation: read the progress and start the services in their fixed order.</summary>
    protected override void Awake()
    {
        var store = World.Store;
        _random = World.GetService<GameRandom>() ?? new GameRandom(World.GetService<GameOptions>()?.Seed);
        effects ??= GetComponent<AudioSource>();

        World.KeepAlive(GameObject);
        bestScore = store.GetInt(KeyBestScore, 0);
        KitTimer.Initialize();
        GameControlServices.StartGift();
        GameControlServices.StartNotifications(NotificationTitleColor);
        coins = Balance(KeyCoins, 0);
        clams = Balance(KeyClams, 9);
        keys = Balance(KeyKeys, 0);
        GameControlServices.StartInfinity();
        soundOn = ReadFlag(KeySoundOn, 1);
        musicLevel = ReadLevel(KeyMusicVolume);
        effectsLevel = ReadLevel(KeyEffectsVolume);
        coinDoubler = true;
        tutorial = ReadFlag(KeyTutorial, 1);
        batteryConserved = ReadFlag(KeyBatteryConserved, 0);
        ReadFrameCap();
        ApplyFramePacing();
        ReadMotion();
        ReadTextSize();
        ReadControls();
        GetSpecialCount();
        music = GameObject.AddComponent<AudioSource>();
        ApplyVolumes();
        ThemeLoad();
        ThemeWeighting();
        KitTracker.Initialize();
        InvokeRepeating(nameof(AnotherMinutePlayed), 60f, 60f);
        GameControlServices.StartReplay(RecordingStarted, RecordingStopped, RecordingFailed);
        GameControlServices.StartTranslate(englishFont, otherFont, gameID);
        ratingURL = ControllerSettings.MarketPage;
        GameControlServices.StartRating(version, ratingURL);
        GameControlServices.SubscribeVideo(onVideoSuccess, onVideoFailed);
        GameControlServices.StartBonusTimer();
        GameControlServices.StartPromo("sable", "android");
        GameControlServices.StartSpecial("sable");
        GameControlServices.StartRedeem();
    }

    /// <summary>Start: open the course. Every later load of "Main" comes back through <see cref="SceneSetUp"/>.</summary>
    protected override void Start()
    {
        // Listening from here on, so the first scene (which holds only this object) is not dressed.
        World.Scenes.SceneLoaded += OnSceneLoaded;
        World.Scenes.LoadScene(SableScenes.Main);
        MenuMessagesAhead.Queue(World, GameObject);
    }

    protected override void OnDestroy() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(string sceneName) => SceneSetUp();

    /// <summary>Dresses the loaded scene from the current theme and prepares the run.</summary>
    internal void SceneSetUp()
    {
        if (themes.Length == 0)
        {
            World.Log.Write("GAMECONTROL: no themes in the catalogue; the scene stays bare");
            return;
        }
        if (themeID < 0 || themeID >= themes.Length) themeID = 0;
        var theme = themes[themeID];
        HideExplosions();
        playerTemplate = theme.player;
        if (playerTemplate is not null) PlacePlayer(playerTemplate);
        backgroundTemplate = theme.background;
        if (backgroundTemplate is not null) _background.Show(World, backgroundTemplate);
        if (_random.Range(0, 2) == 1)
        {
            obstacleTemplate = theme.obstacle;
            obstacle2Template = theme.obstacle2;
        }
        else
        {
            obstacleTemplate = theme.obstacle2;
            obstacle2Template = theme.obstacle;
        }
        buttonBackground = theme.buttonBackground;
        buttonForeground = theme.buttonForeground;
        wipeColor = theme.wipeColor;
        startSounds = theme.startSounds;
        randomSounds = theme.randomSounds;
        InitGame();
    }

    protected override void OnApplicationPause(bool paused)
    {
        var audio = AudioSystem.Of(World);
        if (paused)
        {
            if (audio is not null) audio.ListenerVolume = 0f;
            LeaveGame();
            // The minutes and runs counted since the last save; the world then waits until they are on disk.
            KitTracker.Save();
        }
        else
        {
            if (soundOn && audio is not null) audio.ListenerVolume = 1f;
            GameControlServices.ClearNotifications();
        }
    }

    protected override void OnApplicationQuit()
    {
        LeaveGame();
        KitTracker.Save();
    }

    /// <summary>Sends <c>UpdateUI</c> to every object below the controller's.</summary>
    public void RefreshUI() => BroadcastMessage("UpdateUI");

    /// <summary>Flags are stored as 1 and 0 and read as on only when exactly 1.</summary>
    private bool ReadFlag(string key, int absent) => World.Store.GetInt(key, absent) == 1;

    /// <summary>A stored balance or count; the game never stores one below 0, so such a value reads as 0, said once.</summary>
    private int Balance(string key, int absent)
    {
        var stored = World.Store.GetInt(key, absent);
        if (stored >= 0) return stored;
        World.Log.Write("GAMECONTROL: stored " + key + " is " + stored.ToString(System.Globalization.CultureInfo.InvariantCulture) +
                        ", below 0; reading it as 0");
        return 0;
    }

    private void WriteFlag(string key, bool value) => World.Store.SetInt(key, value ? 1 : 0);
}
