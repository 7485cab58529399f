using Sable.Game;
using Sable.Platform.Scene;

namespace Sable.Characters;

/// <summary>A button that starts the chest or fishing, by its own name ("OpenChest", "GoFishing").</summary>
public sealed class FeatureButton : Component
{
    private GameControl? _game;

    protected override void Awake() => _game = GameControl.Find(World);

    /// <summary>Bound to the button's press.</summary>
    public void ActivateFeature()
    {
        switch (Name)
        {
            case "OpenChest": _game?.OpenChest(); break;
            case "GoFishing": _game?.GoFishing(); break;
        }
    }
}
