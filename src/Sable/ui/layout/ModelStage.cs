using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Sable.Platform.Ui;

namespace Sable.UI;

/// <summary>
/// A small 3D stage for a menu: a camera with its own light, far from the course on a layer only it
/// draws, whose picture fills a rectangle of the menu (between the menu's pictures and its labels).
/// Models put below <see cref="Camera"/> show there; the stage lives only while the menu is shown.
/// </summary>
public static class ModelStage
{
    /// <summary>The layer the menus' models stand on; the course's cameras never draw it.</summary>
    public const int Layer = 5;

    private const float StageSpacing = 400f;
    private const float StageHeight = 4000f;

    private static readonly ViewLight Light = new(
        Vector3.Normalize(new Vector3(-0.35f, -0.6f, 0.75f)), new Color(1f, 0.97f, 0.9f), new Color(0.48f, 0.5f, 0.56f));

    /// <summary>
    /// Makes the stage for <paramref name="rect"/> and returns its camera, which looks along +z; what
    /// stands at depth <paramref name="depth"/> on its axis shows in the rectangle's centre.
    /// </summary>
    public static Camera Create(MenuBuild build, RectTransform rect, string name, float fieldOfView = 30f)
    {
        var world = build.World;
        var keeper = TopOf(build.Navigator.Transform);
        var index = keeper.Find("Stages") is { } stages ? stages.ChildCount : 0;
        var holder = keeper.Find("Stages") ?? world.CreateObject("Stages", keeper).Transform;
        var stage = world.CreateObject(name + "Stage", holder);
        stage.Layer = Layer;
        stage.Transform.Position = new Vector3(0f, StageHeight + StageSpacing * index, 0f);
        var camera = stage.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 80f;
        camera.CullingMask = 1 << Layer;
        camera.ClearMode = CameraClearMode.DepthOnly;
        camera.OwnLight = Light;
        var view = rect.GameObject.AddComponent<ModelView>();
        view.Camera = camera;
        stage.SetActive(false);
        return camera;
    }

    /// <summary>An object in front of the stage's camera, at a depth, on the stage's layer.</summary>
    public static Transform Spot(Camera camera, string name, Vector3 localPosition)
    {
        var go = camera.World.CreateObject(name, camera.Transform);
        go.Layer = Layer;
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }

    /// <summary>Puts a model and all its parts on the stage's layer.</summary>
    public static void OnStage(Transform model)
    {
        model.GameObject.Layer = Layer;
        for (var i = 0; i < model.ChildCount; i++) OnStage(model.GetChild(i));
    }

    private static Transform TopOf(Transform t)
    {
        while (t.Parent is { } parent) t = parent;
        return t;
    }
}
