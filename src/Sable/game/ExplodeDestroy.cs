using System.Numerics;
using Sable.Platform.Audio;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Anim = Sable.Platform.Animation.Animation;
using Plane = Sable.Platform.Rendering.Plane;

namespace Sable.Game;

/// <summary>
/// The player's root: explodes at the end of a run (and is hidden, kept for the next course), switches between its normal and dash animation as
/// the course rushes or not, and follows the pointer sideways in steering mode.
/// </summary>
public sealed class ExplodeDestroy : Component
{
    public ObjectTemplate? explosion;
    public AudioClip? explodeSound;
    public float sayingDelay = 0.8f;
    public AudioClip[] sayings = [];
    public Anim? animation;
    public string animNormal = "";
    public string animDash = "";
    public Plane playerPlane;
    public GameControl? gameControl;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        animation = GetComponentInChildren<Anim>();
        if (animation is { ClipCount: 2 } && gameControl is not null)
        {
            animNormal = animation.States[0].Name;
            animDash = animation.States[1].Name;
        }
        playerPlane = new Plane(Vector3.UnitZ, Transform.Position);
    }

    protected override void OnEnable()
    {
        if (animDash != "" && gameControl is not null) gameControl.dashListener += DashingChanged;
    }

    protected override void Update()
    {
        if (gameControl is null || gameControl.mode != GameControl.ModeSteering) return;
        var position = Transform.Position;
        var targetX = position.X;
        if (RenderRegistry.Of(World).MainCamera is { } camera)
        {
            var ray = camera.ScreenPointToRay(World.Input.PointerPosition);
            // If the ray misses the plane, targetX keeps the current X and the player holds still.
            if (playerPlane.Raycast(ray, out var enter)) targetX = ray.GetPoint(enter).X;
        }
        // Covers a tenth of the gap per frame: with the target at 1, X goes 0, 0.1, 0.19.
        Transform.Position = position with { X = position.X + (targetX - position.X) * 0.1f };
    }

    public void DashingChanged(bool dashing) => animation?.CrossFade(dashing ? animDash : animNormal, 0.1f);

    /// <summary>Only a run in play explodes; a run that has ended does not explode twice.</summary>
    public void Explode()
    {
        if (gameControl is null || gameControl.state != GameControl.StatePlaying) return;
        if (explodeSound is not null) gameControl.SoundPlay(explodeSound);
        if (sayings.Length > 0)
            gameControl.SoundPlayDelay(sayings[gameControl.Random.Range(0, sayings.Length)], sayingDelay);
        if (explosion is not null) gameControl.PlayExplosion(explosion, Transform.Position, Transform.Rotation);
        Invoke(nameof(Hide), 0.01f);
    }

    /// <summary>Gone from the course once it has exploded; the controller keeps it for the next course.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>As built, for a new course with the same character: at the start, unturned, in its normal pose.</summary>
    public void ResetForCourse()
    {
        CancelInvoke(nameof(Hide));
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        animation?.Play();
    }

    protected override void OnDisable()
    {
        // The controller is kept alive across scene loads, so a handler left behind would go on
        // being called for a player that is gone.
        if (animDash != "" && gameControl is not null) gameControl.dashListener -= DashingChanged;
    }
}
