using System.Globalization;
using System.Numerics;
using Sable.Bench.Content;
using Sable.Characters;
using Sable.Platform.Rendering;

namespace Sable.Bench.Ui;

/// <summary>
/// `carousel-contrast`: how the carousel tells a locked character from an unlocked one by light alone.
/// Each character is brought to the middle of the strip and drawn in both looks; printed for typical
/// eyes and the three colour blindnesses: each look's outline against the panel (the median ratio, with
/// the share of the outline at 3:1), and the light of the unlocked figure's brightest tenth against the
/// locked one's (a locked figure is dark all over; an unlocked one has lit parts, even a penguin).
/// Needs a display (xvfb-run on a server).
/// </summary>
public static class CarouselContrast
{
    public const string Mode = "carousel-contrast";

    public static int Run(string[] args)
    {
        using var host = ShotWindow.Open(Mode, "English", out _);
        if (host is null) return 3;
        var scratch = Path.Combine(Path.GetTempPath(), "sable-" + Mode + "-" + Environment.ProcessId);
        Directory.CreateDirectory(scratch);
        var (menu, game) = ShotWindow.StartGame(host);
        menu.DoAction("Inventory");
        host.Run(60);
        var carousel = host.World.FindObjectOfType<Inventory>(includeInactive: true)!;
        var probe = new ContrastProbe(host, scratch);

        Console.WriteLine("Carousel, locked against unlocked (WCAG 2.x contrast; colour blindness simulated with Machado et al. 2009,");
        Console.WriteLine("severity 1.0, in linear RGB): each look's outline against the panel, median (share at 3:1 or more),");
        Console.WriteLine("and the light of the unlocked figure's brightest tenth against the locked one's.");
        Console.WriteLine($"  {"character",-12}{"vision",-14}{"locked",-14}{"unlocked",-14}{"lit tenth, unlocked/locked",-16}");
        var weakest = float.MaxValue;
        for (var i = 0; i < game.themes.Length && i < carousel.icons.Count; i++)
        {
            var theme = game.themes[i];
            carousel.ForceSelectByName(theme.id);
            host.Run(60);
            var icon = carousel.icons[i].GameObject.GetComponent<Icon>();
            if (icon is null) continue;
            var kinds = new Dictionary<string, List<MeshRenderer>>(StringComparer.Ordinal)
            {
                ["figure"] = icon.GameObject.GetComponentsInChildren<MeshRenderer>(),
            };
            var locked = Look(host, probe, icon, kinds, () => icon.Lock(carousel.lockedTextures));
            var unlocked = Look(host, probe, icon, kinds, () => icon.Unlock(carousel.unlockedTextures));
            if (theme.status == Theme.Locked) icon.Lock(carousel.lockedTextures);
            else icon.Unlock(carousel.unlockedTextures);
            icon.Select(true);

            foreach (var vision in ColorVisionSimulation.All)
            {
                var apart = ColorContrast.Ratio(BrightLight(unlocked.Body, vision), BrightLight(locked.Body, vision));
                weakest = MathF.Min(weakest, apart);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {(vision == ColorVision.Normal ? theme.id : ""),-12}{vision.ToString().ToLowerInvariant(),-14}{ContrastFigure.Of(locked.Edge, vision).Text(),-14}{ContrastFigure.Of(unlocked.Edge, vision).Text(),-14}{apart:0.0}:1"));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  The least light between a character's two looks: {weakest:0.0}:1"));
        Directory.Delete(scratch, recursive: true);
        return 0;
    }

    private static ObjectPixels Look(Sable.Platform.Hosts.DesktopHost host, ContrastProbe probe, Icon icon,
        IReadOnlyDictionary<string, List<MeshRenderer>> kinds, Action look)
    {
        look();
        icon.Select(true);
        host.Run(2);
        return probe.Measure(kinds).Drawn["figure"];
    }

    /// <summary>The light of the figure's brightest tenth: where a lit figure and a dark one differ most.</summary>
    private static float BrightLight(List<Vector3> body, ColorVision vision)
    {
        if (body.Count == 0) return 0f;
        var light = body.Select(c => ColorContrast.Luminance(ColorVisionSimulation.Simulate(vision, c))).ToArray();
        Array.Sort(light);
        return light[light.Length * 9 / 10];
    }
}
