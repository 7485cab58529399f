using Sable.Content.Themes;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Audio;
using Sable.Platform.Scene;
using Sable.Platform.Text;

namespace Sable.Content;

/// <summary>
/// The first scene: the kept-alive "Game" object with the controller, its effects source, and the
/// theme catalogue below it. The interface canvas and the menus go below this object too.
/// </summary>
public static class BootScene
{
    public const string RootName = "Game";

    /// <summary>
    /// What the build reads from disk, read ahead: the catalogue and every sound it and the menus name. The window's
    /// start-up does this while the fonts and the sound device come up, and the build finds them ready.
    /// </summary>
    public static void LoadAhead(World world)
    {
        var data = ThemeCatalogueFile.Load(world.Resources, world.Log);
        var clips = new ClipLibrary(world.Resources, world.Log);
        clips.LoadAhead(data.SoundPaths().Concat(Menus.MenuLibrary.SoundPaths()));
        world.SetService(data);
        world.SetService(clips);
    }

    public static void Build(World world)
    {
        AudioSystem.Of(world);
        var data = world.GetService<CatalogueData>() ?? ThemeCatalogueFile.Load(world.Resources, world.Log);
        var clips = world.GetService<ClipLibrary>() ?? new ClipLibrary(world.Resources, world.Log);
        // Kept so the host can decode every clip ahead of its first play once the game is on screen.
        world.SetService(clips);

        var root = world.CreateObject(RootName);
        world.KeepAlive(root);
        KitAdsScene.Build(world);
        var effects = root.AddComponent<AudioSource>();
        var themesParent = world.CreateObject("Themes", root.Transform);

        var control = root.AddComponent<GameControl>();
        control.effects = effects;
        control.copyright = ControllerSettings.Copyright;
        control.version = ControllerSettings.Version;
        control.twitterURL = ControllerSettings.TwitterURL;
        control.facebookURL = ControllerSettings.FacebookURL;
        control.clamImage = ClamPicture.Create();
        // The host installs the shipped font library; translations pick their script's face from it.
        if (world.GetService<FontLibrary>() is { } fonts)
        {
            control.englishFont = fonts.Default;
            control.otherFont = fonts.Default;
        }
        var sounds = data.Sounds;
        control.scoreSound = clips.Get(sounds.Score);
        control.rewardSound = clips.Get(sounds.Reward);
        control.clamSound = clips.Get(sounds.Clam);
        control.rewardSayings = clips.GetAll(sounds.RewardSayings);
        control.clamSayings = clips.GetAll(sounds.ClamSayings);
        control.specialStartSounds = clips.GetAll(sounds.SpecialStartSounds);
        control.sound100 = clips.GetAll(sounds.Sound100);
        control.themes = ThemeCatalogue.Build(world, themesParent.Transform, data, clips);
        control.coinTemplate = CourseTemplates.Coin(clips, sounds);
        control.specials = CourseTemplates.Specials(clips, sounds);

        RunInterface.Build(world, root.Transform, clips.Get(sounds.ButtonPress), clips.Get(sounds.ButtonRelease));
        if (world.GetService<GameOptions>() is { Autoplay: true }) root.AddComponent<AutoPlayer>();
    }
}
