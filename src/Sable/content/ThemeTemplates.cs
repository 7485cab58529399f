/*
 * Turns theme data into object templates, each pairing a name with a delegate that builds one
 * object tree in a given world. Every delegate creates a root, adds the components that root
 * needs, lets PartBuilder hang the visible parts below it and returns the root. Sounds are looked
 * up while the template is being made, so the delegates only capture the results.
 */
using Sable.Content.Themes;
using Sable.Game;
using Sable.Platform.Audio;
using Sable.Platform.Scene;

namespace Sable.Content;

/// <summary>Object templates of one theme: the player, the background, the two obstacle kinds and the icon.</summary>
public static class ThemeTemplates
{
    public static ObjectTemplate Player(ThemeData theme, ClipLibrary clips, ObjectTemplate explosion,
        AudioClip? explodeSound)
    {
        // Looked up outside the delegate, so each player built from this template gets the same
        // sayings without another library lookup.
        var sayings = clips.GetAll(theme.RandomSounds);
        return new ObjectTemplate(theme.Id + "Player", world =>
        {
            var root = world.CreateObject(theme.Id);
            var explode = root.AddComponent<ExplodeDestroy>();
            explode.explosion = explosion;
            explode.explodeSound = explodeSound;
            explode.sayings = sayings;
            // The part that touches pickups and hazards sits below the root that explodes.
            var body = world.CreateObject("Body", root.Transform);
            // Tag and layer go on the body, not the root, so code that matches on either meets the
            // child and must go up to the parent to reach ExplodeDestroy.
            body.Tag = Coin.PlayerTag;
            body.Layer = CourseLayers.Player;
            PartBuilder.BuildAll(world, body.Transform, theme.Character);
            return root;
        });
    }

    public static ObjectTemplate Background(ThemeData theme, ClipLibrary clips)
    {
        var music = clips.Get(theme.Music);
        return new ObjectTemplate(theme.Id + "Background", world =>
        {
            var root = world.CreateObject(theme.Id + "Background");
            var camera = root.AddComponent<CameraMover>();
            // The component must exist first, because its own starting position and angles are
            // passed to Vec along with the theme's values.
            camera.position = PartBuilder.Vec(theme.Background.CameraPosition, camera.position);
            camera.angles = PartBuilder.Vec(theme.Background.CameraAngles, camera.angles);
            root.AddComponent<AmbientSound>().ambient = music;
            foreach (var decoration in theme.Background.Decorations)
            {
                var go = PartBuilder.Build(world, root.Transform, decoration.Part);
                var spin = go.AddComponent<Spin>();
                spin.spinVector = PartBuilder.Vec(decoration.Spin, spin.spinVector);
                // NaN or an infinity becomes 1, while any finite number, including 0 or a negative
                // one, is kept: 2.5 stays 2.5.
                spin.turbo = float.IsFinite(decoration.Turbo) ? decoration.Turbo : 1f;
            }
            return root;
        });
    }

    public static ObjectTemplate Obstacle(ThemeData theme, ObstacleData obstacle) =>
        new(obstacle.Name, world =>
        {
            var root = world.CreateObject(obstacle.Name);
            var scroller = root.AddComponent<Scroller>();
            scroller.sideSpeed = obstacle.SideSpeed;
            scroller.wrapDistance = obstacle.WrapDistance;
            scroller.noFlip = obstacle.NoFlip;
            scroller.flipAroundY = obstacle.FlipAroundY;
            root.AddComponent<GameEnder>();
            PartBuilder.BuildAll(world, root.Transform, obstacle.Parts);
            return root;
        });

    /// <summary>The character alone, for the carousel and reward icons.</summary>
    public static ObjectTemplate Icon(ThemeData theme) =>
        new(theme.Id + "Icon", world =>
        {
            var root = world.CreateObject(theme.Id + "Icon");
            PartBuilder.BuildAll(world, root.Transform, theme.Character);
            return root;
        });
}
