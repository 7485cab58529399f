using System.Collections;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Audio;
using Sable.Platform.Input;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// The menu navigator. The game's screens are the children of this object, each named by its menu
/// name; exactly one is shown at a time (plus "Game", which is always on). It keeps the history of the
/// two base menus so Back returns to them, answers the back and pause keys, plays the buttons' press
/// and release sounds, and runs the restart sequence and the delayed refresh on real time, so all of it
/// works while the pause menu has stopped the game's time. Actions arrive at <see cref="DoAction"/>.
/// </summary>
public sealed partial class Menu : Component
{
    public const string TitleMenu = "Title";
    public const string GameOverMenu = "GameOver";
    public const string GameMenu = "Game";
    public const string MainMenu = "Main";
    public const string PauseMenu = "Pause";
    public const string FadeOutMenu = "FadeOut";

    public const float RestartFadeSeconds = 0.75f;
    public const float RestartTitleSeconds = 0.2f;
    public const float DelayedRefreshSeconds = 0.5f;

    public AudioClip? soundPress;
    public AudioClip? soundRelease;
    public List<GameObject> menus = [];
    public string currentMenu = "";
    public List<string> history = [];
    public GameControl? gameControl;
    public float soundTimer;
    public bool replayWanted;

    private FocusNavigator? _focus;

    protected override void Awake()
    {
        _focus = FocusNavigator.Of(World);
        foreach (var child in Transform.Children)
        {
            var menu = child.GameObject;
            menus.Add(menu);
            if (menu.Name == TitleMenu)
            {
                menu.SetActive(true);
                currentMenu = TitleMenu;
                history.Add(TitleMenu);
                OpenFocus(TitleMenu, menu);
            }
            else menu.SetActive(menu.Name == GameMenu);
        }
        gameControl = GameControl.Find(World);
    }

    /// <summary>The first menu of that name, or "Title" in its place (with a warning) when there is none.</summary>
    public GameObject? MenuTransform(string name)
    {
        foreach (var menu in menus)
            if (!menu.IsDestroyed && menu.Name == name) return menu;
        World.Log.Write("No menu for: " + name);
        foreach (var menu in menus)
            if (!menu.IsDestroyed && menu.Name == TitleMenu) return menu;
        return null;
    }

    public void MenuShow(string newMenu)
    {
        if (replayWanted)
        {
            KitReplay.StartRecording();
            replayWanted = false;
        }
        HideLeaveQuestion();
        var previous = currentMenu;
        if (currentMenu.Length > 0) MenuTransform(currentMenu)?.SetActive(false);
        currentMenu = newMenu;
        if (newMenu == TitleMenu || newMenu == GameOverMenu) history.Add(newMenu);
        var shown = MenuTransform(newMenu);
        shown?.SetActive(true);
        NoteOpener(previous, newMenu, shown);
        OpenFocus(newMenu, shown, previous);
    }

    /// <summary>Back by the history: to the last base menu, or, on a base menu, out of the game.</summary>
    public void MenuBack()
    {
        var target = GameOverMenu;
        if (history.Count > 0)
        {
            target = history[^1] ?? "";
            history.RemoveAt(history.Count - 1);
        }
        World.Log.Write("currentMenu: " + currentMenu + ", newMenu: " + target);
        if (currentMenu == GameOverMenu || currentMenu == TitleMenu)
        {
            if (gameControl is not null) gameControl.QuitGame();
            else World.Quit();
            return;
        }
        if (target != currentMenu) MenuShow(target);
    }

    // Keyboard and gamepad focus ------------------------------------------------------------------

    /// <summary>The run's own screens, where Space and the gamepad's south button dash instead of pressing.</summary>
    public static bool IsPlayScreen(string menu) => menu is MainMenu or "Tutorial" or "Instructs" or "Crash" or FadeOutMenu or "";

    private static readonly Func<IReadOnlyList<Button>, Button?> ChooseFirst = FirstFocus.Choose;

    /// <summary>A new screen takes the focus on its first sensible button; the run's screens start with none.</summary>
    private void OpenFocus(string name, GameObject? shown, string previous = "")
    {
        if (_focus is null) return;
        var playing = IsPlayScreen(name);
        _focus.ActionKeysPress = !playing;
        // The tutorial's own Done is focused from the start, so Enter ends it while Space still dashes.
        _focus.Open(shown, playing && name != "Tutorial" ? null : ChooseFirst);
        // The game-over screen comes by itself after the crash: a mouse held in the run was the dash,
        // not a pointer on the menus, so its ring shows and Space or Enter plays again at once.
        if (name == GameOverMenu && IsPlayScreen(previous)) _focus.ShowRing();
    }

    // Button sounds -------------------------------------------------------------------------------

    public void PlayButtonPress()
    {
        if (soundPress is null) return;
        gameControl?.SoundPlay(soundPress);
        soundTimer = Now + soundPress.Length;
    }

    /// <summary>The release waits for the press sound to end, so the two never cut into each other.</summary>
    public void PlayButtonRelease()
    {
        var rest = soundTimer - Now;
        if (rest > 0f) ReleaseAfter(rest);
        else PlayButtonReleaseNow();
    }

    public void PlayButtonPressRelease()
    {
        if (soundPress is null) return;
        gameControl?.SoundPlay(soundPress);
        ReleaseAfter(soundPress.Length);
    }

    public void PlayButtonReleaseNow()
    {
        if (soundRelease is not null) gameControl?.SoundPlay(soundRelease);
    }

    // The wait is on real time: buttons in the pause menu must sound too.
    private void ReleaseAfter(float seconds) => StartCoroutine(ReleaseLater(seconds));

    private IEnumerator ReleaseLater(float seconds)
    {
        var due = Now + seconds;
        while (Now < due) yield return null;
        PlayButtonReleaseNow();
    }

    // Timed routines ------------------------------------------------------------------------------

    public IEnumerator RestartCR()
    {
        MenuShow(FadeOutMenu);
        var due = Now + RestartFadeSeconds;
        while (Now < due) yield return null;
        gameControl?.GameReload();
        due = Now + RestartTitleSeconds;
        while (Now < due) yield return null;
        // After a quick start the reload has begun the next run by now: its screen stays, the title would hide it.
        if (gameControl?.state is GameControl.StatePlaying or GameControl.StateTutorial) yield break;
        MenuShow(TitleMenu);
    }

    public IEnumerator DelayedRefreshUICR()
    {
        var due = Now + DelayedRefreshSeconds;
        while (Now < due) yield return null;
        gameControl?.RefreshUI();
    }

    private float Now => (float)World.Clock.RealtimeSinceStartup;
}
