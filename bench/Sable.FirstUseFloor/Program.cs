using System.Globalization;
using System.Numerics;
using Sable.Platform.Diagnostics;
using Sable.Platform.Hosts;
using Sable.Platform.Logging;
using Sable.Platform.Particles;
using Sable.Platform.Rendering;
using Sable.Platform.Resources;
using Sable.Platform.Scene;
using Sable.Platform.Storage;
using Sable.Platform.Ui;

// The first-use floor: the game's engine and window showing, in its first frame, one thing of each kind
// the game's title draws (the sky's gradient, a lit mesh, particles, a plain and a textured interface
// quad) and nothing of the game's. A software rasteriser builds the drawing code of each kind on its
// first use, in the frame that first draws it: no first frame showing those kinds comes sooner on this
// machine. Takes the empty floor's flags (--frames N, --seconds S, --stats FILE) and writes the same
// start-up figures.
StartupTimeline.Mark(StartupTimeline.Runtime);
int? frames = null;
double? seconds = null;
string? statsPath = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seconds": seconds = double.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--stats": statsPath = args[++i]; break;
        case "--uncapped": break;
        default:
            Console.Error.WriteLine($"Sable.FirstUseFloor: unknown flag '{args[i]}'");
            return 2;
    }
}

var folder = Path.Combine(Path.GetTempPath(), "sable-first-use-" + Environment.ProcessId);
var log = new MemoryLog();
using (var host = new DesktopHost(new MemoryKeyValueStore(), log, new FolderResources(folder), "English", folder))
{
    var world = host.World;
    // As the game does: the scene is made on another thread while the window opens.
    if (!host.Open(Task.Run(() => Build(world))))
    {
        Console.Error.WriteLine("Sable.FirstUseFloor: no display to open the window on (run it under xvfb-run on a server)");
        return 3;
    }
    host.Run(frames, seconds);
}
if (statsPath is not null)
{
    string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    File.WriteAllText(statsPath, $"{{\"startUp\":{{\"window\":{F(StartupTimeline.At(StartupTimeline.Window))}," +
                                 $"\"firstFrame\":{F(StartupTimeline.At(StartupTimeline.FirstFrame))}}}}}");
}
return 0;

static void Build(World world)
{
    World.Current = world;
    using var build = world.BeginBuild();
    var camera = world.CreateObject("Camera");
    camera.Transform.Position = new Vector3(0f, 0f, -8f);
    var view = camera.AddComponent<Camera>();
    view.ClearColor = new Color(0.53f, 0.8f, 1f);
    view.GradientBottomColor = Color.White;
    var settings = RenderSettings.Of(world);
    settings.Fog = true;
    settings.FogDensity = 0.02f;
    var sun = world.CreateObject("Sun");
    sun.Transform.EulerAngles = new Vector3(30f, 20f, 0f);
    sun.AddComponent<DirectionalLight>();
    var box = world.CreateObject("Box");
    box.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
    box.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(2f, 2f, 2f), new Color(0.8f, 0.5f, 0.3f));
    var motes = world.CreateObject("Motes").AddComponent<ParticleSystem>();
    motes.Transform.Position = new Vector3(0f, -2f, 0f);
    motes.EmissionRate = 60f;
    motes.Play();
    motes.Simulate(1f);

    var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
    var plain = RectTransform.Create(world, "Panel", canvas.Transform);
    plain.SizeDelta = new Vector2(600f, 200f);
    plain.AnchoredPosition = new Vector2(0f, -500f);
    plain.GameObject.AddComponent<Image>().Color = new Color(0.4f, 0.25f, 0.15f, 0.9f);
    var icon = RectTransform.Create(world, "Icon", canvas.Transform);
    icon.SizeDelta = new Vector2(160f, 160f);
    icon.AnchoredPosition = new Vector2(0f, 500f);
    var texture = Texture.FromColors(64, 64, (x, y) => (x / 8 + y / 8) % 2 == 0 ? Color.White : new Color(1f, 0.8f, 0.2f, 0.6f), "Icon");
    icon.GameObject.AddComponent<Image>().Sprite = Sprite.Of(texture);
}
