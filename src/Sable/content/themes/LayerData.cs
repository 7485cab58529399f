namespace Sable.Content.Themes;

/// <summary>
/// One layer of a backdrop's scenery: a tile of pieces, authored as the screen shows them (x to the right,
/// y up, z away), repeated every <see cref="Period"/> up the screen and drifting up with the course at
/// <see cref="Speed"/> times its pace, so nearer layers pass quicker than far ones.
/// </summary>
public sealed record LayerData
{
    public string Name { get; set; } = "";
    public float Speed { get; set; } = 0.3f;
    public float Period { get; set; } = 20f;

    /// <summary>How far toward the fog colour the pieces are painted (0 as authored, 1 lost in it).</summary>
    public float Haze { get; set; }

    public PartData[] Parts { get; set; } = [];
}
