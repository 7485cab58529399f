using Sable.Platform.Scene;

namespace Sable.UI;

/// <summary>
/// On a page whose Back returns to the menu it was opened from rather than to the last base menu:
/// Settings' own pages go back to Settings, and Settings opened from the pause menu goes back to it.
/// </summary>
public sealed class ReturnsToOpener : Component
{
}
