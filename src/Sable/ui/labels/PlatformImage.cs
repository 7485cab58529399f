using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A picture chosen by the platform the game was built for. The desktop build is the Android one:
/// it shows <see cref="androidImage"/>, or hides the image when it has none.
/// </summary>
public sealed class PlatformImage : Component
{
    public Sprite? iosImage;
    public Sprite? androidImage;
    public Image? mainImage;

    protected override void Awake()
    {
        mainImage = GetComponent<Image>();
        if (mainImage is null) return;
        if (androidImage is null) mainImage.GameObject.SetActive(false);
        else mainImage.Sprite = androidImage;
    }
}
