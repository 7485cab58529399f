using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>Clips the children of its object to its rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask : Component
{
}
