using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>
/// Moves a course object with the course, slides it sideways, wraps it, and returns it to its pool
/// once it has left the bottom of the view.
/// </summary>
public sealed class Scroller : Component
{
    public float wrapDistance = 4f;
    public float sideSpeed = 4f;
    public bool noFlip;
    public bool flipAroundY;
    public Vector3 moveVector;
    public float direction = 1f;
    public Vector3 startPos;
    public GameControl? gameControl;

    protected override void Awake() => gameControl = GameControl.Find(World);

    /// <summary>The object enters the course at <paramref name="newPos"/>.</summary>
    public void Init(Vector3 newPos)
    {
        direction = newPos.X < 0f ? 1f : -1f;
        var steering = gameControl is not null && gameControl.mode == GameControl.ModeSteering;
        moveVector = new Vector3(direction * (steering ? sideSpeed * 0.1f : sideSpeed), 0f, 0f);

        if (!noFlip)
        {
            var a = CameraUpsideDown() ? 180f : 0f;
            Transform.LocalEulerAngles = direction > 0f
                ? (flipAroundY ? new Vector3(a, 180f, 0f) : new Vector3(a, 0f, 180f))
                : new Vector3(a, 0f, 0f);
        }

        Transform.Position = newPos;
        startPos = Transform.Position;
    }

    /// <summary>Back where a pooled object is built, unturned and not moving, as it was before it first entered.</summary>
    public void ReturnToPool(Vector3 poolPosition)
    {
        moveVector = Vector3.Zero;
        direction = 1f;
        startPos = Vector3.Zero;
        Transform.SetPositionAndRotation(poolPosition, Quaternion.Identity);
    }

    // A camera rolled upside down turns the course objects over to match.
    private bool CameraUpsideDown()
    {
        var camera = MainCamera.Find(World);
        if (camera is null) return false;
        var d = 180f - camera.EulerAngles.Z;
        while (d <= -180f) d += 360f;
        while (d > 180f) d -= 360f;
        return d < 5f;
    }

    protected override void Update()
    {
        if (gameControl is null) return;
        var step = World.Clock.DeltaTime * gameControl.timeMultiplier;
        var position = Transform.Position + gameControl.scrollVector * step;
        if (gameControl.mode == GameControl.ModeEasy || !gameControl.dashing) position += moveVector * step;

        if (position.Y < -10f)
        {
            Transform.Position = position;
            GameObject.SetActive(false);
            return;
        }
        if (wrapDistance > 0f && (position.X - startPos.X) * direction >= wrapDistance)
            position.X -= wrapDistance * direction;
        Transform.Position = position;
    }
}
