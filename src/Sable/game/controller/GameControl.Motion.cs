using Sable.UI;

namespace Sable.Game;

/// <summary>Reduced motion: the interface's effects hold still and fades stay short; the run is untouched.</summary>
public sealed partial class GameControl
{
    public const string KeyReducedMotion = "reducedMotion";

    private readonly ReducedMotion _motion = new();

    public void MotionToggle()
    {
        reducedMotion = !reducedMotion;
        WriteFlag(KeyReducedMotion, reducedMotion);
        _motion.On = reducedMotion;
        RefreshUI();
    }

    private void ReadMotion()
    {
        reducedMotion = ReadFlag(KeyReducedMotion, 0);
        _motion.On = reducedMotion;
        World.SetService(_motion);
    }
}
