using Sable.Platform.Text;

namespace Sable.Kit;

/// <summary>The language, fonts and texts of one running game (see <see cref="KitTranslate"/>).</summary>
internal sealed class KitTranslateState
{
    public string language = "";
    public Font? activeFont;
    public FontStyle fontStyle = KitTranslate.NormalStyle;
    public bool debug = true;
    public Font? englishFont;
    public Font? chineseFont;

    /// <summary>Null until the first language is applied.</summary>
    public Dictionary<string, string>? translatedDict;
    public string suffix = "";
}
