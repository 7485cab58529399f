namespace Sable.Platform.Animation;

/// <summary>A named set of keyframed curves on the local position, rotation and scale of sub-objects.</summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = new();

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Loop)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public WrapMode WrapMode { get; set; }
    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Seconds from the first moment to the last keyframe of any curve.</summary>
    public float Length { get; private set; }

    public AnimationClip AddCurve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        var curve = new VectorCurve(keys);
        _curves.Add(new ClipCurve(path, property, curve));
        Length = Math.Max(Length, curve.Duration);
        return this;
    }
}
