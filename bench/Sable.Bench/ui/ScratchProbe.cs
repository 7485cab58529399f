/*
 * Opens the game in the real window on the Inventory menu, then changes the icon strip step by
 * step, saving a picture after the main steps and printing positions and renderer state in
 * between. The changes to depth, textures and rotation are not undone, so later pictures show them
 * too and the order of the steps matters. The exit code is 3 when no window opens and 0 at the
 * end.
 */
using Sable.Boot;
using Sable.Characters;
using Sable.Content;
using Sable.Game;
using Sable.Platform.Browser;
using Sable.Platform.Rendering;
using Sable.Platform.Web;
using Sable.UI;

namespace Sable.Bench.Ui;

public static class ScratchProbe
{
    public static int Run(string[] args)
    {
        // The output folder is required: with no argument this throws before any window is opened.
        var folder = args[0];
        Directory.CreateDirectory(folder);
        using var host = ShotWindow.Open("probe", "English", out _);
        if (host is null) return 3;
        var world = host.World;
        // Options, the tutorial key, online services and scene registration all go in before
        // LoadScene, in the same order as ShotWindow.StartGame. The 30 frames that follow let the
        // scene come up before the menu is looked for.
        world.SetService(new GameOptions(7));
        world.Store.SetInt(GameControl.KeyTutorial, 0);
        GameLauncher.InstallOnlineServices(world, new HttpWebRequests(WebRequestOptions.Default, world.Log), new QuietBrowserOpener(), world.Log);
        SableScenes.Register(world);
        world.Scenes.LoadScene(SableScenes.First);
        host.Run(30);
        var menu = world.FindObjectOfType<Menu>(includeInactive: true)!;
        menu.MenuShow("Inventory");
        host.Run(40);
        var inv = world.FindObjectOfType<Inventory>(includeInactive: true)!;
        Console.WriteLine($"screen {world.Input.ScreenWidth}x{world.Input.ScreenHeight} rect {inv.iconCamera!.PixelRect}");
        foreach (var t in inv.icons) Console.WriteLine($"{t.GameObject.Name} {t.Position} {inv.iconCamera.WorldToScreenPoint(t.Position)}");
        host.CaptureFrame(Path.Combine(folder, "a-asis.png"));
        // The layer is a private field of the host, so it is reached by reflection. The compiler
        // does not check these names: renaming _sceneLayer or DrawnMeshes makes the lookup return
        // null and the probe throw here.
        var layer = typeof(Sable.Platform.Hosts.DesktopHost).GetField("_sceneLayer", System.Reflection.BindingFlags.NonPublic|System.Reflection.BindingFlags.Instance)!.GetValue(host)!;
        Console.WriteLine("DRAWN " + layer.GetType().GetProperty("DrawnMeshes")!.GetValue(layer));
        // Hiding the strip for one frame shows its share of the count: 12 meshes with it and 5
        // without would mean it accounts for 7. It is shown again, with a frame run, before the
        // next checks.
        inv.iconParent!.GameObject.SetActive(false); host.Run(1);
        Console.WriteLine("DRAWN without strip " + layer.GetType().GetProperty("DrawnMeshes")!.GetValue(layer));
        inv.iconParent!.GameObject.SetActive(true); host.Run(1);
        var drawer = world.GetService<IViewDrawer>();
        Console.WriteLine("DRAWER " + drawer);
        var mv = inv.GameObject.GetComponent<Sable.Platform.Ui.ModelView>();
        Console.WriteLine($"MV {mv} enabled {mv?.IsActiveAndEnabled} cam {mv?.Camera?.GameObject.Name}");
        // Lists the strip's renderers, inactive ones included, with whether the registry holds
        // each one, to tell a renderer that is not registered from one that is inactive or has no
        // mesh.
        var reg = RenderRegistry.Of(world);
        foreach (var r in inv.iconParent!.GameObject.GetComponentsInChildren<MeshRenderer>(true))
            Console.WriteLine($"R {r.GameObject.Name} inreg {reg.Renderers.Contains(r)} act {r.IsActiveAndEnabled} mesh {r.Mesh?.Name} verts {r.Mesh?.VertexCount} tint {r.Material?.Tint}");
        // The depth is changed through the icon's startPos and not its transform; X and Y are
        // kept. Three frames run before the picture is taken.
        foreach (var t in inv.icons) { var ic = t.GameObject.GetComponent<Icon>()!; ic.startPos = ic.startPos with { Z = -2f }; }
        host.Run(3);
        host.CaptureFrame(Path.Combine(folder, "a2-closer.png"));
        // b: clear all textures
        foreach (var r in inv.iconParent!.GameObject.GetComponentsInChildren<MeshRenderer>(true)) r.Material!.MainTexture = null;
        // The inventory's own lists are emptied along with the materials, before the next frame
        // runs; otherwise it would still hold textures after the materials had lost theirs.
        inv.unlockedTextures = []; inv.lockedTextures = [];
        host.Run(2);
        host.CaptureFrame(Path.Combine(folder, "b-notex.png"));
        // c: undo 180 turn
        foreach (var t in inv.icons) if (t.ChildCount > 0) t.GetChild(0).LocalRotation = System.Numerics.Quaternion.Identity;
        host.Run(2);
        host.CaptureFrame(Path.Combine(folder, "c-noturn.png"));
        // Draws the icon camera outside the interface for one picture. The flag is set back
        // afterwards, while Depth stays at 100 for the remaining pictures.
        inv.iconCamera.DrawnByInterface = false; inv.iconCamera.Depth = 100; host.Run(2);
        host.CaptureFrame(Path.Combine(folder, "f-scenecam.png"));
        inv.iconCamera.DrawnByInterface = true;
        inv.Step(1);
        // Gives the step 200 frames before positions are printed, so the S lines can be set
        // against the first listing to see where each icon went.
        host.Run(200);
        foreach (var t in inv.icons) Console.WriteLine($"S {t.GameObject.Name} {t.Position} {t.LocalScale} {inv.iconCamera.WorldToScreenPoint(t.Position)}");
        host.CaptureFrame(Path.Combine(folder, "d-step.png"));
        foreach (var t in inv.icons) { var ic = t.GameObject.GetComponent<Icon>()!; ic.restScale = 4f; }
        host.Run(60);
        host.CaptureFrame(Path.Combine(folder, "e-big.png"));
        return 0;
    }
}
