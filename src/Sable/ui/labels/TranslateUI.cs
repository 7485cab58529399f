using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A label showing one translation identifier in the current language and its font. A label on a
/// screen not shown yet takes its text when asked for texts ahead, so it is rendered before it shows.
/// </summary>
public sealed class TranslateUI : Component, ITextAhead
{
    public string stringID = "";
    public Text? myLabel;

    /// <summary>Keep the label's own font and style (a bold heading) instead of the language's.</summary>
    public bool retainFont;

    protected override void Awake()
    {
        myLabel = GetComponentInChildren<Text>(includeInactive: true);
        UpdateUI();
    }

    protected override void OnEnable() => UpdateUI();

    public void PrepareAhead(TextSystem text)
    {
        myLabel ??= GetComponentInChildren<Text>(includeInactive: true);
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (myLabel is null) return;
        if (!retainFont)
        {
            if (KitTranslate.activeFont is { } font) myLabel.Font = font;
            myLabel.Style = KitTranslate.fontStyle;
        }
        // An empty identifier leaves the label's own text.
        if (stringID.Length > 0) myLabel.Value = KitTranslate.Translate(stringID);
    }
}
