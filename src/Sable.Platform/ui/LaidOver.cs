using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// Marks a piece that is drawn over its neighbours on purpose (a count badge on its button's corner, a
/// tick over a collected tile): the layout says the two are stacked, so checks of a screen's layout let
/// it and whatever lies under it overlap. Draws and does nothing itself.
/// </summary>
public sealed class LaidOver : Component
{
}
