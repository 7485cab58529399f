using Sable.Kit;
using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>Shows its mark only while the game speaks <see cref="language"/>: the tick on the language list.</summary>
public sealed class LanguageMark : Component
{
    public string language = "";
    public GameObject? mark;

    protected override void OnEnable() => UpdateUI();

    public void UpdateUI()
    {
        if (mark is null || mark.IsDestroyed) return;
        var current = KitTranslate.language == language;
        if (mark.ActiveSelf != current) mark.SetActive(current);
    }
}
