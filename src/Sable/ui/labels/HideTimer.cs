using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>
/// Each time it is shown: one set of objects shows at once and hides after a while, the other hides
/// at once and shows after a while (a hint that appears if the player waits). A wait of 0 never ends.
/// </summary>
public sealed class HideTimer : Component
{
    public GameObject[] hide = [];
    public GameObject[] show = [];
    public float hideAfterSeconds;
    public float showAfterSeconds = 10f;

    protected override void OnEnable()
    {
        SetAll(hide, true);
        if (hideAfterSeconds != 0f) Invoke(nameof(Hide), hideAfterSeconds);
        SetAll(show, false);
        if (showAfterSeconds != 0f) Invoke(nameof(Show), showAfterSeconds);
    }

    protected override void OnDisable()
    {
        CancelInvoke(nameof(Hide));
        CancelInvoke(nameof(Show));
    }

    public void Hide() => SetAll(hide, false);

    public void Show() => SetAll(show, true);

    private static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var go in objects)
            if (go is not null && !go.IsDestroyed) go.SetActive(active);
    }
}
