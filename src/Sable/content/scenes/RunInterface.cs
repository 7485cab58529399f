using Sable.Content.Menus;
using Sable.Game;
using Sable.Kit;
using Sable.Platform.Audio;
using Sable.Platform.Scene;
using Sable.Platform.Ui;
using Sable.UI;

namespace Sable.Content;

/// <summary>
/// The interface below the controller's object: one canvas holding the navigator with every menu, and
/// the test mode's frame-rate overlay. The menus' content is checked as it is built; a fault is logged
/// so a test (and a developer reading the log) sees it at once.
/// </summary>
public static class RunInterface
{
    public const string Name = "Interface";

    /// <summary>The focus ring draws over every canvas, the reward videos' screens too.</summary>
    public const int FocusRingOrder = 5000;

    /// <summary>The notice line draws over the menus and the reward videos' screens, under the focus ring.</summary>
    public const int NoticeOrder = 4900;

    public static Menu Build(World world, Transform root, AudioClip? press, AudioClip? release)
    {
        var canvas = world.CreateObject(Name, root).AddComponent<Canvas>();
        canvas.GameObject.AddComponent<FPSUI>();
        var navigator = MenuLibrary.Build(world, canvas.Transform, press, release);
        NoticeBar.Build(world, root, NoticeOrder);
        GlyphPieces.RingBadge(world, FocusRing.Build(world, root, FocusRingOrder));
        ReportFaults(world);
        return navigator;
    }

    private static void ReportFaults(World world)
    {
        var english = world.Resources.LoadText(KitTranslate.ResourcePath(KitTranslate.English));
        if (english is null) return;
        foreach (var fault in MenuContentCheck.Faults(MenuLibrary.Pages(), TranslationFile.Parse(english)))
            world.Log.Write("MENUS: " + fault);
    }
}
