using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Kit;

/// <summary>The thin line under the video that shows how much of the clip has played.</summary>
public sealed class KitAdsVideoProgress : Component
{
    public VideoImage? video;

    /// <summary>A filled image; its fill amount is the part played.</summary>
    public Image? fill;

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        if (fill is null) return;
        var length = video?.Length ?? 0;
        fill.FillAmount = length > 0 ? (float)((video!.Time) / length) : 0f;
    }
}
