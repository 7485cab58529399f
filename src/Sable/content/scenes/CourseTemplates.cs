/*
 * Makes the object templates for the coin and the three special pickups, entirely in code from
 * small lists of primitive parts. Coin and Specials look up their sounds when called, but hold
 * meshes and outline shells behind OnFirstUse, so shapes are merged only when a template first
 * makes an object. Each made object keeps its scroller, Coin component and trigger on the root,
 * while the spinning look and its outline hang below. Objects from one template share the same
 * clips and meshes.
 */
using System.Numerics;
using Sable.Content.Themes;
using Sable.Game;
using Sable.Platform.Audio;
using Sable.Platform.Physics;
using Sable.Platform.Rendering;
using Sable.Platform.Text;
using Sable.Platform.Ui;
using Sable.Platform.Scene;
using Sable.UI;

namespace Sable.Content;

/// <summary>Templates shared by every theme: the coin and the specials.</summary>
public static class CourseTemplates
{
    /// <summary>
    /// Each of these names serves as template name, mesh name, the Coin component's specialName and
    /// the key into SpecialOutlines, so a changed value reaches all four together.
    /// </summary>
    public const string Clam = "clam";
    public const string Boots = "boots";
    public const string Eggs = "eggs";

    private const string Gold = "#F4C430";
    private const string GoldEdge = "#B8860B";
    private const string Shine = "#FFF8DC";

    // Deep shades drawn round each pickup, so gold on a pale sky still has an edge of its own.
    private static readonly Color CoinOutline = Color.FromHex("#4A2E00")!.Value;
    /// <summary>
    /// Every name given to Special needs an entry here. A missing one throws only when an object is
    /// made, not when the template is, because the lookup sits inside the template's delegate.
    /// Matching is case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, Color> SpecialOutlines = new(StringComparer.Ordinal)
    {
        [Clam] = Color.FromHex("#5A2030")!.Value,
        [Boots] = Color.FromHex("#3A0C0C")!.Value,
        [Eggs] = Color.FromHex("#142E4A")!.Value,
    };

    /// <summary>The gold coin: a single disc, or (doubler on) a richer stack of two with a glowing ring.</summary>
    public static ObjectTemplate Coin(ClipLibrary clips, GameSoundsData sounds)
    {
        var pickup = clips.Get(sounds.CoinPickup);
        var single = PartMeshes.OnFirstUse(() => PartMeshes.Merge("CoinSingle", Disc(Vector3.Zero)));
        // The mesh and its rim must come from the same parts, so both call this function. The
        // discs sit 0.26 apart across, 0.2 in height and 0.12 in depth, so they overlap as a stack
        // instead of cutting through each other in one plane.
        PartData[] DoubledParts() => [.. Disc(new Vector3(-0.13f, -0.1f, 0.06f)), .. Disc(new Vector3(0.13f, 0.1f, -0.06f)), .. Halo()];
        var doubled = PartMeshes.OnFirstUse(() => PartMeshes.Merge("CoinDouble", DoubledParts()));
        var singleRim = PartMeshes.OnFirstUse(() => OutlineShell.Build("CoinSingle", Disc(Vector3.Zero), OutlineShell.DefaultWidth));
        var doubledRim = PartMeshes.OnFirstUse(() => OutlineShell.Build("CoinDouble", DoubledParts(), OutlineShell.DefaultWidth));
        return new ObjectTemplate("Coin", world =>
        {
            var root = world.CreateObject("Coin");
            root.Layer = CourseLayers.IgnoreRaycast;
            var scroller = root.AddComponent<Scroller>();
            scroller.noFlip = true;
            var coin = root.AddComponent<Coin>();
            coin.pickupSound = pickup;
            // One trigger serves both looks, so doubling does not change the pickup's reach. At
            // 0.5 it is wider than the single disc, whose radius is 0.31.
            root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
            // Both looks are made for each coin and handed to the Coin component; choosing between
            // them is not done here.
            coin.singleGO = Turning(world, root.Transform, "Single", single.Value);
            OutlineShell.Attach(world, coin.singleGO.Transform, singleRim.Value, CoinOutline);
            coin.doubleGO = Turning(world, root.Transform, "Double", doubled.Value);
            OutlineShell.Attach(world, coin.doubleGO.Transform, doubledRim.Value, CoinOutline);
            // Hung from the root, not from a look, so the words do not spin with the coin.
            NameLabel(world, root.Transform);
            return root;
        });
    }

