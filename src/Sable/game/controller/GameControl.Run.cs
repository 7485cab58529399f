using System.Numerics;
using Sable.Content;
using Sable.Platform.Messaging;
using Sable.Platform.Scene;

namespace Sable.Game;

public sealed partial class GameControl
{
    private static readonly Vector3 CoinPoolPosition = new(0f, 8f, 0f);
    private static readonly Vector3 ObstaclePoolPosition = new(0f, 10f, 0f);
    private static readonly Vector3 BaseScroll = new(0f, -4f, 0f);

    /// <summary>Scene preparation: reset the run, build the pools, and step towards the title.</summary>
    public void InitGame()
    {
        nextCoinScore = 8;
        state = StatePreloading;
        timeMultiplier = startTimeMultiplier;
        scrollVector = Vector3.Zero;
        baseScrollVector = Vector3.Zero;
        unlocked100 = false;
        score = 0;
        rewardTheme = "";
        obstacleCount = 0;
        keyDownBonus = 1;

        BuildPools();

        Invoke(nameof(HideAndReady), 0.1f);
        RefreshUI();

        startSoundDelay = 0f;
        if (specialStartSounds.Length > 0)
        {
            var clip = specialStartSounds[_random.Range(0, specialStartSounds.Length)];
            startSoundDelay = clip.Length;
            SoundPlay(clip);
            startTime = (float)World.Clock.RealtimeSinceStartup;
        }
    }

    private void BuildPools()
    {
        coinGOs = Refill(coinGOs, Slots(coinTemplate is null ? 0 : poolSize, coinTemplate, coinTemplate), CoinPoolPosition, "Coin");
        specialGOs = Refill(specialGOs, specials, CoinPoolPosition, null);
        // Without both kinds the course would have holes in one half of the pool; use what exists.
        var first = obstacleTemplate ?? obstacle2Template;
        var second = obstacle2Template ?? obstacleTemplate;
        obstacles = Refill(obstacles, Slots(first is null ? 0 : 2 * poolSize, first, second), ObstaclePoolPosition, "OBJ");
        PrepareRunMessages();
        // A kept coin may still carry the last course's milestone name.
        foreach (var coin in coinGOs) Messages.Send(coin, RenameMessage, "");
    }

    /// <summary>What each slot of a pool is built from: the first half from one template, the rest from the other.</summary>
    private ObjectTemplate[] Slots(int size, ObjectTemplate? first, ObjectTemplate? second)
    {
        var slots = new ObjectTemplate[size];
        for (var i = 0; i < size; i++) slots[i] = i < poolSize ? first! : second!;
        return slots;
    }
    /// <summary>
    /// Finds the receivers of the messages and timers a run uses, so their first use mid-run costs no
    /// reflection and allocates nothing.
    /// </summary>
    private void PrepareRunMessages()
    {
        foreach (var pool in (ReadOnlySpan<GameObject[]>)[coinGOs, specialGOs, obstacles])
            foreach (var go in pool)
            {
                Messages.Prepare<Vector3>(go, InitMessage);
                Messages.Prepare<string>(go, RenameMessage);
            }
        foreach (var timer in (ReadOnlySpan<string>)[nameof(SpecialReady), nameof(RandomSound), nameof(SoundPlayDelayClip), nameof(PlayDelayedStartSound)])
            Messages.Prepare(GameObject, timer);
    }

    public void HideAndReady()
    {
        scrollVector = BaseScroll;
        baseScrollVector = BaseScroll;
        if (mode == ModeSteering) baseScrollVector = BaseScroll * 2f;
        SetAllActive(coinGOs, false);
        SetAllActive(specialGOs, false);
        SetAllActive(obstacles, false);
        state = StateTitle;
        if (quickStart) BroadcastMessage("DoAction", "Start");
        Invoke(nameof(StartDemo), 3f);
    }

    public void StartDemo()
    {
        if (state != StatePlaying) state = StateDemo;
    }

