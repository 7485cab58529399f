/*
 * Gives calling code one compile-time constant per identifier, with no state or behaviour. Each
 * value is "sable_" followed by the constant's own name, so an identifier seen in a log can be
 * traced to its member by dropping that prefix. The first word of the name tells the kind:
 * leaderboard, achievement, event or quest.
 */
namespace Sable.Kit;

/// <summary>Games-service identifiers of the game's boards, achievements, events and quests.</summary>
public static class GPGSIds
{
    /// <summary>
    /// Const values are copied into the assemblies that use them when those are compiled, so they
    /// need rebuilding after a change here.
    /// </summary>
    public const string leaderboard_best = "sable_leaderboard_best";
    public const string leaderboard_aggregate = "sable_leaderboard_aggregate";
    public const string achievement_gamer = "sable_achievement_gamer";
    public const string achievement_big_gamer = "sable_achievement_big_gamer";
    public const string achievement_mega_gamer = "sable_achievement_mega_gamer";
    public const string achievement_nice_score = "sable_achievement_nice_score";
    public const string achievement_great_score = "sable_achievement_great_score";
    public const string achievement_awesome_score = "sable_achievement_awesome_score";
    public const string achievement_collector = "sable_achievement_collector";
    public const string achievement_big_collector = "sable_achievement_big_collector";
    public const string achievement_mega_collector = "sable_achievement_mega_collector";
    /// <summary>
    /// The kinds are all plain strings, so the compiler accepts an event's identifier where an
    /// achievement's is wanted; only the name tells them apart.
    /// </summary>
    public const string event_points_scored = "sable_event_points_scored";
    public const string event_games_played = "sable_event_games_played";
    public const string event_minutes_played = "sable_event_minutes_played";
    public const string event_coins_collected = "sable_event_coins_collected";
    public const string event_clams_collected = "sable_event_clams_collected";
    public const string event_characters_unlocked = "sable_event_characters_unlocked";
    public const string event_chests_unlocked = "sable_event_chests_unlocked";
    public const string quest_treasure_hunter = "sable_quest_treasure_hunter";
    public const string quest_dasher = "sable_quest_dasher";
    public const string quest_santa = "sable_quest_santa";
    public const string quest_gingerbread = "sable_quest_gingerbread";
    public const string quest_turkey = "sable_quest_turkey";
    public const string quest_footballer = "sable_quest_footballer";
    public const string quest_skier = "sable_quest_skier";
    public const string quest_snowboarder = "sable_quest_snowboarder";
}
