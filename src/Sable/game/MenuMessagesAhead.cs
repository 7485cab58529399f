using Sable.Platform.Messaging;
using Sable.Platform.Scene;

namespace Sable.Game;

/// <summary>
/// Finds ahead, once the first frame is on screen, the receivers of what the controller broadcasts over
/// the interface at a crash and a game over ("DoAction" with a screen's name, "UpdateUI"), some objects
/// a step: the first crash and the first game-over screen would otherwise look them up on every kind of
/// component they reach, by reflection, in their own frames (some 200 KB).
/// </summary>
public static class MenuMessagesAhead
{
    public const string DoAction = "DoAction";
    public const string UpdateUI = "UpdateUI";

    /// <summary>Objects looked at in one step of work ahead; the first of each kind of component costs a reflection lookup.</summary>
    private const int ObjectsPerStep = 32;

    public static void Queue(World world, GameObject root)
    {
        var waiting = new Stack<GameObject>();
        waiting.Push(root);
        WorkAhead.Of(world).Add(() =>
        {
            for (var i = 0; i < ObjectsPerStep && waiting.Count > 0; i++)
            {
                var go = waiting.Pop();
                if (go.IsDestroyed) continue;
                Messages.PrepareOwn<string>(go, DoAction);
                Messages.PrepareOwn<NoArgument>(go, UpdateUI);
                foreach (var child in go.Transform.Children) waiting.Push(child.GameObject);
            }
            return waiting.Count > 0;
        });
    }
}
