/*
 * Builds the templates from which a course spawns its pickups and its explosion. The pickup
 * methods look up their sounds first and let the template delegates capture them, so a delegate
 * creates a new object tree but reuses the clips. The looks are short PartData arrays made by the
 * private methods, which PartBuilder turns into child objects. A pickup's root carries a Scroller
 * and a Coin, and the fields set on the Coin tell a special from an ordinary coin.
 */
using System.Numerics;
using Sable.Content.Themes;
using Sable.Game;
using Sable.Platform.Audio;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>Templates shared by every theme: the coin, the specials and the explosion.</summary>
public static class CourseTemplates
{
    public const string Clam = "clam";
    public const string Boots = "boots";
    public const string Eggs = "eggs";

    private const string Gold = "#F4C430";
    private const string GoldEdge = "#B8860B";
    private const string Shine = "#FFF8DC";

    public static ObjectTemplate Coin(ClipLibrary clips, GameSoundsData sounds)
    {
        // Looked up outside the delegate, so creating a coin does not go back to the library. A
        // missing file gives null, and the coin is then built without a pickup sound.
        var pickup = clips.Get(sounds.CoinPickup);
        return new ObjectTemplate("Coin", world =>
        {
            var root = world.CreateObject("Coin");
            root.AddComponent<Scroller>();
            var coin = root.AddComponent<Coin>();
            coin.pickupSound = pickup;
            var single = world.CreateObject("Single", root.Transform);
            PartBuilder.BuildAll(world, single.Transform, Disc(Vector3.Zero));
            var doubled = world.CreateObject("Double", root.Transform);
            // The two discs are offset in opposite directions and lie 0.1 apart in depth, so they
            // overlap without sharing a plane: their faces land at z 0.05 - 0.03 = 0.02 and -0.05
            // - 0.03 = -0.08.
            PartBuilder.BuildAll(world, doubled.Transform, Disc(new Vector3(-0.12f, -0.1f, 0.05f)));
            PartBuilder.BuildAll(world, doubled.Transform, Disc(new Vector3(0.12f, 0.1f, -0.05f)));
            coin.singleGO = single;
            coin.doubleGO = doubled;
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

    /// <summary>A short burst where the player was; it clears itself away.</summary>
    public static ObjectTemplate Explosion() =>
        new("Explosion", world =>
        {
            var root = world.CreateObject("Explosion");
            // Removal is scheduled while the object is being built, so the spawning code needs no
            // handle to clean up; 2 is the delay.
            world.Destroy(root, 2f);
            return root;
        });

    /// <summary>
    /// The name serves as template name, root object name and specialName, so the three cannot
    /// drift apart. The sayings and look arrays are captured, so a change to their contents would
    /// reach later copies too.
    /// </summary>
    private static ObjectTemplate Special(string name, AudioClip? pickup, AudioClip[] sayings, PartData[] look) =>
        new(name, world =>
        {
            var root = world.CreateObject(name);
            root.AddComponent<Scroller>();
            var coin = root.AddComponent<Coin>();
            coin.specialName = name;
            coin.pickupSound = pickup;
            coin.pickupSayings = sayings;
            PartBuilder.BuildAll(world, root.Transform, look);
            return root;
        });

    /// <summary>
    /// Adds each piece's own offset to the given centre. Edge and face are equally thick, so moving
    /// the face by -0.03 in z lets it stand out from the edge on that side, with the shine further
    /// out at -0.09.
    /// </summary>
    private static PartData[] Disc(Vector3 at) =>
    [
        Part("edge", "cylinder", GoldEdge, at, new Vector3(0.62f, 0.1f, 0.62f), new Vector3(90, 0, 0)),
        Part("face", "cylinder", Gold, at + new Vector3(0, 0, -0.03f), new Vector3(0.52f, 0.1f, 0.52f), new Vector3(90, 0, 0)),
        Part("shine", "sphere", Shine, at + new Vector3(-0.12f, 0.12f, -0.09f), new Vector3(0.12f, 0.12f, 0.03f), Vector3.Zero),
    ];

    /// <summary>
    /// The pearl goes to negative z, the same side that a coin's face and shine are moved to.
    /// </summary>
    private static PartData[] ClamShell() =>
    [
        Part("lower", "sphere", "#F5B7B1", Vector3.Zero, new Vector3(0.7f, 0.3f, 0.5f), Vector3.Zero),
        Part("upper", "sphere", "#FADBD8", new Vector3(0, 0.12f, 0.05f), new Vector3(0.68f, 0.3f, 0.48f), new Vector3(-20, 0, 0)),
        Part("pearl", "sphere", "#FDFEFE", new Vector3(0, 0.08f, -0.15f), new Vector3(0.16f, 0.16f, 0.16f), Vector3.Zero),
    ];

    private static PartData[] Boot() =>
    [
        Part("shaft", "cube", "#C0392B", new Vector3(0, 0.15f, 0), new Vector3(0.3f, 0.5f, 0.3f), Vector3.Zero),
        Part("foot", "cube", "#C0392B", new Vector3(0.12f, -0.12f, 0), new Vector3(0.5f, 0.2f, 0.3f), Vector3.Zero),
        Part("cuff", "cylinder", "#FDFEFE", new Vector3(0, 0.42f, 0), new Vector3(0.36f, 0.1f, 0.36f), Vector3.Zero),
    ];

    /// <summary>
    /// The band is slightly wider than the shell, 0.47 against 0.45, so it shows around the middle
    /// instead of sinking inside.
    /// </summary>
    private static PartData[] Egg() =>
    [
        Part("shell", "sphere", "#85C1E9", Vector3.Zero, new Vector3(0.45f, 0.6f, 0.45f), Vector3.Zero),
        Part("band", "cylinder", "#F7DC6F", new Vector3(0, 0.02f, 0), new Vector3(0.47f, 0.08f, 0.47f), Vector3.Zero),
    ];

    /// <summary>
    /// Writes exactly three numbers per array, because PartBuilder.Vec replaces any other length
    /// with its fallback.
    /// </summary>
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