    /// <summary>The special pickups in their catalogue order; each template's name is the special's name.</summary>
    public static ObjectTemplate[] Specials(ClipLibrary clips, GameSoundsData sounds) =>
    [
        Special(Clam, clips.Get(sounds.ClamPickup), clips.GetAll(sounds.SpecialSayings), ClamShell()),
        Special(Boots, clips.Get(sounds.SpecialPickup), clips.GetAll(sounds.SpecialSayings), Boot()),
        Special(Eggs, clips.Get(sounds.SpecialPickup), clips.GetAll(sounds.SpecialSayings), Egg()),
    ];

    /// <summary>
    /// The parts array is captured and read later, when the mesh and the rim are first needed, so
    /// it must not be altered after this call. The pickup clip may be null and is passed on as it
    /// is.
    /// </summary>
    private static ObjectTemplate Special(string name, AudioClip? pickup, AudioClip[] sayings, PartData[] look)
    {
        var mesh = PartMeshes.OnFirstUse(() => PartMeshes.Merge(name, look));
        var rim = PartMeshes.OnFirstUse(() => OutlineShell.Build(name, look, OutlineShell.DefaultWidth));
        return new ObjectTemplate(name, world =>
        {
            var root = world.CreateObject(name);
            root.Layer = CourseLayers.IgnoreRaycast;
            var scroller = root.AddComponent<Scroller>();
            scroller.noFlip = true;
            var coin = root.AddComponent<Coin>();
            coin.specialName = name;
            coin.pickupSound = pickup;
            coin.pickupSayings = sayings;
            root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.55f });
            var shown = Turning(world, root.Transform, "Look", mesh.Value);
            OutlineShell.Attach(world, shown.Transform, rim.Value, SpecialOutlines[name]);
            return root;
        });
    }

    /// <summary>The coin's name ("Centurion" on the coin at 98 points), written on screen just above it.</summary>
    private static void NameLabel(World world, Transform coin)
    {
        var canvasObject = world.CreateObject("Label", coin);
        // Under the run's interface, which is drawn later.
        canvasObject.AddComponent<Canvas>().SortingOrder = -1;
        var rect = RectTransform.Create(world, "Name", canvasObject.Transform);
        rect.Place(new Vector2(0.5f, 0.5f), new Vector2(700f, 110f), Vector2.Zero);
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = 58f;
        label.Style = FontStyle.Bold;
        label.Color = Color.FromHex(Shine)!.Value;
        // The label is placed at the canvas centre first; ScreenFollow is given the coin as its
        // target and an offset of 95 upward.
        var follow = rect.GameObject.AddComponent<ScreenFollow>();
        follow.target = coin;
        follow.offset = new Vector2(0f, 95f);
    }

    /// <summary>A look that turns slowly about the vertical, so its shine catches the light.</summary>
    private static GameObject Turning(World world, Transform parent, string name, Mesh mesh)
    {
        var look = PartBuilder.Model(world, parent, name, mesh);
        // The layer is set on this child as well as on the root, since the two are separate
        // objects.
        look.Layer = CourseLayers.IgnoreRaycast;
        look.AddComponent<MatchCameraRoll>();
        look.AddComponent<Spin>().spinVector = new Vector3(0f, 110f, 0f);
        return look;
    }

    /// <summary>
    /// Offsets are relative to the disc's centre, with -z as the front. Turning the cylinders and
    /// torus 90 degrees about x stands them upright, so their y scale becomes thickness along z.
    /// Two crossed bars make each star: centred at z = -0.09 and 0.02 deep, the front one spans
    /// -0.10 to -0.08.
    /// </summary>
    private static PartData[] Disc(Vector3 at) =>
    [
        Part("edge", "cylinder", GoldEdge, at, new Vector3(0.62f, 0.1f, 0.62f), new Vector3(90, 0, 0)),
        Part("face", "cylinder", Gold, at + new Vector3(0, 0, -0.03f), new Vector3(0.52f, 0.1f, 0.52f), new Vector3(90, 0, 0)),
        Part("rim", "torus", GoldEdge, at, new Vector3(0.6f, 0.3f, 0.6f), new Vector3(90, 0, 0)),
        Part("star", "cube", Shine, at + new Vector3(0, 0, -0.09f), new Vector3(0.09f, 0.3f, 0.02f), Vector3.Zero),
        Part("starX", "cube", Shine, at + new Vector3(0, 0, -0.09f), new Vector3(0.3f, 0.09f, 0.02f), Vector3.Zero),
        Part("shine", "sphere", Shine, at + new Vector3(-0.14f, 0.14f, -0.08f), new Vector3(0.1f, 0.1f, 0.03f), Vector3.Zero),
        // The back carries the same star, so the turning coin shines on both faces.
        Part("starBack", "cube", Shine, at + new Vector3(0, 0, 0.09f), new Vector3(0.09f, 0.3f, 0.02f), Vector3.Zero),
        Part("starBackX", "cube", Shine, at + new Vector3(0, 0, 0.09f), new Vector3(0.3f, 0.09f, 0.02f), Vector3.Zero),
    ];

    /// <summary>The doubled coin's glowing ring.</summary>
    private static PartData[] Halo() =>
    [
        Part("halo", "torus", "#FFF3A0", Vector3.Zero, new Vector3(1.05f, 0.35f, 1.05f), new Vector3(90, 0, 0)),
    ];

    private static PartData[] ClamShell() =>
    [
        Part("lower", "sphere", "#F5B7B1", Vector3.Zero, new Vector3(0.7f, 0.3f, 0.5f), Vector3.Zero),
        Part("upper", "sphere", "#FADBD8", new Vector3(0, 0.12f, 0.05f), new Vector3(0.68f, 0.3f, 0.48f), new Vector3(-20, 0, 0)),
        Part("pearl", "sphere", "#FDFEFE", new Vector3(0, 0.08f, -0.15f), new Vector3(0.16f, 0.16f, 0.16f), Vector3.Zero),
    ];

    /// <summary>
    /// The shaft's bottom, at y = 0.15 - 0.25 = -0.1, sinks below the foot's top at -0.02, so no
    /// gap shows between them.
    /// </summary>
    private static PartData[] Boot() =>
    [
        Part("shaft", "cube", "#C0392B", new Vector3(0, 0.15f, 0), new Vector3(0.3f, 0.5f, 0.3f), Vector3.Zero),
        Part("foot", "cube", "#C0392B", new Vector3(0.12f, -0.12f, 0), new Vector3(0.5f, 0.2f, 0.3f), Vector3.Zero),
        Part("cuff", "cylinder", "#FDFEFE", new Vector3(0, 0.42f, 0), new Vector3(0.36f, 0.1f, 0.36f), Vector3.Zero),
    ];

    /// <summary>
    /// The band is 0.47 across against the shell's 0.45, so it stands out 0.01 all round instead of
    /// being buried.
    /// </summary>
    private static PartData[] Egg() =>
    [
        // Pale enough to stand out on the night skies too, where its dark rim melts into the dark.
        Part("shell", "sphere", "#AED6F1", Vector3.Zero, new Vector3(0.45f, 0.6f, 0.45f), Vector3.Zero),
        Part("band", "cylinder", "#F7DC6F", new Vector3(0, 0.02f, 0), new Vector3(0.47f, 0.08f, 0.47f), Vector3.Zero),
    ];

    private static PartData Part(string name, string shape, string color, Vector3 at, Vector3 scale, Vector3 rotation) => new()
    {
        Name = name,
        Shape = shape,
        Color = color,
        Position = [at.X, at.Y, at.Z],
        Scale = [scale.X, scale.Y, scale.Z],
        Rotation = [rotation.X, rotation.Y, rotation.Z],
    };
}
