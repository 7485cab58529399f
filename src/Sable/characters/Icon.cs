using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.UI;

namespace Sable.Characters;

/// <summary>
/// One character model on the carousel's strip. At rest it stands small and turned; selected it comes
/// forward to the centre, grows and spins (ten times as fast right after a win, easing back); a locked
/// one stands still. Its look is a texture laid over every part of the model: bright when selected,
/// softer when not, and dark for a locked character.
/// </summary>
public sealed class Icon : Component
{
    public const float RestScale = 1.5f;
    public const float SelectedScale = 4f;
    public const float SpinDegreesPerSecond = 50f;
    public static readonly Vector3 RestAngle = new(0f, 40f, 0f);
    public static readonly Vector3 Forward = new(0f, 0f, -2f);

    public float scale = 0.5f;
    public float targetScale = RestScale;
    public Vector3 startPos;
    public bool isSelected;
    public float turbo = 1f;
    public bool locked;
    public Vector3 restAngle = RestAngle;
    public float restScale = RestScale;
    public Texture? selectedTexture;
    public Texture? unselectedTexture;

    private readonly List<Material> _materials = [];

    protected override void Awake()
    {
        // Each copy gets materials of its own, so one model's look never spills onto another's.
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var own = renderer.Material?.Clone() ?? new Material(renderer.GameObject.Name);
            renderer.Material = own;
            _materials.Add(own);
        }
        restAngle = RestAngle;
        restScale = RestScale;
        targetScale = RestScale;
    }

    protected override void OnEnable() => turbo = 1f;

    public void SetPosition(Vector3 position)
    {
        Transform.LocalPosition = position;
        startPos = position;
        Transform.LocalEulerAngles = restAngle;
    }

    public void Lock(Texture[] textures) => SetLook(true, textures);

    public void Unlock(Texture[] textures) => SetLook(false, textures);

    public void Select(bool selected)
    {
        isSelected = selected;
        if (selected)
        {
            Transform.LocalEulerAngles = Vector3.Zero;
            Show(selectedTexture);
        }
        else Show(unselectedTexture);
    }

    public void Turbo()
    {
        turbo = ReducedMotion.IsOn(World) ? 1f : 10f;
        Show(selectedTexture);
    }

    /// <summary>The texture laid over the model now (for tests and figures).</summary>
    public Texture? ShownTexture => _materials.Count > 0 ? _materials[0].MainTexture : null;

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        if (isSelected)
        {
            Transform.LocalPosition = startPos + Forward;
            targetScale = SelectedScale;
            var world = Transform.Position;
            Transform.Position = world with { X = 0f };
            if (locked || ReducedMotion.IsOn(World)) Transform.LocalEulerAngles = restAngle;
            else
            {
                Transform.Rotate(new Vector3(0f, SpinDegreesPerSecond * turbo * dt, 0f));
                turbo += (1f - turbo) * dt * 0.5f;
            }
        }
        else
        {
            turbo = 1f;
            Transform.LocalPosition = startPos;
            targetScale = restScale;
            Transform.LocalEulerAngles = TurnTowards(Transform.LocalEulerAngles, restAngle, 1f, 5f);
        }
        scale += (targetScale - scale) * dt * 10f;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    /// <summary>
    /// Turns a vector towards another by at most <paramref name="maxRadians"/> of direction and
    /// <paramref name="maxLength"/> of length, as the models ease back to their resting angle.
    /// </summary>
    public static Vector3 TurnTowards(Vector3 current, Vector3 target, float maxRadians, float maxLength)
    {
        var currentLength = current.Length();
        var targetLength = target.Length();
        if (currentLength < 1e-6f || targetLength < 1e-6f)
        {
            var step = target - current;
            var length = step.Length();
            return length <= maxLength ? target : current + step / length * maxLength;
        }
        var from = current / currentLength;
        var to = target / targetLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        Vector3 direction;
        if (angle <= maxRadians) direction = to;
        else
        {
            var axis = Vector3.Cross(from, to);
            if (axis.LengthSquared() < 1e-12f) axis = MathF.Abs(from.X) < 0.9f ? Vector3.Cross(from, Vector3.UnitX) : Vector3.Cross(from, Vector3.UnitY);
            direction = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
        }
        var newLength = currentLength + Math.Clamp(targetLength - currentLength, -maxLength, maxLength);
        return direction * newLength;
    }

    private void SetLook(bool isLocked, Texture[] textures)
    {
        locked = isLocked;
        selectedTexture = textures.Length > 0 ? textures[0] : null;
        unselectedTexture = textures.Length > 1 ? textures[1] : selectedTexture;
        Show(unselectedTexture);
    }

    private void Show(Texture? texture)
    {
        for (var i = 0; i < _materials.Count; i++) _materials[i].MainTexture = texture;
    }
}
