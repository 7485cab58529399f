using Sable.Content;
using Sable.Platform.Web;

namespace Sable.Kit;

/// <summary>
/// What the online and platform services reach of the host: its web requests, its browser and the
/// game's settings. The host installs them as world services; a missing one is logged where it is needed.
/// </summary>
internal static class KitWeb
{
    public static IWebRequests? Requests => KitServices.World.GetService<IWebRequests>();

    public static GameSettings Settings => Platform.Scene.World.Current?.GetService<GameSettings>() ?? GameSettings.Default;

    public const string NoBrowserNotice = "notice_no_browser";

    /// <summary>
    /// Opens an address through the browser layer, which takes only http and https ones. Every link of
    /// the game comes here, so a page that could not be opened (no browser on the machine) is said on
    /// screen once for all of them.
    /// </summary>
    public static bool Open(string tag, string? address)
    {
        var browser = KitServices.World.GetService<Browser>();
        if (browser is null)
        {
            KitServices.Log.Write(tag + "no browser is installed, cannot open " + WebAddress.ForLog(address));
            UI.NoticeLine.Show(KitServices.World, NoBrowserNotice);
            return false;
        }
        if (browser.Open(address))
        {
            // Handed over is not opened: the desktop's opener may yet find no browser to take it.
            UI.NoticeLine.ShowIfFails(KitServices.World, browser.LastOutcome, NoBrowserNotice);
            return true;
        }
        UI.NoticeLine.Show(KitServices.World, NoBrowserNotice);
        return false;
    }
}
