using System.Numerics;
using Sable.Content.Themes;
using Sable.Game;
using Sable.Platform.Audio;
using Sable.Platform.Logging;
using Sable.Platform.Particles;
using Sable.Platform.Physics;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using Anim = Sable.Platform.Animation.Animation;

namespace Sable.Content;

/// <summary>Object templates of one theme: the player, its explosion, the background, the two obstacle kinds and the icon.</summary>
public static class ThemeTemplates
{
    /// <summary>
    /// Every character is hit by the same capsule about its middle, whatever it carries (wings, a sack, a
    /// board): no theme makes the course easier or harder, and a near miss by a tail tip is a miss.
    /// </summary>
    public static readonly Vector3 HitCentre = new(0f, 0.15f, 0f);
    public const float HitHeight = 1.8f;
    public const float HitRadius = 0.42f;

    public static ObjectTemplate Player(CharacterModel model, ClipLibrary clips, AudioClip? explodeSound, Color trailColor)
    {
        var theme = model.Theme;
        var sayings = clips.GetAll(theme.RandomSounds);
        var explosion = Explosion(model);
        return new ObjectTemplate(theme.Id + "Player", world =>
        {
            var root = world.CreateObject(theme.Id);
            // The part that touches pickups and hazards sits below the root that explodes.
            var body = world.CreateObject(CharacterModel.BodyName, root.Transform);
            body.Tag = Coin.PlayerTag;
            body.Layer = CourseLayers.Player;
            body.Transform.LocalEulerAngles = model.Upright;
            model.Build(world, body.Transform);
            body.AddComponent(new CapsuleCollider { IsTrigger = true, Center = HitCentre, Height = HitHeight, Radius = HitRadius });
            AddTrail(world, body.Transform, trailColor);

            var animation = root.AddComponent<Anim>();
            animation.AddClip(model.Normal);
            animation.AddClip(model.Dash);
            var explode = root.AddComponent<ExplodeDestroy>();
            explode.explosion = explosion;
            explode.explodeSound = explodeSound;
            explode.sayings = sayings;
            return root;
        }, model.PrepareMeshes);
    }

