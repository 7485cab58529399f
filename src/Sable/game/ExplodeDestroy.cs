using System.Numerics;
using Sable.Platform.Audio;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>The player's root: explodes at the end of a run, and follows the pointer in steering mode.</summary>
public sealed class ExplodeDestroy : Component
{
    public ObjectTemplate? explosion;
    public AudioClip? explodeSound;
    public float sayingDelay = 0.8f;
    public AudioClip[] sayings = [];
    public string animNormal = "";
    public string animDash = "";
    public Plane playerPlane;
    public GameControl? gameControl;

    protected override void Awake()
    {
        gameControl = GameControl.Find(World);
        playerPlane = new Plane(Vector3.UnitZ, -Vector3.Dot(Vector3.UnitZ, Transform.Position));
    }

    /// <summary>Only a run in play explodes; a run that has ended does not explode twice.</summary>
    public void Explode()
    {
        if (gameControl is null || gameControl.state != GameControl.StatePlaying) return;
        if (explodeSound is not null) gameControl.SoundPlay(explodeSound);
        if (sayings.Length > 0)
            gameControl.SoundPlayDelay(sayings[gameControl.Random.Range(0, sayings.Length)], sayingDelay);
        if (explosion is not null) World.Instantiate(explosion, Transform.Position, Transform.Rotation);
        Destroy(GameObject, 0.01f);
    }
}
