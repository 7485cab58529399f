namespace Sable.Platform.Text;

/// <summary>
/// Language tags the text renderer understands (BCP 47), and the mapping from the English language
/// names the platform reports ("Japanese", "ChineseSimplified", ...). The tag decides which CJK face
/// draws shared ideographs and the base direction of a paragraph.
/// </summary>
public static class TextLanguage
{
    public const string English = "en";
    public const string German = "de";
    public const string French = "fr";
    public const string Spanish = "es";
    public const string Italian = "it";
    public const string Portuguese = "pt";
    public const string Russian = "ru";
    public const string Turkish = "tr";
    public const string Arabic = "ar";
    public const string Hindi = "hi";
    public const string Japanese = "ja";
    public const string Korean = "ko";
    public const string ChineseSimplified = "zh-Hans";
    public const string ChineseTraditional = "zh-Hant";

    private static readonly Dictionary<string, string> ByName = new(StringComparer.Ordinal)
    {
        ["English"] = English,
        ["German"] = German,
        ["French"] = French,
        ["Spanish"] = Spanish,
        ["Italian"] = Italian,
        ["Portuguese"] = Portuguese,
        ["Russian"] = Russian,
        ["Turkish"] = Turkish,
        ["Arabic"] = Arabic,
        ["Hindi"] = Hindi,
        ["Japanese"] = Japanese,
        ["Korean"] = Korean,
        ["Chinese"] = ChineseSimplified,
        ["ChineseSimplified"] = ChineseSimplified,
        ["ChineseTraditional"] = ChineseTraditional,
    };

    /// <summary>The tag for an English language name; unknown or missing names give English.</summary>
    public static string FromName(string? name) =>
        name is not null && ByName.TryGetValue(name, out var tag) ? tag : English;

    /// <summary>Languages whose paragraphs run right to left.</summary>
    public static bool IsRightToLeft(string tag) => string.Equals(tag, Arabic, StringComparison.Ordinal);
}
