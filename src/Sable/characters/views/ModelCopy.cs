using System.Numerics;
using Sable.Platform.Scene;

namespace Sable.Characters;

/// <summary>Copies a character's model template below a view and onto the view's layer, so the view's camera draws it.</summary>
internal static class ModelCopy
{
    public static GameObject? Make(Component view, ObjectTemplate? template)
    {
        if (template is null) return null;
        var model = view.World.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        model.Transform.SetParent(view.Transform, false);
        OnLayer(model.Transform, view.GameObject.Layer);
        return model;
    }

    public static void Remove(Component view, ref GameObject? model)
    {
        if (model is not null && !model.IsDestroyed) view.World.Destroy(model);
        model = null;
    }

    private static void OnLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) OnLayer(t.GetChild(i), layer);
    }
}