    /// <summary>Starts a run from the title, the demo or the tutorial; anything else is ignored.</summary>
    public void GameStart()
    {
        if (state != StateTitle && state != StateDemo && state != StateTutorial) return;
        CancelInvoke(nameof(StartDemo));
        CheckCoinDoubler();
        lastDropY = 0f;
        timeMultiplier = startTimeMultiplier;
        themeBest = false;
        startCoins = coins;
        specialReady = true;
        ResetObstacles();
        ScheduleRunSounds();
        if (tutorial)
        {
            gameMenu = "Tutorial";
            state = StateTutorial;
            // Until the dash checker has looked, the way counts as clear: a hold at once is a dash.
            Run.TutorialWayClear = true;
        }
        else
        {
            gameMenu = "Main";
            state = StatePlaying;
        }
        Run.StartedAt = World.Clock.Time;
        AddObstacle();
        Invoke(nameof(ShowGameMenu), 1f);
    }

    /// <summary>
    /// A run is steady play from its third second on, until it ends: its start (the course's first
    /// obstacles, its sounds scheduled, the run's menu shown after a second) is a moment between, like the crash.
    /// </summary>
    public const double SteadyAfterSeconds = 2.0;

    /// <summary>When the run under way began (game clock): tells one run from the next.</summary>
    public double RunStartedAt => Run.StartedAt;

    /// <summary>
    /// The run's menu, a second after its start, while the run is still under way and not paused: a
    /// pause that came in the same frame keeps its menu (the run's comes back when it resumes).
    /// </summary>
    public void ShowGameMenu()
    {
        if ((state != StatePlaying && state != StateTutorial) || World.Clock.TimeScale == 0f) return;
        BroadcastMessage("DoAction", gameMenu);
    }

    public void TutorialDone()
    {
        TutorialToggle();
        state = StateDemo;
        GameStart();
    }

    public void GameReload() => World.Scenes.LoadScene(SableScenes.Main);

    public void GameQuickStart()
    {
        quickStart = true;
        World.Scenes.LoadScene(SableScenes.Main);
    }

    /// <summary>
    /// Play again (its button, and R on the game-over screen): the quick start, so the next run begins
    /// at once and every later reload skips the title too. Pressed again while the course reloads, or
    /// with a run under way, it does nothing.
    /// </summary>
    public void PlayAgain()
    {
        if (state == StatePreloading || state == StatePlaying || state == StateTutorial) return;
        GameQuickStart();
    }

    public void UpdateTitle(string newTitle)
    {
        if (title == "\nCrash" && newTitle == "") return;
        title = newTitle;
        BroadcastMessage("UpdateUI");
    }

    public void ResetObstacles() => SetAllActive(obstacles, false);

    /// <summary>The per-frame step: input to course velocity, then obstacles and coins by distance.</summary>
    protected override void Update()
    {
        // Paused, the run is a menu. A full collection waits for one: its pause would show as a stutter mid-run.
        var running = state == StatePlaying && World.Clock.TimeScale > 0f;
        World.FullCollections.Set(running);
        World.Profiler.SteadyPlay = running && World.Clock.Time - Run.StartedAt >= SteadyAfterSeconds;
        var wasDashing = dashing;
        FollowFullScreen();
        FollowCapture();
        if (state == StatePreloading || state == StateTitle) return;
        var dt = World.Clock.DeltaTime;

        if (state == StateTutorial) FollowTutorialHold();
        else if (state != StateDemo)
        {
            if (mode == ModeSteering)
            {
                dashing = false;
                scrollVector = baseScrollVector;
                keyDownBonus = 1;
            }
            else if (World.Input.ActionHeld && state == StatePlaying)
            {
                dashing = true;
                scrollVector = baseScrollVector * 2f * accelerator;
                accelerator = Math.Clamp(accelerator + dt, 1f, 2.5f);
            }
            else
            {
                dashing = false;
                scrollVector = baseScrollVector;
                if (mode == ModeEasy) scrollVector = scrollVector with { Y = 0f };
                accelerator = 1f;
                keyDownBonus = 1;
            }
        }

        lastDropY += scrollVector.Y * dt * timeMultiplier;

        if (MathF.Abs(lastDropY) >= spacing)
        {
            AddObstacle();
            if (score >= nextCoinScore)
            {
                ShowCoin(nextCoinScore == 98 ? Coin.CenturionName : "");
                nextCoinScore = (int)MathF.Floor((score + 2) / 10f) * 10 + 8;
            }
        }

        if (dashing == wasDashing) return;
        RaiseDash(dashing);
        if (dashing) World.Profiler.PressAnswered = true;
    }

    private static void SetAllActive(GameObject[] pool, bool active)
    {
        foreach (var go in pool)
            if (!go.IsDestroyed) go.SetActive(active);
    }
}
