namespace Sable.Content.Themes;

/// <summary>One catalogue entry as written in Assets/themes.json.</summary>
public sealed record ThemeData
{
    public string Id { get; init; } = "";
    public string Title { get; init; } = "";
    public string Rarity { get; init; } = "Common";
    public bool Hidden { get; init; }
    public string Collect { get; init; } = "";
    public string HiddenMessage { get; init; } = "";
    public string HiddenMenu { get; init; } = "";
    public ThemeColors Colors { get; init; } = new();
    public string Ambient { get; init; } = "#808080";
    public string Music { get; init; } = "";
    public string[] StartSounds { get; init; } = [];
    public string[] RandomSounds { get; init; } = [];
    public PartData[] Character { get; init; } = [];
    public ObstacleData[] Obstacles { get; init; } = [];
    public BackgroundData Background { get; init; } = new();
}

/// <summary>The three interface colours of a theme, as "#RRGGBB".</summary>
public sealed record ThemeColors
{
    public string ButtonBackground { get; init; } = "#333333";
    public string ButtonForeground { get; init; } = "#FFFFFF";
    public string Wipe { get; init; } = "#5E9EFF";
}

/// <summary>A low-poly piece of a model: a primitive shape, its colour, and its place on the model.</summary>
public sealed record PartData
{
    public string Name { get; init; } = "";
    public string Shape { get; init; } = "cube";
    public string Color { get; init; } = "#FFFFFF";
    public float[] Position { get; init; } = [0, 0, 0];
    public float[] Scale { get; init; } = [1, 1, 1];
    public float[] Rotation { get; init; } = [0, 0, 0];

    /// <summary>Where the part goes while dashing, for the dash animation (null: it stays).</summary>
    public float[]? DashPosition { get; init; }
    public float[]? DashRotation { get; init; }
}

/// <summary>One obstacle kind: its pieces and how it slides.</summary>
public sealed record ObstacleData
{
    public string Name { get; init; } = "";
    public PartData[] Parts { get; init; } = [];
    public float SideSpeed { get; init; } = 4f;
    public float WrapDistance { get; init; } = 0f;
    public bool NoFlip { get; init; }
    public bool FlipAroundY { get; init; }
    public float Radius { get; init; } = 0.6f;
}

/// <summary>A theme's backdrop: where the camera sits, the sky, and the spinning decorations.</summary>
public sealed record BackgroundData
{
    public float[] CameraPosition { get; init; } = [0, 1.5f, -12];
    public float[] CameraAngles { get; init; } = [0, 0, 0];
    public string SkyTop { get; init; } = "#88CCFF";
    public string SkyBottom { get; init; } = "#FFFFFF";
    public DecorationData[] Decorations { get; init; } = [];
}

/// <summary>A decoration of the backdrop, turning at its own rate.</summary>
public sealed record DecorationData
{
    public PartData Part { get; init; } = new();
    public float[] Spin { get; init; } = [0, 0, 30];
    public float Turbo { get; init; } = 1f;
}
