using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// What the event system knows of the pointer when it calls a handler. Positions are screen pixels
/// (top-left origin) as the input reports them; one instance is reused, so copy what you keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True between the beginning and the end of a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object the pointer went down on (the topmost one hit), if any.</summary>
    public GameObject? PressedObject { get; internal set; }

    /// <summary>The topmost object under the pointer now.</summary>
    public GameObject? HoveredObject { get; internal set; }

    /// <summary>The canvas the pointer is over (or went down on), to convert positions.</summary>
    public Canvas? Canvas { get; internal set; }
}
