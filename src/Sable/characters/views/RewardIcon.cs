using System.Numerics;
using Sable.Game;
using Sable.Platform.Scene;
using Sable.UI;

namespace Sable.Characters;

/// <summary>The current character's model in a reward panel, made afresh each time the panel is shown.</summary>
public sealed class RewardIcon : Component
{
    public GameObject? icon;
    public string state = MotionState.Initialize;
    public GameControl? gameControl;

    protected override void Awake()
    {
        gameControl ??= GameControl.Find(World);
        state = MotionState.Ready;
    }

    // Created and enabled come together, so the first showing builds the view once.
    protected override void OnEnable()
    {
        if (state == MotionState.Initialize) return;
        ModelCopy.Remove(this, ref icon);
        if (gameControl is not { themes.Length: > 0 } game) return;
        // A current theme that is no longer in the catalogue dresses as theme 0, as the scene does.
        var id = game.themeID >= 0 && game.themeID < game.themes.Length ? game.themeID : 0;
        icon = ModelCopy.Make(this, game.themes[id].icon);
        if (icon is null) return;
        icon.Transform.LocalPosition = Vector3.Zero;
        icon.Transform.LocalScale = Vector3.One;
    }
}