    /// <summary>Streaks that stream off the character behind its descent; thicker while dashing.</summary>
    private static void AddTrail(World world, Transform body, Color color)
    {
        var go = world.CreateObject("Trail", body);
        go.Layer = CourseLayers.Player;
        go.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.35f);
        // Body space is turned with the camera's roll; its +y is behind the descent on screen.
        go.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var system = go.AddComponent<ParticleSystem>();
        system.MaxParticles = 160;
        system.Shape = ParticleShape.Cone;
        system.ShapeRadius = 0.45f;
        system.ConeAngle = 6f;
        system.StartSpeed = 4f;
        system.StartSpeedSpread = 0.8f;
        system.StartLifetime = 0.55f;
        system.StartSize = 0.32f;
        system.EndSize = 0.04f;
        system.StartColor = color.WithAlpha(0.75f);
        system.EndColor = Color.White.WithAlpha(0f);
        system.EmissionRate = 10f;
        system.Seed = 11;
        go.AddComponent<Trail>();
    }

    /// <summary>A short burst of the character's own colours with a bright flash at its heart.</summary>
    public static ObjectTemplate Explosion(CharacterModel model)
    {
        var colors = model.MainColors(3);
        return new ObjectTemplate("Explosion", world =>
        {
            var root = world.CreateObject("Explosion");
            var burst = root.AddComponent<ExplosionBurst>();
            var counts = new[] { 46, 30, 20 };
            for (var i = 0; i < colors.Length; i++)
            {
                var system = Sparks(world, root.Transform, "Burst" + i, 31 + i);
                system.StartColor = colors[i];
                system.EndColor = colors[i].WithAlpha(0f);
                burst.Add(system, counts[i]);
            }
            var flash = Sparks(world, root.Transform, "Flash", 41);
            flash.Additive = true;
            flash.StartSpeed = 1.2f;
            flash.StartSpeedSpread = 0.6f;
            flash.StartLifetime = 0.3f;
            flash.StartSize = 2.4f;
            flash.EndSize = 0.4f;
            flash.GravityModifier = 0f;
            flash.StartColor = new Color(1f, 0.95f, 0.75f, 0.9f);
            flash.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
            burst.Add(flash, 6);
            return root;
        });
    }

    private static ParticleSystem Sparks(World world, Transform parent, string name, int seed)
    {
        var system = world.CreateObject(name, parent).AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.EmissionRate = 0f;
        system.MaxParticles = 64;
        system.Shape = ParticleShape.Sphere;
        system.ShapeRadius = 0.35f;
        system.StartSpeed = 6.5f;
        system.StartSpeedSpread = 3f;
        system.StartLifetime = 0.9f;
        system.StartSize = 0.5f;
        system.EndSize = 0.06f;
        system.GravityModifier = 0.35f;
        system.Damping = 0.7f;
        system.Seed = seed;
        return system;
    }

    public static ObjectTemplate Background(ThemeData theme, ClipLibrary clips, ILog log)
    {
        var music = clips.Get(theme.Music);
        var data = theme.Background;
        var ambient = ThemeCatalogue.ParseColor(theme.Ambient, new Color(0.5f, 0.5f, 0.5f), theme.Id, log);
        var skyTop = ThemeCatalogue.ParseColor(data.SkyTop, new Color(0.53f, 0.8f, 1f), theme.Id, log);
        var skyBottom = ThemeCatalogue.ParseColor(data.SkyBottom, Color.White, theme.Id, log);
        var fog = float.IsFinite(data.FogDensity) ? Math.Clamp(data.FogDensity, 0f, 0.2f) : 0.022f;
        var cameraPosition = PartBuilder.Vec(data.CameraPosition, new Vector3(0f, 1.5f, -12f));
        var upright = new Vector3(0f, 0f, PartBuilder.Vec(data.CameraAngles, Vector3.Zero).Z);
        var uprightTurn = Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(upright));

        var layers = data.Layers;
        var layerParts = layers.Select(l => MirroredParts.Expand(l.Parts)).ToArray();
        foreach (var parts in layerParts) PartMeshes.Check(parts, log);
        var layerMeshes = layers.Select((l, i) => PartMeshes.OnFirstUse(() => SceneryLayer.Build(l, layerParts[i], cameraPosition,
            uprightTurn, ThemeSky.FogColor(skyTop, skyBottom), theme.Id + "Layer" + i))).ToArray();

        var decorations = data.Decorations;
        var decorationParts = decorations.Select(d => MirroredParts.Expand(d.Parts)).ToArray();
        PartMeshes.Check(decorations.Select(d => d.Part).Concat(decorationParts.SelectMany(p => p)), log);
        var decorationMeshes = PartMeshes.OnFirstUse(() => decorations.Select((d, i) =>
            PartMeshes.AddAll(PartMeshes.AddUnplaced(new MeshBuilder(), d.Part, Matrix4x4.Identity), decorationParts[i], Matrix4x4.Identity)
                .ToMesh(theme.Id + "Decoration" + i)).ToArray());
        // A layer of scenery is the most a frame should build ahead; the small decorations go together.
        var preparation = layerMeshes.Select(mesh => (Action)(() => _ = mesh.Value))
            .Append(() => _ = decorationMeshes.Value).ToArray();

        return new ObjectTemplate(theme.Id + "Background", world =>
        {
            var root = world.CreateObject(theme.Id + "Background");
            var camera = root.AddComponent<CameraMover>();
            camera.position = cameraPosition;
            camera.angles = PartBuilder.Vec(data.CameraAngles, camera.angles);
            var sky = root.AddComponent<ThemeSky>();
            sky.top = skyTop;
            sky.bottom = skyBottom;
            sky.fogDensity = fog;
            root.AddComponent<AmbientLight>().ambient = ambient;
            root.AddComponent<AmbientSound>().ambient = music;
            AddMotes(world, root.Transform, Color.Lerp(skyBottom, Color.White, 0.6f));
            for (var i = 0; i < layers.Length; i++)
            {
                var layer = PartBuilder.Model(world, root.Transform, layers[i].Name.Length > 0 ? layers[i].Name : "Layer" + i, layerMeshes[i].Value);
                var drift = layer.AddComponent<ParallaxLayer>();
                drift.speed = float.IsFinite(layers[i].Speed) ? layers[i].Speed : 0f;
                drift.period = SceneryLayer.Period(layers[i]);
            }
            for (var i = 0; i < decorations.Length; i++)
            {
                var decoration = decorations[i];
                var go = PartBuilder.Build(world, root.Transform, decoration.Part, decorationMeshes.Value[i]);
                // Stood the right way up for the camera's roll, turning about its own axes from there.
                go.Transform.LocalRotation = EulerAngles.ToQuaternion(upright) * go.Transform.LocalRotation;
                go.Transform.LocalPosition = Vector3.Transform(go.Transform.LocalPosition, uprightTurn);
                var spin = go.AddComponent<Spin>();
                spin.spinVector = PartBuilder.Vec(decoration.Spin, spin.spinVector);
                spin.turbo = float.IsFinite(decoration.Turbo) ? decoration.Turbo : 1f;
            }
            return root;
        }, preparation);
    }

    /// <summary>Specks of light drifting up past the far backdrop, so the sky itself seems to rush by.</summary>
    private static void AddMotes(World world, Transform parent, Color color)
    {
        var go = world.CreateObject("Motes", parent);
        go.Transform.LocalPosition = new Vector3(0f, 16f, 7f);
        go.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var system = go.AddComponent<ParticleSystem>();
        system.MaxParticles = 120;
        system.Shape = ParticleShape.Cone;
        system.ShapeRadius = 7f;
        system.ConeAngle = 4f;
        system.StartSpeed = 2.6f;
        system.StartSpeedSpread = 0.9f;
        system.StartLifetime = 12f;
        system.EmissionRate = 8f;
        system.StartSize = 0.22f;
        system.EndSize = 0.12f;
        system.StartColor = color.WithAlpha(0.7f);
        system.EndColor = color.WithAlpha(0f);
        system.Seed = 5;
        system.Play();
        // The sky starts full rather than empty.
        for (var i = 0; i < 240; i++) system.Simulate(1f / 20f);
    }

    /// <summary>
    /// A hazard kind. One that never turns over as it enters is stood the right way up for the camera's
    /// roll here; one that does is turned by its scroller, so it shows either face (hazards are two-faced).
    /// </summary>
    public static ObjectTemplate Obstacle(ObstacleData obstacle, Vector3 upright, ILog log)
    {
        var parts = MirroredParts.Expand(obstacle.Parts);
        PartMeshes.Check(parts, log);
        var placement = obstacle.NoFlip ? Matrix4x4.CreateFromQuaternion(EulerAngles.ToQuaternion(upright)) : Matrix4x4.Identity;
        var mesh = PartMeshes.OnFirstUse(() => PartMeshes.Merge(obstacle.Name, parts, placement: placement));
        Color? outline = obstacle.Outline.Length == 0 ? null
            : ThemeCatalogue.ParseColor(obstacle.Outline, new Color(0.1f, 0.1f, 0.12f), obstacle.Name, log);
        var shell = PartMeshes.OnFirstUse(() => OutlineShell.Build(obstacle.Name, parts, obstacle.OutlineWidth, placement));
        // The hit volume is the hazard's own: its outline is only seen.
        var (min, max) = PartMeshes.Bounds(parts, placement);
        return new ObjectTemplate(obstacle.Name, world =>
        {
            var root = world.CreateObject(obstacle.Name);
            var scroller = root.AddComponent<Scroller>();
            scroller.sideSpeed = obstacle.SideSpeed;
            scroller.wrapDistance = obstacle.WrapDistance;
            scroller.noFlip = obstacle.NoFlip;
            scroller.flipAroundY = obstacle.FlipAroundY;
            root.AddComponent<GameEnder>();
            root.AddComponent<MeshRenderer>().Mesh = mesh.Value;
            if (outline is { } rim) OutlineShell.Attach(world, root.Transform, shell.Value, rim);
            root.AddComponent(HitVolume(min, max, obstacle.Radius));
            return root;
        }, () => _ = mesh.Value, () => { if (outline is not null) _ = shell.Value; });
    }

    /// <summary>
    /// A ball of the authored radius for a round hazard; a long one (a bar, a spear) gets a capsule along
    /// its length, no thicker than the hazard itself so a near miss is a miss.
    /// </summary>
    public static Collider HitVolume(Vector3 min, Vector3 max, float radius)
    {
        var size = max - min;
        var center = (min + max) * 0.5f;
        radius = float.IsFinite(radius) && radius > 0f ? radius : 0.5f;
        var longAxis = size.X >= size.Y ? CapsuleAxis.X : CapsuleAxis.Y;
        var length = MathF.Max(size.X, size.Y);
        var thickness = longAxis == CapsuleAxis.X ? MathF.Max(size.Y, size.Z) : MathF.Max(size.X, size.Z);
        if (length < thickness * 1.6f) return new SphereCollider { IsTrigger = true, Center = center, Radius = radius };
        return new CapsuleCollider
        {
            IsTrigger = true,
            Center = center,
            Direction = longAxis,
            Height = length,
            Radius = MathF.Min(radius, thickness * 0.5f + 0.1f),
        };
    }

    /// <summary>
    /// The character alone, standing in its normal pose, as one mesh for the carousel and reward icons:
    /// every icon takes the same room side by side, <see cref="IconSize"/> across its largest side with
    /// its middle at <see cref="IconMiddle"/>, the room a character takes in the course, which the menus'
    /// model views are laid out around.
    /// </summary>
    public static ObjectTemplate Icon(CharacterModel model)
    {
        var id = model.Theme.Id;
        var mesh = PartMeshes.OnFirstUse(() => IconMesh(model));
        return new ObjectTemplate(id + "Icon", world =>
        {
            var root = world.CreateObject(id + "Icon");
            PartBuilder.Model(world, root.Transform, "Model", mesh.Value);
            return root;
        }, () => _ = mesh.Value);
    }

    public const float IconSize = 2.3f;
    public static readonly Vector3 IconMiddle = new(0f, 0.2f, 0f);

    public static Mesh IconMesh(CharacterModel model)
    {
        var posed = model.PosedMesh(dash: false, model.Theme.Id + "Posed");
        var size = posed.BoundsMax - posed.BoundsMin;
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var scale = largest > 1e-4f ? IconSize / largest : 1f;
        var fit = Matrix4x4.CreateTranslation(-(posed.BoundsMin + posed.BoundsMax) * 0.5f) * Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateTranslation(IconMiddle);
        return new MeshBuilder().AddMesh(posed, Color.White, fit).ToMesh(model.Theme.Id + "Icon");
    }
}
