namespace Sable.Platform.Physics;

/// <summary>
/// A set of the 32 object layers, one bit per layer. Layer names are an optional table the game
/// fills once at start (<see cref="SetLayerName"/>); masks themselves are plain integers.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;
    public const int Everything = ~0;
    public const int Nothing = 0;

    private static readonly string?[] Names = CreateDefaultNames();

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => Includes(Value, layer);

    public static bool Includes(int mask, int layer) =>
        (uint)layer < LayerCount && (mask & (1 << layer)) != 0;

    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
            if ((uint)layer < LayerCount) mask |= 1 << layer;
        return mask;
    }

    /// <summary>Every layer except the ones given.</summary>
    public static int AllExcept(params ReadOnlySpan<int> layers) => ~Of(layers);

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer of that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
            for (var i = 0; i < LayerCount; i++)
                if (Names[i] is { } n && string.Equals(n, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static string LayerToName(int layer)
    {
        if ((uint)layer >= LayerCount) return "";
        lock (Names) return Names[layer] ?? "";
    }

    public static void SetLayerName(int layer, string? name)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer));
        lock (Names) Names[layer] = string.IsNullOrEmpty(name) ? null : name;
    }

    private static string?[] CreateDefaultNames()
    {
        var names = new string?[LayerCount];
        names[0] = "Default";
        return names;
    }
}
