/*
 * Opens a real desktop window on a small lit scene and checks captured pictures, frame counts and
 * the quit message. The order matters: the host is opened before its world is filled, frames are
 * run before a capture, and the window is resized between two runs of the same host. The scene's
 * colours and positions are chosen to match the pixels the test samples, so the two must change
 * together.
 */
using System.Numerics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Particles;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;

namespace Sable.Platform.Tests.Hosts;

[Collection(WindowTests.Name)]
public sealed class DesktopHostWindowTests
{
    /// <summary>
    /// Counts its calls, so the test can compare updates with frames run and see how often quitting
    /// was announced.
    /// </summary>
    private sealed class QuitRecorder : Component
    {
        public int Quits;
        public int Updates;
        protected internal override void Update() => Updates++;
        protected internal override void OnApplicationQuit() => Quits++;
    }

    [WindowFact]
    public void Window_draws_the_lit_scene_letterboxed_and_tells_the_game_it_quits()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sable-window-" + Guid.NewGuid().ToString("N"));
        var log = new MemoryLog();
        using var host = new DesktopHost(new MemoryKeyValueStore(), log, new FolderResources(folder), "English", folder,
            new DesktopHostSettings { Uncapped = true });
        // The finally below disposes the host before deleting its folder; the using declaration
        // alone would dispose it only afterwards.
        try
        {
            Assert.True(host.Open(), string.Join("\n", log.Lines));
            var world = host.World;
            RecorderScene(world, out var recorder, out var sparks);

            host.Run(maxFrames: 12);
            var shot = Path.Combine(folder, "shot.png");
            Assert.True(host.CaptureFrame(shot), string.Join("\n", log.Lines));

            var image = PictureChecks.Load(shot);
            // The drawing is the window's 9:16 picture, super-sampled, and the game is told its size.
            Assert.Equal((host.GameWidth, host.GameHeight), (image.Width, image.Height));
            Assert.Equal((world.Input.ScreenWidth, world.Input.ScreenHeight), (image.Width, image.Height));
            Assert.Equal(16.0 / 9.0, (double)image.Height / image.Width, 2);
            Assert.True(PictureChecks.DistinctColours(image) > 50, "the picture is nearly one flat colour");
            // Gradient: red at the top, blue at the bottom; the lit white box in the middle.
            var top = image.PixelAt(image.Width / 10, 2);
            // A tenth of the way across keeps clear of the box in the middle, and a few pixels
            // from the edge the gradient is still close to its end colour.
            var bottom = image.PixelAt(image.Width / 10, image.Height - 3);
            var middle = image.PixelAt(image.Width / 2, image.Height / 2);
            Assert.True(top.R > 200 && top.B < 60, $"top {top}");
            Assert.True(bottom.B > 200 && bottom.R < 60, $"bottom {bottom}");
            Assert.True(middle.G > 120 && middle.R > 120 && middle.B > 120, $"middle {middle}");
            Assert.Equal(12, host.Stats.Frames);
            Assert.Equal(12, recorder.Updates);
            Assert.True(sparks.ParticleCount > 0);
            Assert.True(host.Stats.FirstFrameMs > 0);
            // Returning from Run is not quitting: the host stays open and is run again below.
            Assert.Equal(0, recorder.Quits);

            // A wide window: the picture keeps 9:16 between bars, and the game is told its new size.
            Raylib_cs.Raylib.SetWindowSize(1280, 1024);
            // The new size is picked up by running frames, so some must pass before the capture.
            // At a height of 1024, a 9:16 picture is 1024 * 9 / 16 = 576 wide, leaving the rest of
            // the 1280 to the bars.
            host.Run(maxFrames: 8);
            Assert.True(host.CaptureFrame(shot));
            var wide = PictureChecks.Load(shot);
            Assert.Equal((576, 1024), (wide.Width, wide.Height));
            Assert.Equal((576, 1024), (world.Input.ScreenWidth, world.Input.ScreenHeight));

            host.Dispose();
            // The second call must not announce quitting again, and the finally block adds a
            // third, so Dispose has to stay repeatable.
            host.Dispose();
            Assert.Equal(1, recorder.Quits);
        }
        finally
        {
            host.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static void RecorderScene(World world, out QuitRecorder recorder, out ParticleSystem sparks)
    {
        // The build scope closes before the method returns, so the scene is complete when the
        // first frame runs.
        using (world.BeginBuild())
        {
            var camera = world.CreateObject("cam");
            // Set back along z, so that the box, which is given no position, fills the middle
            // pixel the test reads.
            camera.Transform.Position = new Vector3(0, 0, -6);
            var c = camera.AddComponent<Camera>();
            c.ClearColor = new Color(1, 0, 0);
            c.GradientBottomColor = new Color(0, 0, 1);
            var sun = world.CreateObject("sun");
            sun.Transform.EulerAngles = new Vector3(30, 20, 0);
            sun.AddComponent<DirectionalLight>();
            RenderSettings.Of(world).AmbientLight = new Color(0.4f, 0.4f, 0.4f);
            var box = world.CreateObject("box");
            box.Transform.EulerAngles = new Vector3(20, 30, 0);
            box.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(2, 2, 2), Color.White);
            sparks = world.CreateObject("sparks").AddComponent<ParticleSystem>();
            sparks.Transform.Position = new Vector3(0, 2, 0);
            sparks.EmissionRate = 200f;
            recorder = camera.AddComponent<QuitRecorder>();
        }
    }
}
