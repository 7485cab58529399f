using System.Numerics;
using Sable.Platform.Physics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.Game;

/// <summary>
/// The dash indicator: five times a second, in the demo and the tutorial, it looks along the way ahead
/// of the player and tells the controller to dash when nothing is there.
/// </summary>
public sealed class DashChecker : Component
{
    public const int IgnoreRaycastLayer = 2;
    public const int PlayerLayer = 9;

    public Sprite? onSprite;
    public Sprite? offSprite;
    public bool swapSprites;
    public Image? myImage;
    public GameObject? player;
    public int notPlayerLayerMask;
    public float dashDistance = 5f;
    public Vector3 playerPos;
    public GameControl? gameControl;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        myImage = GetComponent<Image>();
        notPlayerLayerMask = LayerMask.AllExcept(IgnoreRaycastLayer, PlayerLayer);
        swapSprites = onSprite is not null;
    }

    protected override void OnEnable()
    {
        player = World.FindWithTag(Coin.PlayerTag);
        if (player is not null) playerPos = player.Transform.Position + new Vector3(0f, 0f, 0.25f);
        CancelInvoke(nameof(DashCheck));
        InvokeRepeating(nameof(DashCheck), 0.2f, 0.2f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(DashCheck));

    public void DashCheck()
    {
        // A player hidden (exploded) or destroyed (another character's) is as good as none.
        if (player is null || player.IsDestroyed || !player.ActiveInHierarchy)
        {
            OnEnable();
            return;
        }
        if (gameControl is null) return;
        var state = gameControl.state;
        if (state == GameControl.StateDemo || state == GameControl.StateTutorial)
        {
            var blocked = Physics.CheckCapsule(World, playerPos, playerPos + new Vector3(0f, dashDistance, 0f), 0.75f,
                notPlayerLayerMask);
            Show(blocked ? offSprite : onSprite, blocked ? 0.3f : 1f);
            gameControl.TutorialDash(!blocked);
        }
        else Show(offSprite, 1f);
    }

    private void Show(Sprite? sprite, float alpha)
    {
        if (myImage is null) return;
        if (swapSprites) myImage.Sprite = sprite;
        else myImage.Color = Color.White.WithAlpha(alpha);
    }
}
