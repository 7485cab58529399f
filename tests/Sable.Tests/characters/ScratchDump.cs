/*
 * Opens the Inventory menu, runs 40 frames and writes the drawing state of the icon camera and of
 * each carousel icon to the test output. It asserts nothing, so it fails only when a step throws.
 */
using System.Numerics;
using Sable.Characters;
using Sable.Platform.Rendering;
using Sable.Tests.UI;
using Xunit.Abstractions;

namespace Sable.Tests.Characters;

public sealed class ScratchDump(ITestOutputHelper o)
{
    [Fact]
    public void Dump()
    {
        var game = new MenuFixture();
        game.Menu.DoAction("Inventory");
        game.Harness.RunFrames(40);
        var carousel = game.MenuObject("Inventory").GetComponentInChildren<Inventory>()!;
        var cam = carousel.iconCamera!;
        o.WriteLine($"cam pos {cam.Transform.Position} rect {cam.PixelRect} active {cam.IsActiveAndEnabled} mask {cam.CullingMask}");
        foreach (var t in carousel.icons)
        {
            // Passing true takes in renderers on inactive objects, so this total can exceed the
            // drawn count below.
            var rs = t.GameObject.GetComponentsInChildren<MeshRenderer>(true);
            var icon = t.GameObject.GetComponent<Icon>()!;
            var sp = cam.WorldToScreenPoint(t.Position);
            foreach (var r in rs) o.WriteLine($"  mesh {r.Mesh!.Name} {r.Mesh.BoundsMin} {r.Mesh.BoundsMax} colA {r.Mesh.Colors.Min(c => c.A)} world {r.Transform.Position} lossy {r.Transform.LocalToWorld.M11} {r.Transform.LocalToWorld.M22} tex {r.Material?.MainTexture?.Name} {r.Material?.Tint}");
            // The drawn figure counts renderers that are enabled, on an active object and accepted
            // by the camera; 0 of several points to activity or layers.
            o.WriteLine($"{t.GameObject.Name} active {t.GameObject.ActiveInHierarchy} world {t.Position} screen {sp} scale {t.LocalScale.X} sel {icon.isSelected} renderers {rs.Count} drawn {rs.Count(r => r.IsActiveAndEnabled && cam.Draws(r.GameObject))} layer {t.GameObject.Layer} tex {icon.ShownTexture?.Name}");
        }
    }
}
