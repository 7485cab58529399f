namespace Sable.UI;

/// <summary>The kept texts of the data keys that build a text from numbers, one per key.</summary>
internal sealed class DataTexts
{
    public readonly DataText score = new();
    public readonly DataText top = new();
    public readonly DataText scoreFinal = new();
    public readonly DataText coins = new();
    public readonly DataText clams = new();
    public readonly DataText rewardAmount = new();
    public readonly DataText bonus = new();
    public readonly DataText coinsNeeded = new();
    public readonly DataText freebieCount = new();
    public readonly DataText aggregateScore = new();
    public readonly DataText themeCount = new();
    public readonly DataText themeBest = new();
    public readonly DataText scoreTheme = new();
    public readonly DataText eggs = new();
    public readonly DataText boots = new();
    public readonly DataText version = new();
    public readonly DataText friendDesc = new();
    public readonly DataText inviteDesc = new();
    public readonly DataText doublerDesc = new();
    public readonly DataText timedUnlock = new();
    public readonly DataText streak = new();
    public readonly DataText musicVolume = new();
    public readonly DataText effectsVolume = new();
    public readonly DataText frameCap = new();
    public readonly DataText textSize = new();

    /// <summary>Each special's collection message, by the special's name.</summary>
    public readonly Dictionary<string, DataText> collections = new(StringComparer.Ordinal);

    /// <summary>The stored key of a theme's best score, made once per theme id.</summary>
    public string? themeScoreKey;
    public string? themeScoreKeyId;
}
