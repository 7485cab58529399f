namespace Sable.Content.Themes;

/// <summary>One catalogue entry as written in Assets/themes.json.</summary>
public sealed record ThemeData
{
    public string Id { get; set; } = "";
    public string Title { get; set; } = "";
    public string Rarity { get; set; } = "Common";
    public bool Hidden { get; set; }
    public string Collect { get; set; } = "";
    public string HiddenMessage { get; set; } = "";
    public string HiddenMenu { get; set; } = "";
    public ThemeColors Colors { get; set; } = new();
    public string Ambient { get; set; } = "#808080";
    public string Music { get; set; } = "";
    public string[] StartSounds { get; set; } = [];
    public string[] RandomSounds { get; set; } = [];
    public PartData[] Character { get; set; } = [];
    public ObstacleData[] Obstacles { get; set; } = [];
    public BackgroundData Background { get; set; } = new();
}

/// <summary>The three interface colours of a theme, as "#RRGGBB".</summary>
public sealed record ThemeColors
{
    public string ButtonBackground { get; set; } = "#333333";
    public string ButtonForeground { get; set; } = "#FFFFFF";
    public string Wipe { get; set; } = "#5E9EFF";
}

/// <summary>A low-poly piece of a model: a primitive shape, its colour, and its place on the model.</summary>
public sealed record PartData
{
    public string Name { get; set; } = "";
    public string Shape { get; set; } = "cube";
    public string Color { get; set; } = "#FFFFFF";
    public float[] Position { get; set; } = [0, 0, 0];
    public float[] Scale { get; set; } = [1, 1, 1];
    public float[] Rotation { get; set; } = [0, 0, 0];

    /// <summary>Where the part goes while dashing, for the dash animation (null: it stays).</summary>
    public float[]? DashPosition { get; set; }
    public float[]? DashRotation { get; set; }
}

/// <summary>One obstacle kind: its pieces and how it slides.</summary>
public sealed record ObstacleData
{
    public string Name { get; set; } = "";
    public PartData[] Parts { get; set; } = [];
    public float SideSpeed { get; set; } = 4f;
    public float WrapDistance { get; set; } = 0f;
    public bool NoFlip { get; set; }
    public bool FlipAroundY { get; set; }
    public float Radius { get; set; } = 0.6f;
}

/// <summary>A theme's backdrop: where the camera sits, the sky, and the spinning decorations.</summary>
public sealed record BackgroundData
{
    public float[] CameraPosition { get; set; } = [0, 1.5f, -12];
    public float[] CameraAngles { get; set; } = [0, 0, 0];
    public string SkyTop { get; set; } = "#88CCFF";
    public string SkyBottom { get; set; } = "#FFFFFF";
    public DecorationData[] Decorations { get; set; } = [];
}

/// <summary>A decoration of the backdrop, turning at its own rate.</summary>
public sealed record DecorationData
{
    public PartData Part { get; set; } = new();
    public float[] Spin { get; set; } = [0, 0, 30];
    public float Turbo { get; set; } = 1f;
}
