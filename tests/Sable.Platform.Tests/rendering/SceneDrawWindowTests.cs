/*
 * Draws small scenes in a real desktop window, captures one frame to a picture file and checks the
 * colour of chosen pixels. Both tests run the same way: open the host, build camera and boxes, run
 * three frames, capture, load the picture, then find each pixel by sending a world point through
 * the camera. Each box is unlit and in a plain colour, so a pixel tells which surface won there.
 * The host has to be disposed before its temporary folder is deleted.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Tests.Hosts;

namespace Sable.Platform.Tests.Rendering;

/// <summary>
/// The scene's passes in the window: opaque meshes hide what is behind them whatever order they were
/// made in, the sky fills only the gaps and still lies under see-through meshes, textured meshes keep
/// their texture beside untextured ones, and a shell drawn from behind only shows as an outline.
/// </summary>
[Collection(WindowTests.Name)]
public sealed class SceneDrawWindowTests
{
    /// <summary>
    /// Pure green, which no opaque box uses, so a high green value with little red and blue can
    /// only be sky.
    /// </summary>
    private static readonly Color Sky = new(0f, 1f, 0f);

    /// <summary>
    /// Runs with the far wall made before and after the near box. The expected pixels are the same
    /// in both, so a result that hung on creation order would fail one of the two.
    /// </summary>
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Opaque_meshes_hide_what_is_behind_them_and_the_sky_fills_the_rest(bool farMadeFirst)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-scene-draw-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        using var host = new DesktopHost(new MemoryKeyValueStore(), log, new FolderResources(folder), "English", folder,
            new DesktopHostSettings { Uncapped = true });
        try
        {
            // Arguments are evaluated left to right, so the failure message already holds the
            // lines that opening the window logged.
            Assert.True(host.Open(), string.Join("\n", log.Lines));
            var world = host.World;
            Camera camera;
            using (world.BeginBuild())
            {
                var eye = world.CreateObject("eye");
                eye.Transform.Position = new Vector3(0, 0, -6);
                camera = eye.AddComponent<Camera>();
                camera.ClearColor = Sky;
                // Both sky colours are the same, so the expected green does not depend on how high
                // in the picture a pixel lies.
                camera.GradientBottomColor = Sky;
                if (farMadeFirst) Wall(world);
                Flat(world, "near", new Vector3(0, 0, 0), new Vector3(1, 1, 1), new Color(0, 0, 1));
                if (!farMadeFirst) Wall(world);
                var magenta = Texture.FromColors(2, 2, (_, _) => new Color(1f, 0f, 1f), "magenta");
                // White tint lets the texture's magenta through unchanged. If the texture were
                // lost the box would turn white, and the check for little green would catch it.
                Flat(world, "textured", new Vector3(-1.5f, 0, 0), new Vector3(1, 1, 1), Color.White).Material!.MainTexture = magenta;
                Flat(world, "glass", new Vector3(0, -2.2f, 0), new Vector3(1, 1, 1), new Color(1, 0, 0, 0.5f));
            }
            host.Run(maxFrames: 3);
            var shot = Path.Combine(folder, "shot.png");
            Assert.True(host.CaptureFrame(shot), string.Join("\n", log.Lines));
            var image = PictureChecks.Load(shot);

            (byte R, byte G, byte B, byte A) At(Vector3 point)
            {
                // The screen point is used as a picture pixel without any conversion; the casts
                // drop the fraction. This holds only while the window and the captured picture
                // share size and origin.
                var s = camera.WorldToScreenPoint(point);
                return image.PixelAt((int)s.X, (int)s.Y);
            }
            // Boxes are centred on their position, so a box of depth 1 at z = 0 has its front face
            // at z = -0.5, the side towards the camera at z = -6.
            var near = At(new Vector3(0, 0, -0.5f));
            Assert.True(near.B > 200 && near.R < 40 && near.G < 40, $"near box {near}");
            // The wall reaches 2 units from its centre. Seen from z = -6, the near box's front
            // edge (0.5 at distance 5.5) covers about 1.4 units at the wall's distance of 15.5, so
            // 1.8 is on the wall but clear of the near box.
            var wall = At(new Vector3(1.8f, 1.8f, 9.5f));
            Assert.True(wall.R > 200 && wall.G < 40 && wall.B < 40, $"wall {wall}");
            var textured = At(new Vector3(-1.5f, 0, -0.5f));
            Assert.True(textured.R > 200 && textured.B > 200 && textured.G < 40, $"textured box {textured}");
            var sky = image.PixelAt(2, 2);
            Assert.True(sky.G > 200 && sky.R < 40 && sky.B < 40, $"sky {sky}");
            // Half-see-through red over the green sky: some of each.
            var glass = At(new Vector3(0, -2.2f, -0.5f));
            // One layer at alpha 0.5 gives about 128 of red and of green. Two blended layers would
            // give about 191 red and 64 green, outside the range, so this also catches a box whose
            // far side is blended in as well.
            Assert.True(glass.R is > 90 and < 170 && glass.G is > 90 and < 170 && glass.B < 40, $"glass over the sky {glass}");
        }
        finally
        {
            // The using declaration disposes the host only after this block, too late for deleting
            // the folder. It is therefore disposed here first and a second time at the end of the
            // method, which Dispose has to allow.
            host.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A black box 1.4 times the model's size surrounds it with the same centre. With only its back
    /// faces drawn, its near side is absent and its far side lies behind the model, leaving a black
    /// border. Roll and turn must not swap which faces count as back faces.
    /// </summary>
    [WindowTheory]
    // the camera's roll (the course's is upside down), the model's turn about its vertical
    [InlineData(0f, 0f)]
    [InlineData(180f, 0f)]
    [InlineData(180f, 35f)]
    public void A_blown_up_shell_drawn_from_behind_shows_only_round_the_model(float roll, float turn)
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-scene-shell-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        using var host = new DesktopHost(new MemoryKeyValueStore(), log, new FolderResources(folder), "English", folder,
            new DesktopHostSettings { Uncapped = true });
        try
        {
            Assert.True(host.Open(), string.Join("\n", log.Lines));
            var world = host.World;
            Camera camera;
            using (world.BeginBuild())
            {
                var eye = world.CreateObject("eye");
                eye.Transform.Position = new Vector3(0, 0, -6);
                eye.Transform.LocalEulerAngles = new Vector3(0, 0, roll);
                camera = eye.AddComponent<Camera>();
                camera.ClearColor = Sky;
                camera.GradientBottomColor = Sky;
                var model = Flat(world, "model", Vector3.Zero, new Vector3(1, 1, 1), new Color(0, 0, 1));
                model.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
                var shell = Flat(world, "shell", Vector3.Zero, new Vector3(1.4f, 1.4f, 1.4f), Color.Black);
                // The shell takes the same turn as the model, otherwise its corners would not line
                // up and the border would be uneven.
                shell.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
                shell.Material!.BackFacesOnly = true;
            }
            host.Run(maxFrames: 3);
            var shot = Path.Combine(folder, "shot.png");
            Assert.True(host.CaptureFrame(shot), string.Join("\n", log.Lines));
            var image = PictureChecks.Load(shot);
            (byte R, byte G, byte B, byte A) At(Vector3 point)
            {
                var s = camera.WorldToScreenPoint(point);
                return image.PixelAt((int)s.X, (int)s.Y);
            }

            // With a turn of 35 degrees this point lies inside the model, but it still projects to
            // the middle of the picture, where the model's surface is in front.
            var face = At(new Vector3(0, 0, -0.5f));
            Assert.True(face.B > 200 && face.R < 40 && face.G < 40, $"the model's face {face}");
            // The model's top is at 0.5 and the shell's at 0.7, so 0.6 falls in the border between
            // them; 1.2 below is well past both.
            var rim = At(new Vector3(0, 0.6f, 0));
            Assert.True(rim.R < 40 && rim.G < 40 && rim.B < 40, $"the rim above it {rim}");
            var sky = At(new Vector3(0, 1.2f, 0));
            Assert.True(sky.G > 200 && sky.R < 40 && sky.B < 40, $"the sky past the rim {sky}");
        }
        finally
        {
            host.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    /// <summary>A big red box far behind the near one, framing it.</summary>
    private static void Wall(World world) => Flat(world, "wall", new Vector3(0, 0, 10), new Vector3(4, 4, 1), new Color(1, 0, 0));

    /// <summary>
    /// Makes one unlit box whose colour comes from the material's tint alone, since the mesh's own
    /// colour is white. It returns the renderer so that a caller can still change the material or
    /// the turn.
    /// </summary>
    private static MeshRenderer Flat(World world, string name, Vector3 position, Vector3 size, Color tint)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(size, Color.White);
        renderer.Material = new Material(name, tint) { Unlit = true };
        return renderer;
    }
}
