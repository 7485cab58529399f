using Sable.Platform.Scene;

namespace Sable.Platform.Ui;

/// <summary>
/// Labels drawn without objects (an FPS counter, a debug line): call <see cref="Draw"/> every frame the
/// label should show; what was asked in a frame is drawn over everything by the order-200 layer and
/// forgotten. Each call slot keeps its own rendering, so a text that stays the same is not rendered again.
/// </summary>
public static class ImmediateLabels
{
    /// <summary>Shows a label this frame in the current world. <paramref name="rect"/> is in screen pixels, top-left origin.</summary>
    public static void Draw(UiRect rect, string text, ImmediateLabelStyle? style = null)
    {
        var world = World.Current;
        if (world is null) return;
        LayerOf(world).Add(new ImmediateLabel(rect, text ?? "", style ?? ImmediateLabelStyle.Default));
    }

    /// <summary>The labels asked for in the world's current frame.</summary>
    public static IReadOnlyList<ImmediateLabel> Pending(World world) => LayerOf(world).Pending;

    internal static ImmediateLabelLayer LayerOf(World world)
    {
        var layer = world.GetService<ImmediateLabelLayer>();
        if (layer is null)
        {
            layer = new ImmediateLabelLayer();
            world.SetService(layer);
            world.AddDrawLayer(layer);
        }
        return layer;
    }
}
