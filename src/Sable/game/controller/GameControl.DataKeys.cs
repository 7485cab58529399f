using Sable.Kit;
using Sable.UI;

namespace Sable.Game;

/// <summary>
/// The data keys: the one place a label's key becomes the text it shows. One dispatch on the key's
/// exact text; a key that is none of these is a translation identifier.
/// </summary>
public sealed partial class GameControl
{
    /// <summary>Switch values, shown and compared exactly so, in every language.</summary>
    public const string On = "on";
    public const string Off = "off";

    private const string KeyTwitterFollowed = "twitter";
    private const string KeyDiscordJoined = "discord";

    /// <summary>How many steps of the dash multiplier are rendered ahead of a run.</summary>
    private const int BonusStepsAhead = 30;

    private static readonly string?[] BonusTexts = new string?[256];

    private readonly DataTexts _dataTexts = new();

    /// <summary>The dash multiplier's text ("x2"), made once per step.</summary>
    private static string BonusText(int multiplier) => (uint)multiplier < BonusTexts.Length
        ? BonusTexts[multiplier] ??= "x" + DecimalText.Of(multiplier)
        : "x" + DecimalText.Of(multiplier);

    /// <summary>
    /// Texts a key will show soon besides its current one, so they can be rendered before a run: the
    /// dash multiplier's steps, the tutorial's hints, the messages of the milestone and of each
    /// collection's next step. Nothing for the others: the run's score and coins are ready-drawn digits.
    /// </summary>
    public void ComingData(string whichVar, List<string> into)
    {
        switch (whichVar)
        {
            case "bonus":
                for (var step = 2; step < 2 + BonusStepsAhead; step++) into.Add(BonusText(step));
                break;
            case "tutorialHint":
                into.Add(GameControlServices.Translate("glyph_hold_to_dash"));
                into.Add(GameControlServices.Translate("glyph_let_go"));
                break;
            case "collectmessage":
                if (!unlocked100) into.Add(CenturionMessage());
                foreach (var special in specials)
                    if (specialCount.TryGetValue(special.Name, out var count) && count < int.MaxValue)
                        into.Add(CollectionMessage(special.Name, count + 1));
                break;
        }
    }

    /// <summary>The run's numbers drawn as ready-drawn digits ("score", "coins"), read without making text; 0 for other keys.</summary>
    public long NumberOf(string whichVar) => whichVar switch
    {
        NumberDigits.Score => score,
        NumberDigits.Coins => coins,
        _ => 0,
    };

    /// <summary>The message of the run's milestone: "Centurion!" at 100 points, its mark written with the word.</summary>
    internal string CenturionMessage() => Translate("centurion");

    /// <summary>How far a special's collection has come: "3/10 Boots".</summary>
    internal string CollectionMessage(string special, int count)
    {
        if (!_dataTexts.collections.TryGetValue(special, out var text)) _dataTexts.collections[special] = text = new DataText();
        return text.Of(count, specialsRequired, Translate(special), null,
            static (n, required, name, _) => DecimalText.Of(n) + "/" + DecimalText.Of(required) + " " + name);
    }

