using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// Fades and switches a whole branch of the interface: its alpha multiplies into every group below,
/// and a group that is not interactable (or does not block raycasts) makes its branch so.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f; }

    /// <summary>Buttons and scroll views below answer the pointer only while this is true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false the pointer passes through this branch to whatever lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
