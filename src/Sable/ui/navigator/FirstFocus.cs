using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Marks the button a screen's focus starts on (the big Play, Resume, Continue). Without one the focus
/// starts on the first button in reading order that is not Back, so Back is chosen only when it is all
/// there is.
/// </summary>
public sealed class FirstFocus : Component
{
    public const string BackAction = "Back";

    public static Button? Choose(IReadOnlyList<Button> inReadingOrder)
    {
        foreach (var button in inReadingOrder)
            if (button.GetComponent<FirstFocus>() is { Enabled: true }) return button;
        foreach (var button in inReadingOrder)
            if (button.Name != BackAction) return button;
        return inReadingOrder.Count > 0 ? inReadingOrder[0] : null;
    }
}
