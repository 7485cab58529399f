using System.Numerics;
using Sable.Game;
using Sable.Platform.Scene;

namespace Sable.Characters;

/// <summary>The model of a named character, turning slowly, on the friend-coins menu.</summary>
public sealed class UpsellIcon : Component
{
    public const float DegreesPerSecond = 45f;
    public static readonly Vector3 ModelScale = new(4f);
    public static readonly Vector3 ModelTurn = new(0f, -90f, 0f);
    public static readonly Vector3 ModelPosition = new(0f, -0.1f, 4f);

    public GameObject? icon;
    public GameControl? gameControl;

    protected override void Awake() => gameControl ??= GameControl.Find(World);

    /// <summary>Shows the character with this id; one not in the catalogue leaves the view empty.</summary>
    public void UpdateFriendRewardIcon(string themeName)
    {
        ModelCopy.Remove(this, ref icon);
        if (gameControl is not { } game) return;
        var index = game.ThemeGetOrder(themeName);
        if (index < 0 || index >= game.themes.Length) return;
        icon = ModelCopy.Make(this, game.themes[index].icon);
        if (icon is null) return;
        var t = icon.Transform;
        t.LocalScale = ModelScale;
        t.Rotate(ModelTurn);
        t.LocalPosition = ModelPosition;
    }

    protected override void Update()
    {
        if (icon is null || icon.IsDestroyed) return;
        icon.Transform.Rotate(new Vector3(0f, DegreesPerSecond * World.Clock.DeltaTime, 0f));
    }
}
