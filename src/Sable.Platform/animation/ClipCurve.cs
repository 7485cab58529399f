namespace Sable.Platform.Animation;

/// <summary>One curve of a clip: which sub-object (a path of child names from the animated object, "" for itself) and which value.</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, VectorCurve Curve);
