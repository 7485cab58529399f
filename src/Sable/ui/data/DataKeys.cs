namespace Sable.UI;

/// <summary>
/// The keys the controller's data lookup formats itself. Any other text a label names is a
/// translation identifier, so a menu's label must name one of these or an identifier English has.
/// </summary>
public static class DataKeys
{
    public static readonly IReadOnlySet<string> Known = new HashSet<string>(StringComparer.Ordinal)
    {
        "score", "top", "scoreFinal", "coins", "clams", "rewardAmount", "bonus", "coinsNeeded", "freebieCount",
        "aggregrate_score", "themeName", "theme_count", "theme_best", "score_theme", "eggs", "boots",
        "collectmessage", "title", "tutorialHint", "feature", "version", "sound", "battery", "tutorial", "recording",
        "replay_available", "ad_ready", "freegame", "ios", "friend_desc1", "invite_desc1", "doubler_desc",
        "timed_unlock", "streak", "timeLeft", "clamTime", "coinDoubler", "promoOffer", "replay_button",
        "twitter_follow", "facebook_like", "friendCoins", "cheats", "press_to_dash", "logged_in", "adDebug",
        "music_volume", "effects_volume", "motion",
        "fullscreen", "frame_cap", "text_size",
        "dash_toggle", "bind_dash_key", "bind_dash_pad", "bind_pause_key", "bind_pause_pad", "bind_back_key", "bind_back_pad",
        "bind_retry_key", "bind_retry_pad", "bind_confirm_key", "bind_confirm_pad",
    };
}
