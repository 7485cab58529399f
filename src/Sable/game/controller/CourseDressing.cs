using Sable.Platform.Audio;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>
/// What the current theme puts into the course at every load of "Main": the player, the background,
/// the two obstacle kinds (in a drawn order), the interface colours and the run's sayings. The colours
/// hold their authored defaults until the first course is dressed.
/// </summary>
public sealed class CourseDressing
{
    public ObjectTemplate? PlayerTemplate { get; set; }
    public ObjectTemplate? ObstacleTemplate { get; set; }
    public ObjectTemplate? Obstacle2Template { get; set; }
    public ObjectTemplate? BackgroundTemplate { get; set; }
    public Color ButtonBackground { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);
    public Color ButtonForeground { get; set; } = new(1f, 1f, 1f, 1f);
    public Color WipeColor { get; set; } = new(0.37f, 0.62f, 1f, 1f);
    public AudioClip[] StartSounds { get; set; } = [];
    public AudioClip[] RandomSounds { get; set; } = [];
}