    public string GetData(string whichVar)
    {
        var t = _dataTexts;
        switch (whichVar)
        {
            // Scores and currencies.
            case "score": return t.score.Of(score);
            case "top": return t.top.Of(bestScore, 0, null, null, static (n, _, _, _) => "top " + DecimalText.Of(n));
            case "scoreFinal":
                return t.scoreFinal.Of(score, bestScore, Translate("score_line"), Translate("best_line"),
                    static (s, b, scoreLine, bestLine) => DataPattern.Format(scoreLine!, s) + "\n" + DataPattern.Format(bestLine!, b));
            case "coins": return t.coins.Of(coins);
            case "clams": return t.clams.Of(clams);
            case "rewardAmount": return t.rewardAmount.Of(rewardAmount);
            case "bonus":
                return keyDownBonus <= 2 ? "" : BonusText(keyDownBonus - 1);
            case "coinsNeeded":
                return coins >= 100 ? Translate("go_fish") : t.coinsNeeded.Of(coins, 0, null, null, static (n, _, _, _) => DecimalText.Of(n) + "/100");
            case "freebieCount":
                return t.freebieCount.Of(World.Store.GetInt(KeyFreebieCount, 0), 0, null, null,
                    static (n, _, _, _) => "Freebies: " + DecimalText.Of(n));
            case "aggregrate_score":
                return Pattern(t.aggregateScore, "aggregate_score_line", aggregateScore);

            // Characters and specials.
            case "themeName": return CurrentTheme()?.id ?? "";
            case "theme_count":
                return t.themeCount.Of(unlockedThemes, themes.Length, null, null,
                    static (n, all, _, _) => DecimalText.Of(n) + "/" + DecimalText.Of(all));
            case "theme_best": return ThemeBestText();
            case "score_theme": return ScoreThemeText();
            case "eggs": return SpecialCountText("eggs", t.eggs);
            case "boots": return SpecialCountText("boots", t.boots);
            case "collectmessage": return collectMessage;

            // Texts the controller holds.
            case "title": return title;
            case "tutorialHint": return tutorialHint;
            case "feature": return feature;
            case "version": return t.version.Of(0, 0, copyright, version, static (_, _, c, v) => c + "\nv." + v);

            // Switches.
            case "sound": return Switch(soundOn);
            case "battery": return Switch(batteryConserved);
            case "tutorial": return Switch(tutorial);
            case "motion": return Switch(reducedMotion);
            case "fullscreen": return Switch(FullScreen);
            case "frame_cap": return FrameCapText();
            case "text_size": return TextSizeText();
            case "dash_toggle": return Switch(World.Input.ActionToggles);
            case "bind_dash_key": case "bind_dash_pad": case "bind_pause_key": case "bind_pause_pad": case "bind_back_key":
            case "bind_back_pad": case "bind_retry_key": case "bind_retry_pad": case "bind_confirm_key": case "bind_confirm_pad":
                return BindingText(whichVar);
            case "recording": return Switch(GameControlServices.RecordingPrimed());
            case "replay_available": return Switch(GameControlServices.RecordingAvailable());
            case "ad_ready": return Switch(GameControlServices.VideoIsReady());
            case "freegame": return Switch(GameControlServices.PromoFreeGame());
            case "ios": return Off;

            // Levels in percent, each language writing its own percent sign.
            case "music_volume": return Pattern(t.musicVolume, "volume_percent", musicLevel);
            case "effects_volume": return Pattern(t.effectsVolume, "volume_percent", effectsLevel);

            // A number put into a translated pattern.
            case "friend_desc1": return Pattern(t.friendDesc, whichVar, friendBonus);
            case "invite_desc1": return Pattern(t.inviteDesc, whichVar, friendBonus);
            case "doubler_desc": return Pattern(t.doublerDesc, whichVar, videoDoublerMinutes);
            case "timed_unlock": return Pattern(t.timedUnlock, whichVar, videoDoublerMinutes);
            case "streak":
                var streak = GameControlServices.GiftStreak();
                return streak < 1 ? "" : Pattern(t.streak, whichVar, streak);

            // Timers and services.
            case "timeLeft":
                var minutes = GameControlServices.BonusMinutesToGo();
                return minutes == KitBonusTimer.ReadyText ? Translate("free") : minutes;
            case "clamTime":
                var countdown = GameControlServices.HourBonusCountdown();
                if (countdown == KitGift.ReadyCountdown) countdown = Translate("free");
                return GameControlServices.DayGiftReady() ? Translate("free") : countdown;
            case "coinDoubler": return CheckCoinDoubler();
            case "promoOffer": return GameControlServices.PromoOffer();
            case "replay_button":
                return Translate(GameControlServices.RecordingPrimed() ? "stop_recording" : "start_recording");

            // Social and fixed texts.
            case "twitter_follow": return World.Store.GetInt(KeyTwitterFollowed, 0) != 0 ? "VISIT US" : Translate(whichVar);
            case "facebook_like": return World.Store.GetInt(KeyDiscordJoined, 0) != 0 ? "CHAT" : Translate(whichVar);
            case "friendCoins": return _random.Range(0, 2) == 1 ? "Friend Coins" : "Invite Friends";
            case "cheats": return cheatsOn ? "Cheats ON" : "Cheats OFF";
            case "press_to_dash": return Translate(whichVar);
            case "logged_in":
                World.Log.Write("LoggedIN: ");
                return "";
            case "adDebug": return "";

            default: return Translate(whichVar);
        }
    }

    private static string Switch(bool on) => on ? On : Off;

    private static string Translate(string identifier) => GameControlServices.Translate(identifier);

    private static string Pattern(DataText kept, string identifier, int n) =>
        kept.Of(n, 0, Translate(identifier), null, static (value, _, pattern, _) => DataPattern.Format(pattern!, value));

    // The controller keeps both indices valid; a damaged save must still not take the menus down.
    private string ThemeBestText()
    {
        if (!themeBest || scoreThemeID < 0 || scoreThemeID >= themes.Length) return "";
        return _dataTexts.themeBest.Of(0, 0, Translate(themes[scoreThemeID].title), Translate("theme_new_best"),
            static (_, _, name, pattern) => DataPattern.Format(pattern!, name!));
    }

    private string ScoreThemeText()
    {
        if (CurrentTheme() is not { } theme) return "";
        var t = _dataTexts;
        if (!string.Equals(t.themeScoreKeyId, theme.id, StringComparison.Ordinal))
        {
            t.themeScoreKeyId = theme.id;
            t.themeScoreKey = KeyBestScorePrefix + theme.id;
        }
        var best = World.Store.GetInt(t.themeScoreKey!, 0);
        if (best == 0) return "";
        return Pattern(t.scoreTheme, "best_line", best);
    }

    /// <summary>"Frame rate: 60", or the display's refresh or no limit by name, in the player's language.</summary>
    private string FrameCapText()
    {
        var choice = frameCap switch
        {
            FrameCapDisplay => Translate("frame_cap_display"),
            FrameCapUnlimited => Translate("frame_cap_unlimited"),
            _ => DecimalText.Of(frameCap),
        };
        return _dataTexts.frameCap.Of(frameCap, 0, Translate("frame_cap_line"), choice,
            static (_, _, pattern, name) => DataPattern.Format(pattern!, name!));
    }

    /// <summary>"Text size: 125%", the percent written as the language writes it.</summary>
    private string TextSizeText() =>
        _dataTexts.textSize.Of(textSize, 0, Translate("text_size_line"), Translate("volume_percent"),
            static (size, _, line, percent) => DataPattern.Format(line!, DataPattern.Format(percent!, size)));

    private string SpecialCountText(string special, DataText kept) =>
        specialCount.TryGetValue(special, out var count) ? kept.Of(count) : "0";
}
