/*
 * Turns a .NET culture into an English language name, with English as the answer for languages
 * outside the table; FromEnvironment derives a culture from the locale variables and passes it to
 * FromCulture.
 */
using System.Globalization;

namespace Sable.Platform.Resources;

/// <summary>Names the machine's language the way the game's translation files are named.</summary>
public static class SystemLanguage
{
    public static string FromCulture(CultureInfo culture)
    {
        var name = culture.Name;
        // Chinese is settled before the two-letter switch, as "zh" alone can't tell the scripts
        // apart: "zh-Hant" and "zh-HK" give ChineseTraditional, "zh-CN" and plain "zh" give
        // ChineseSimplified.
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                   || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase)
                   || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                   || name.EndsWith("MO", StringComparison.OrdinalIgnoreCase)
                ? "ChineseTraditional" : "ChineseSimplified";
        return culture.TwoLetterISOLanguageName switch
        {
            "en" => "English", "de" => "German", "fr" => "French", "es" => "Spanish", "it" => "Italian",
            "pt" => "Portuguese", "ru" => "Russian", "tr" => "Turkish", "ar" => "Arabic", "hi" => "Hindi",
            "ja" => "Japanese", "ko" => "Korean",
            _ => "English",
        };
    }

    /// <summary>The desktop's language: LANGUAGE/LC_ALL/LC_MESSAGES/LANG as on Linux, else the UI culture.</summary>
    public static string FromEnvironment()
    {
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            // Keeps the first entry without its encoding: "de_DE.UTF-8:en" becomes "de-DE".
            // "C.UTF-8" becomes "C", which is skipped below.
            var first = value.Split(':')[0].Split('.')[0].Replace('_', '-');
            if (first is "C" or "POSIX") continue;
            // A name rejected by the runtime moves the search on to the next variable.
            try { return FromCulture(CultureInfo.GetCultureInfo(first)); }
            catch (CultureNotFoundException) { }
        }
        return FromCulture(CultureInfo.CurrentUICulture);
    }
}
