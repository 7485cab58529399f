using System.Numerics;
using Sable.Game;
using Sable.Platform.Hosts;
using Sable.Platform.Rendering;
using Sable.Platform.Scene;
using SkiaSharp;

namespace Sable.Bench.Content;

/// <summary>
/// Measures, at the moment the game has reached, how each kind of object on screen stands out from what
/// is behind it: the game is frozen (time scale 0, so nothing moves between the pictures), and for each
/// kind the frame is drawn with it hidden and with it blackened (see <see cref="OutlinePixels"/>).
/// </summary>
public sealed class ContrastProbe(DesktopHost host, string scratch)
{
    /// <summary>The name pickups go under: every coin is one kind, whatever its value.</summary>
    public const string CoinName = "coin";

    private static readonly Material Blackened = new("Contrast key", Color.Black) { Unlit = true };

    /// <summary>
    /// The run's hazards and pickups on screen now: their edge pixels are added to <paramref name="samples"/>
    /// under each kind's name, and to <paramref name="withoutRims"/> as they look with their outlines left off
    /// (as they were drawn before they had any), so one run measures both.
    /// </summary>
    public void Measure(GameControl control, Dictionary<string, List<float[]>> samples, Dictionary<string, List<float[]>> withoutRims)
    {
        var (drawn, bare) = Measure(Kinds(control));
        Collect(drawn, samples);
        Collect(bare, withoutRims);
    }

    /// <summary>
    /// Each kind's pixels in the frame as it stands, the game held still while they are found; and, for the
    /// kinds with an outline, the same with the outline left off.
    /// </summary>
    public (Dictionary<string, ObjectPixels> Drawn, Dictionary<string, ObjectPixels> WithoutRims) Measure(
        IReadOnlyDictionary<string, List<MeshRenderer>> kinds)
    {
        var drawn = new Dictionary<string, ObjectPixels>(StringComparer.Ordinal);
        var bare = new Dictionary<string, ObjectPixels>(StringComparer.Ordinal);
        if (kinds.Count == 0) return (drawn, bare);
        var clock = host.World.Clock;
        var scale = clock.TimeScale;
        clock.TimeScale = 0f;
        try
        {
            using var shown = Shoot();
            using var again = Shoot();
            foreach (var (name, renderers) in kinds)
            {
                using var hidden = With(renderers, r => r.Enabled = false);
                using var blackened = With(renderers, r => r.Material = Blackened);
                drawn[name] = OutlinePixels.Find(shown, again, hidden, blackened);
                var rims = renderers.Where(r => r.Material?.BackFacesOnly == true).ToList();
                if (rims.Count == 0)
                {
                    bare[name] = drawn[name];
                    continue;
                }
                using var shownBare = With(rims, r => r.Enabled = false);
                using var blackenedBare = With(renderers, r => { if (rims.Contains(r)) r.Enabled = false; else r.Material = Blackened; });
                bare[name] = OutlinePixels.Find(shownBare, shownBare, hidden, blackenedBare);
            }
        }
        finally
        {
            clock.TimeScale = scale;
        }
        return (drawn, bare);
    }

    private static void Collect(Dictionary<string, ObjectPixels> found, Dictionary<string, List<float[]>> samples)
    {
        foreach (var (name, pixels) in found)
        {
            if (pixels.Edge.Count == 0) continue;
            if (!samples.TryGetValue(name, out var list)) samples[name] = list = [];
            list.AddRange(pixels.Edge);
        }
    }

    /// <summary>The kinds with something drawn now: each hazard kind by its model's name, coins, each special.</summary>
    private static Dictionary<string, List<MeshRenderer>> Kinds(GameControl control)
    {
        var kinds = new Dictionary<string, List<MeshRenderer>>(StringComparer.Ordinal);
        foreach (var go in control.obstacles)
            Add(kinds, go.GetComponent<MeshRenderer>()?.Mesh?.Name ?? go.Name, go);
        foreach (var go in control.coinGOs) Add(kinds, CoinName, go);
        foreach (var go in control.specialGOs) Add(kinds, go.Name, go);
        return kinds;
    }

    private static void Add(Dictionary<string, List<MeshRenderer>> kinds, string name, GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var renderers = go.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
        if (renderers.Count == 0) return;
        if (!kinds.TryGetValue(name, out var list)) kinds[name] = list = [];
        list.AddRange(renderers);
    }

    /// <summary>A frame drawn with <paramref name="change"/> made to the renderers, which are then put back.</summary>
    private SKBitmap With(List<MeshRenderer> renderers, Action<MeshRenderer> change)
    {
        var materials = renderers.Select(r => r.Material).ToArray();
        foreach (var r in renderers) change(r);
        try
        {
            return Shoot();
        }
        finally
        {
            for (var i = 0; i < renderers.Count; i++)
            {
                renderers[i].Material = materials[i];
                renderers[i].Enabled = true;
            }
        }
    }

    private SKBitmap Shoot()
    {
        host.Run(1);
        var path = Path.Combine(scratch, "contrast.png");
        if (!host.CaptureFrame(path)) throw new IOException("contact-sheet: the frame could not be captured");
        return SKBitmap.Decode(path);
    }
}
