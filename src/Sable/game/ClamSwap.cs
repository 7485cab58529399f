using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>A clam icon: its image shows the controller's clam picture.</summary>
public sealed class ClamSwap : Component
{
    protected override void Start()
    {
        var image = GetComponent<Image>();
        var picture = GameControl.Find(World)?.clamImage;
        if (image is not null && picture is not null) image.Sprite = picture;
    }
}
