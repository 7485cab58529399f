using Sable.Platform.Particles;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Bench.Demo;

/// <summary>
/// A click bursts sparks where the pointer meets the plane of the action, and sends
/// <see cref="ClickSoundMessage"/> on its object so a sound component there can play the click.
/// </summary>
public sealed class DemoClickBurst : Component
{
    /// <summary>The message a click sends (no argument, no receiver required).</summary>
    public const string ClickSoundMessage = "PlayClickSound";

    private ParticleSystem? _burst;
    private readonly Plane _plane = new(new System.Numerics.Vector3(0, 0, 1), System.Numerics.Vector3.Zero);

    public int Count { get; set; } = 48;
    public int Clicks { get; private set; }

    protected internal override void Awake() => _burst = GetComponentInChildren<ParticleSystem>();

    protected internal override void Update()
    {
        var input = World.Input;
        if (!input.PointerDown || _burst is null) return;
        var camera = Camera.Main;
        if (camera is null) return;
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        if (!_plane.Raycast(ray, out var enter)) return;
        _burst.Transform.Position = ray.GetPoint(enter);
        _burst.Emit(Count);
        Clicks++;
        SendMessage(ClickSoundMessage);
    }
}
