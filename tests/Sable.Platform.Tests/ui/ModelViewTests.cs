/*
 * Checks that a camera handed to a ModelView is placed, ordered and switched by the interface and
 * not treated as a scene camera. Stage() builds the shared scene: a backdrop image, the view and a
 * badge on one canvas, with the camera on a separate stage object. It runs one frame before
 * returning, and the tests run another after moving or hiding the view, because they read what
 * that frame leaves on the camera and in the render registry.
 */
using System.Numerics;
using Sable.Platform.Rendering;
using Sable.Platform.Ui;

namespace Sable.Platform.Tests.Ui;

/// <summary>3D inside a menu: the view's camera draws in the view's rectangle, in the canvas's order, on layers of its own.</summary>
public sealed class ModelViewTests
{
    private const int StageLayer = 5;

    /// <summary>
    /// Creation order matters: backdrop, view and badge become siblings in that order, and the test
    /// of quad order needs a picture on either side of the view.
    /// </summary>
    private static (UiFixture Ui, ModelView View, Camera Camera) Stage()
    {
        var ui = new UiFixture();
        var backdrop = RectTransform.Create(ui.World, "Backdrop", ui.Root);
        backdrop.SizeDelta = new Vector2(1000, 800);
        backdrop.GameObject.AddComponent<Image>().Sprite = UiSprites.RoundedRect(20);
        var rect = RectTransform.Create(ui.World, "Models", ui.Root);
        rect.SizeDelta = new Vector2(800, 600);
        rect.AnchoredPosition = new Vector2(100, 200);
        var label = RectTransform.Create(ui.World, "Badge", ui.Root);
        label.SizeDelta = new Vector2(200, 80);
        label.GameObject.AddComponent<Image>().Sprite = UiSprites.RoundedRect(20);

        var stage = ui.World.CreateObject("Stage");
        stage.Layer = StageLayer;
        stage.Transform.Position = new Vector3(0, 500, 0);
        var camera = stage.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        // One bit per layer: layer 5 gives 1 << 5 = 32, the value the registry is later expected
        // to report as InterfaceLayers.
        camera.CullingMask = 1 << StageLayer;
        var view = rect.GameObject.AddComponent<ModelView>();
        view.Camera = camera;
        ui.Host.RunFrames(1);
        return (ui, view, camera);
    }

    [Fact]
    public void The_camera_takes_the_view_s_rectangle_and_converts_screen_points_inside_it()
    {
        var (ui, view, camera) = Stage();
        Assert.True(camera.DrawnByInterface);
        // Canvas (100, 200) centred, 800 x 600: screen x 240..1040, y 460..1060.
        Assert.Equal(new ViewRect(240, 460, 800, 600), camera.PixelRect);
        Assert.Equal(800f / 600f, camera.Aspect, 4);

        // The rectangle's centre looks straight along the camera's axis; its corner at the edge of the view.
        var ahead = camera.Transform.Position + new Vector3(0, 0, 16);
        // A point straight ahead lands in the middle of the view's rectangle, not of the screen:
        // 240 + 400 = 640 and 460 + 300 = 760.
        var centre = camera.WorldToScreenPoint(ahead);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(760f, centre.Y, 2);
        var back = camera.ScreenToWorldPoint(new Vector3(1000f, 500f, 16f));
        var again = camera.WorldToScreenPoint(back);
        Assert.Equal(1000f, again.X, 2);
        Assert.Equal(500f, again.Y, 2);

        // Moved with its menu, the view takes the camera along.
        view.RectTransform.AnchoredPosition = new Vector2(-100, 0);
        ui.Host.RunFrames(1);
        // Across, 540 - 100 - 400 = 40; screen y runs downwards from the top, so 960 - 0 - 300 =
        // 660.
        Assert.Equal(new ViewRect(40, 660, 800, 600), camera.PixelRect);
    }

    [Fact]
    public void The_picture_is_drawn_between_the_pictures_before_the_view_and_those_after_it()
    {
        var (ui, view, _) = Stage();
        ui.Canvas.Walk();
        var mesh = new CanvasMesh();
        CanvasLayer.BuildMesh(ui.Canvas, mesh);
        var at = mesh.Quads.FindIndex(q => q.Source == view);
        // An index above 0 leaves room for the backdrop before the view, one below the last for
        // the badge after it.
        Assert.True(at > 0);
        Assert.True(at < mesh.Quads.Count - 1);
        Assert.Single(mesh.Quads, q => q.Source == view);
    }

    [Fact]
    public void The_stage_lives_only_while_the_view_is_shown_and_the_scene_s_cameras_leave_its_layers_out()
    {
        var (ui, view, camera) = Stage();
        var course = ui.World.CreateObject("CourseCamera").AddComponent<Camera>();
        ui.Host.RunFrames(1);
        var registry = RenderRegistry.Of(ui.World);
        // The stage's camera was created first and is still active, yet the course camera must be
        // the main one: a camera drawn by the interface does not compete for that place.
        Assert.Same(course, registry.MainCamera);
        Assert.Equal(1 << StageLayer, registry.InterfaceLayers);

        view.GameObject.SetActive(false);
        ui.Host.RunFrames(1);
        Assert.False(camera.GameObject.ActiveSelf);
        Assert.Equal(0, registry.InterfaceLayers);

        view.GameObject.SetActive(true);
        ui.Host.RunFrames(1);
        Assert.True(camera.GameObject.ActiveSelf);
        Assert.Equal(1 << StageLayer, registry.InterfaceLayers);
    }
}
