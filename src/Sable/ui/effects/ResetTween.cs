using Sable.Platform.Scene;
using Sable.Platform.Tween;

namespace Sable.UI;

/// <summary>Replays the highlight animation on its object whenever it is shown and whenever the bound labels refresh.</summary>
public sealed class ResetTween : Component
{
    public TweenAnimation? anim;

    protected override void Awake() => anim = GetComponent<TweenAnimation>();

    protected override void OnEnable() => Replay();

    /// <summary>The refresh broadcast that makes every bound label read its value again.</summary>
    public void UpdateUI() => Replay();

    private void Replay()
    {
        if (anim is null) return;
        anim.Rewind();
        anim.Play();
    }
}
