using Sable.Kit;
using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>
/// Shows its mark only while the game speaks <see cref="language"/>: the tick on the language list. The
/// language in use is also where the list's focus starts, so a player who opens it to look sees their own.
/// </summary>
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
        var focus = GetComponent<FirstFocus>();
        if (focus is null && current) focus = GameObject.AddComponent<FirstFocus>();
        if (focus is not null) focus.Enabled = current;
    }
}
