using Sable.Platform.Text;
using Sable.Platform.Ui;
namespace Sable.Kit;

/// <summary>
/// Turns text identifiers into the player's language. The language follows the machine's until the
/// player picks one in the settings, and the pick holds until the machine's language changes.
/// Every language but English uses the second font.
/// </summary>
public static class KitTranslate
{
    public const string LanguageKey = "KitTranslate_language";
    public const string SystemLanguageKey = "KitTranslate_systemLanguage";
    public const FontStyle NormalStyle = FontStyle.Normal;
    public const string English = "English";
    public const string MissingFileLine = "No translation file for: ";
    public const string MissingEntryLine = "No entry for: ";

    public static readonly IReadOnlyList<string> Languages =
    [
        "English", "German", "French", "Spanish", "Italian", "Portuguese", "Russian", "Turkish",
        "Arabic", "Hindi", "Japanese", "Korean", "ChineseSimplified", "ChineseTraditional",
    ];

    public static string language { get => State.language; set => State.language = value; }
    public static Font? activeFont { get => State.activeFont; set => State.activeFont = value; }
    public static FontStyle fontStyle { get => State.fontStyle; set => State.fontStyle = value; }
    public static bool debug { get => State.debug; set => State.debug = value; }

    private static KitTranslateState State => KitServices.State<KitTranslateState>();

    /// <summary>Called once by the game controller when it is created.</summary>
    public static void Initialize(Font? enFont, Font? otherFont, string? gameID)
    {
        State.suffix = gameID == "sable" ? "" : "_" + gameID;
        State.translatedDict = new Dictionary<string, string>(StringComparer.Ordinal);
        State.englishFont = enFont;
        State.chineseFont = otherFont;
        ChangeLanguage(StartLanguage());
    }

    /// <summary>Applies a language: picks its font, remembers the choice and loads its texts.</summary>
    public static void ChangeLanguage(string? newLanguage)
    {
        var name = Known(newLanguage);

        activeFont = name == English ? State.englishFont : State.chineseFont;
        fontStyle = NormalStyle;
        language = name;
        var store = KitServices.Store;
        store.SetString(LanguageKey, name);
        store.SetString(SystemLanguageKey, KitServices.World.SystemLanguage);
        LoadTranslations();
        ShapeFor(language);
    }

    // Labels shape by the language too (right to left for Arabic, the regional face of each CJK script).
    private static void ShapeFor(string name)
    {
        var world = KitServices.World;
        if (world.GetService<TextSystem>() is not null || world.GetService<FontLibrary>() is not null)
            TextSystem.Of(world).SetLanguage(name);
    }

    /// <summary>The text of an identifier; a missing one shows with spaces for its underscores.</summary>
    public static string Translate(string? stringID)
    {
        var id = stringID ?? "";
        if (State.translatedDict is not { } texts)
            return id;
        if (texts.TryGetValue(id, out var text))
            return text;
        if (debug)
            KitServices.Log.Write(MissingEntryLine + id);
        return id.Replace('_', ' ');
    }

    /// <summary>Resource path of a language's file ("Translations/German").</summary>
    public static string ResourcePath(string languageName) => "Translations" + State.suffix + "/" + languageName;

    private static string StartLanguage() => PlayersLanguage(KitServices.Store, KitServices.World.SystemLanguage);

    /// <summary>
    /// The language a start shows, from what a save holds: the player's pick while the machine's language
    /// is the one it was made under, else the machine's; always one of <see cref="Languages"/>.
    /// </summary>
    public static string PlayersLanguage(Platform.Storage.IKeyValueStore store, string systemLanguage)
    {
        var stored = store.GetString(LanguageKey, "");
        return Known(stored.Length > 0 && store.GetString(SystemLanguageKey, "") == systemLanguage ? stored : systemLanguage);
    }

    private static string Known(string? name)
    {
        name = name == "Chinese" ? "ChineseSimplified" : name;
        return name is not null && Languages.Contains(name) ? name : English;
    }

    private static void LoadTranslations()
    {
        var text = KitServices.World.Resources.LoadText(ResourcePath(language));
        if (text is null)
        {
            KitServices.Log.Write(MissingFileLine + language + " (default to English)");
            if (language != English)
            {
                ChangeLanguage(English);
                return;
            }
            // Without even the English file the identifiers themselves are the texts; stop here.
            State.translatedDict = new Dictionary<string, string>(StringComparer.Ordinal);
            return;
        }
        State.translatedDict = TranslationFile.Parse(text, KitServices.Log.Write);
    }
}