using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>A label showing a translation identifier in the current language's font, again at every refresh.</summary>
public sealed class TranslatedLabel : Component
{
    public string identifier = "";

    protected override void Start() => UpdateUI();

    public void UpdateUI()
    {
        if (GetComponent<Text>() is not { } label) return;
        label.Value = KitTranslate.Translate(identifier);
        if (KitTranslate.activeFont is { } font) label.Font = font;
    }
}
