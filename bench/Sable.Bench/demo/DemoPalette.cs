/*
 * Keeps the demo's fixed colours in one place, each parsed from a hex string in the static
 * initialiser, for DemoScene to read under the alias P when it sets up lights, sky, fog and
 * particles.
 */
using Sable.Platform.Rendering;

namespace Sable.Bench.Demo;

/// <summary>The demo's colours: a bright rider against a cool dusk sky.</summary>
internal static class DemoPalette
{
    /// <summary>
    /// FromHex gives a nullable result and Value throws on null, so a code that does not parse
    /// never falls back to a default colour: the static initialiser fails and using the palette
    /// throws TypeInitializationException.
    /// </summary>
    public static readonly Color SkyTop = Color.FromHex("#7FD3F7")!.Value;
    public static readonly Color SkyBottom = Color.FromHex("#3B4FA8")!.Value;
    public static readonly Color Fog = Color.FromHex("#6C86C9")!.Value;
    public static readonly Color Ambient = Color.FromHex("#8F86A8")!.Value;
    public static readonly Color Sun = Color.FromHex("#FFF1D6")!.Value;

    public static readonly Color Jacket = Color.FromHex("#FF5A5F")!.Value;
    public static readonly Color JacketTrim = Color.FromHex("#FFD23F")!.Value;
    public static readonly Color Trousers = Color.FromHex("#2E3A87")!.Value;
    public static readonly Color Skin = Color.FromHex("#FFCFA3")!.Value;
    public static readonly Color Hat = Color.FromHex("#3DDC97")!.Value;
    public static readonly Color Snow = Color.FromHex("#FFFFFF")!.Value;
    public static readonly Color Eye = Color.FromHex("#1B1B2F")!.Value;
    public static readonly Color Board = Color.FromHex("#FF9F1C")!.Value;
    public static readonly Color Boot = Color.FromHex("#26233A")!.Value;

    public static readonly Color Gold = Color.FromHex("#FFC53D")!.Value;
    public static readonly Color GoldDeep = Color.FromHex("#E08E0B")!.Value;
    public static readonly Color Danger = Color.FromHex("#FF3D2E")!.Value;
    public static readonly Color DangerCore = Color.FromHex("#2B1B3D")!.Value;
    public static readonly Color Crystal = Color.FromHex("#B8F3FF")!.Value;
}
