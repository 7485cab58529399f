using Sable.Game;
using Sable.Kit;
using Sable.UI;

namespace Sable.Characters;

/// <summary>
/// The carousel panel's texts for one character, made again only when what they are made of changes
/// (the language, the best score, the collection count): the strip passes the same characters back and
/// forth while it glides, and each pass then reuses the texts it made before.
/// </summary>
internal sealed class PanelTexts(string themeId)
{
    /// <summary>The stored best score with this character (written at game over).</summary>
    public string BestScoreKey { get; } = GameControl.KeyBestScorePrefix + themeId;

    private readonly DataText _score = new();
    private readonly DataText _coinPrice = new();
    private readonly DataText _clamPrice = new();
    private string? _messageLanguage;
    private string? _messageHave;
    private int _messageRequired = -1;
    private string _message = "";

    /// <summary>"Best: 87", or empty when there is no score yet.</summary>
    public string Score(int best) =>
        best == 0 ? "" : _score.Of(best, 0, KitTranslate.Translate("best_line"), null, static (n, _, pattern, _) => DataPattern.Format(pattern!, n));

    public string CoinPrice(int coins) => _coinPrice.Of(coins);

    public string ClamPrice(int clams) => _clamPrice.Of(clams);

    /// <summary>
    /// The collection line of a hidden character: "Find 10 boots" before the first one, then
    /// "Found 3/10 boots", each in its language's pattern. <paramref name="have"/> is the collection's
    /// count as the data key reads it.
    /// </summary>
    public string Collection(string collect, string have, int required)
    {
        var language = KitTranslate.language;
        if (_messageHave is not null && string.Equals(have, _messageHave, StringComparison.Ordinal) && required == _messageRequired
            && string.Equals(language, _messageLanguage, StringComparison.Ordinal))
            return _message;
        var what = KitTranslate.Translate(collect);
        var count = DecimalText.Of(required);
        _message = have == "0"
            ? DataPattern.Format(KitTranslate.Translate("find"), count + " " + what)
            : DataPattern.Format(KitTranslate.Translate("found"), have + "/" + count + " " + what);
        (_messageHave, _messageRequired, _messageLanguage) = (have, required, language);
        return _message;
    }
}
