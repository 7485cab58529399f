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

    private Theme? _coursePrepared;

    /// <summary>
    /// Makes the next course's meshes ahead, a piece at a time (<see cref="WorkAhead"/>), while the
    /// game-over screen or the fade before a reload is showing: the first run with a character builds
    /// its scenery, model and hazards, and without this the reload's frame would build them all at once.
    /// A reload before the pieces are done builds the rest itself; choosing another character drops
    /// what is left of the last one's.
    /// </summary>
    private void PrepareCourse(Theme theme)
    {
        _coursePrepared = theme;
        StartCoroutine(PrepareCourseSoon(theme));
    }

    private IEnumerator PrepareCourseSoon(Theme theme)
    {
        yield return new WaitForSecondsRealtime(CoursePreparationDelaySeconds);
        if (_coursePrepared != theme) yield break;
        var steps = new List<Action>();
        foreach (var template in new[] { theme.player, theme.background, theme.obstacle, theme.obstacle2 })
            if (template is not null) steps.AddRange(template.Preparation);
        var next = 0;
        WorkAhead.Of(World).Add(() =>
        {
            if (_coursePrepared != theme || next >= steps.Count) return false;
            steps[next++]();
            return next < steps.Count;
        });
    }
}
