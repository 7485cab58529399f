using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>
/// Under the Controls table while a cell waits for its key: how to give up. A key's cell says Escape
/// cancels; a pad button's says to hold Back's button, the pad's own way out. Hidden otherwise.
/// </summary>
public sealed class CaptureHint : Component
{
    public GameObject? keyPrompt;
    public GameObject? padPrompt;

    protected override void Update()
    {
        var capture = World.Input.Capturing;
        Show(keyPrompt, capture is { Gamepad: false });
        Show(padPrompt, capture is { Gamepad: true });
    }

    private static void Show(GameObject? prompt, bool shown)
    {
        if (prompt is not null && prompt.ActiveSelf != shown) prompt.SetActive(shown);
    }
}
