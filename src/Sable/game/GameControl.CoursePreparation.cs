using System.Collections;
using Sable.Characters;
using Sable.Platform.Messaging;
using Sable.Platform.Scene;

namespace Sable.Game;

public sealed partial class GameControl
{
    /// <summary>
    /// The frames of a crash or of a menu opening are busy already; the pieces start a moment later
    /// and are done well within the fade before a reload.
    /// </summary>
    public const float CoursePreparationDelaySeconds = 0.25f;

    /// <summary>
    /// Makes the next course's meshes ahead, one piece a frame, while the game-over screen or the fade
    /// before a reload is showing: the first run with a character builds its scenery, model and hazards,
    /// and without this the reload's frame would build them all at once. A reload before the pieces
    /// are done builds the rest itself.
    /// </summary>
    private void PrepareCourse(Theme theme)
    {
        if (_coursePreparation is not null) StopCoroutine(_coursePreparation);
        _coursePreparation = StartCoroutine(PreparePieces(theme));
    }

    private Coroutine? _coursePreparation;

    private IEnumerator PreparePieces(Theme theme)
    {
        yield return new WaitForSecondsRealtime(CoursePreparationDelaySeconds);
        foreach (var template in new[] { theme.player, theme.background, theme.obstacle, theme.obstacle2 })
        {
            if (template is null) continue;
            foreach (var step in template.Preparation)
            {
                step();
                yield return null;
            }
        }
        _coursePreparation = null;
    }
}
