namespace Sable.Game;

/// <summary>
/// What the player has achieved across runs: the best score, the characters (which one is current,
/// how many are unlocked and the weight line their draws use), the best scores summed, the last run's
/// best for its character, and the specials collected towards the hidden characters.
/// </summary>
public sealed class PlayerProgress
{
    /// <summary>The best score of all runs.</summary>
    public int BestScore { get; set; }

    /// <summary>The number of the current theme in the catalogue.</summary>
    public int ThemeID { get; set; }

    public int UnlockedThemes { get; set; }

    /// <summary>The top of the weight line random draws of a theme fall on.</summary>
    public int MaxWeight { get; set; }

    /// <summary>The best scores of every theme, summed.</summary>
    public int AggregateScore { get; set; }

    /// <summary>The last run set a new best for its theme, numbered <see cref="ScoreThemeID"/>.</summary>
    public bool ThemeBest { get; set; }

    public int ScoreThemeID { get; set; }

    /// <summary>Specials collected, by name.</summary>
    public Dictionary<string, int> SpecialCount { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The last collection message ("3/10 Boots", the milestone).</summary>
    public string CollectMessage { get; set; } = "";
}
