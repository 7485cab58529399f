using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// The interface's own component lookups, made for every rectangle on every walk: tests against sealed
/// types, which cost a compare where a generic lookup costs a cast through the runtime.
/// </summary>
internal static class UiLookup
{
    public static RectTransform? RectOf(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is RectTransform rect && !rect.IsDestroyed) return rect;
        return null;
    }

    /// <summary>The object's canvas when it is a root canvas, else null.</summary>
    public static Canvas? RootCanvasOf(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Canvas canvas && !canvas.IsDestroyed) return canvas.IsRoot ? canvas : null;
        return null;
    }
}
