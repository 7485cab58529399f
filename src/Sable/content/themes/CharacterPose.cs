namespace Sable.Content.Themes;

/// <summary>
/// How a character carries its whole body: standing in its normal loop (a bob and a sway about its own
/// turn) and in the dash (its lean, with a quicker shiver). Angles in degrees, in the model's own space.
/// </summary>
public sealed record CharacterPose
{
    public float NormalLoop { get; set; } = 1.6f;
    public float DashLoop { get; set; } = 0.4f;

    /// <summary>The body's turn while it hangs in the normal loop.</summary>
    public float[] Turn { get; set; } = [0, 0, 0];

    /// <summary>How high the normal loop lifts the body, and how far it rolls either way.</summary>
    public float Bob { get; set; } = 0.06f;
    public float Sway { get; set; } = 4f;

    /// <summary>The body's turn and shift while dashing, and its shiver of speed either way.</summary>
    public float[] Lean { get; set; } = [14, 0, 0];
    public float[] DashShift { get; set; } = [0, -0.04f, 0];
    public float Shiver { get; set; } = 2f;
}
