using Sable.Kit;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>Shows the promoted game's downloaded icon once it has arrived; until then the image keeps its own picture.</summary>
public sealed class PromoImage : Component
{
    public Image? myImage;

    protected override void Awake() => myImage = GetComponent<Image>();

    protected override void OnEnable()
    {
        if (myImage is null || KitPromo.iconTexture is null || KitPromo.iconSprite is not { } icon) return;
        myImage.Sprite = icon;
    }
}
