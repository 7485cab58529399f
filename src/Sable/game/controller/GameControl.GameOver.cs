using Sable.Kit;
using Sable.Platform.Ui;

namespace Sable.Game;

public sealed partial class GameControl
{
    public const string KeyBestScorePrefix = "bestScore_";

    /// <summary>
    /// Ends the run once: counters, best scores, aggregate, and the game-over menu 2 seconds later.
    /// The run's counters and best scores are one commit: a kill leaves the run wholly counted or not at all.
    /// </summary>
    public void GameOver()
    {
        if (state != StatePlaying) return;
        using var save = World.Store.BeginTransaction("game over");
        scoreThemeID = themeID;
        state = StateGameOver;
        // The moment between the hit and the game-over menu has a screen of its own.
        BroadcastMessage("DoAction", "Crash");
        CheckCoinDoubler();
        music?.Stop();

        KitTracker.IncrInt("games_played", 1, false);
        KitTracker.IncrInt("points_scored", score, false);
        KitTracker.IncrInt("coins_collected", Saturating.Add(coins, -startCoins), false);
        KitTracker.Save();

        if (CurrentTheme() is { } theme)
        {
            PrepareCourse(theme);
            var key = KeyBestScorePrefix + theme.id;
            if (score > World.Store.GetInt(key, 0))
            {
                World.Store.SetInt(key, score);
                themeBest = true;
            }
        }
        if (score >= bestScore)
        {
            bestScore = score;
            World.Store.SetInt(KeyBestScore, bestScore);
        }

        CalculateAggregateScore();
        RefreshUI();
        // The game-over menu's texts and the next run's counters, rendered while the wreck is shown.
        TextSystem.PrepareAhead(World);
        Invoke(nameof(GameOverMenu), 2f);
    }

    public void CalculateAggregateScore()
    {
        var sum = 0;
        foreach (var theme in themes) sum = Saturating.Add(sum, World.Store.GetInt(KeyBestScorePrefix + theme.id, 0));
        aggregateScore = sum;
    }

    /// <summary>Announces a theme won this run in place of the game-over menu, or shows the menu.</summary>
    public void GameOverMenu()
    {
        if (AwardWins()) return;
        BroadcastMessage("DoAction", "GameOver");
    }

    /// <summary>Unlocks what the run won (a full collection, the milestone); true when an announcement took the screen.</summary>
    private bool AwardWins()
    {
        if (UnlockedSpecial()) return true;
        if (!unlocked100) return false;
        var centurion = ThemeGetOrder(Coin.CenturionName);
        if (centurion >= themes.Length) return false;
        var timesBefore = World.Store.GetInt(ThemeKeyPrefix + themes[centurion].id, 0);
        var announce = AnnouncesUnlock(timesBefore);
        ThemeUnlock(centurion, announce);
        return announce;
    }

    /// <summary>
    /// R on the pause menu: the run ends as giving up does (counted, its best kept) and, unless it won
    /// a character to announce, the next begins at once without the crash's wait.
    /// </summary>
    public void GameRetry()
    {
        if (state != StatePlaying) return;
        GameOver();
        CancelInvoke(nameof(GameOverMenu));
        if (AwardWins()) return;
        GameQuickStart();
    }

    /// <summary>Every minute the game runs; saving it also saves the counters of the runs since.</summary>
    public void AnotherMinutePlayed() => KitTracker.IncrInt("minutes_played", 1, true);

    public void CaptureImage() => GameControlServices.CaptureImage();

    /// <summary>Hands the reminders to the notification service when the player leaves.</summary>
    public void LeaveGame()
    {
        GameControlServices.ClearNotifications();
        GameControlServices.GiftNotification(
            GameControlServices.Translate("free_clams_title"), GameControlServices.Translate("free_clams_message"));
        GameControlServices.BonusTimerNotification(
            GameControlServices.Translate("timer_title"), GameControlServices.Translate("timer_message"));
        GameControlServices.ScheduleNotification(172800,
            GameControlServices.Translate("twoday_title"), GameControlServices.Translate("twoday_message"));
        GameControlServices.ScheduleNotification(604800,
            GameControlServices.Translate("week_title"), GameControlServices.Translate("week_message"));
    }

    public void QuitGame()
    {
        LeaveGame();
        World.Quit();
    }
}
