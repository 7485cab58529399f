using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// Shows its pictures in turn, one every two seconds while shown; the picture set on the image shows
/// first, and the cycle carries on where it stopped when it is shown again.
/// </summary>
public sealed class CycleImages : Component
{
    public const float SwapSeconds = 2f;

    public List<Sprite> images = [];
    public Image? myImage;
    public int imageID;

    protected override void Awake() => myImage = GetComponent<Image>();

    protected override void OnEnable() => InvokeRepeating(nameof(SwapImage), SwapSeconds, SwapSeconds);

    protected override void OnDisable() => CancelInvoke(nameof(SwapImage));

    public void SwapImage()
    {
        if (myImage is null || images.Count == 0) return;
        imageID = imageID + 1 >= images.Count ? 0 : imageID + 1;
        myImage.Sprite = images[imageID];
    }
}
