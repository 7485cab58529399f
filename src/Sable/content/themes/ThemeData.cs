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
    public CharacterPose Pose { get; init; } = new();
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

    /// <summary>
    /// A character's part that moves on its own: its position and rotation are then those of the joint the
    /// pieces attached to it turn about. Empty: it is part of the character's body.
    /// </summary>
    public string Attach { get; init; } = "";

    /// <summary>The turn (degrees) a joint swings by, either way of its pose, once per normal loop.</summary>
    public float[]? Swing { get; init; }

    /// <summary>The same while dashing, once per dash loop (flapping, paddling).</summary>
    public float[]? DashSwing { get; init; }

    /// <summary>The part has a twin on the other side (x mirrored); a name ending in "L" gives the twin "R".</summary>
    public bool Mirror { get; init; }

    /// <summary>The mirrored twin swings the other way round (legs that walk rather than wings that flap).</summary>
    public bool Alternate { get; init; }

    /// <summary>A frustum's top radius as a share of its base (0 is a cone, 1 a cylinder).</summary>
    public float Taper { get; init; } = 0.5f;

    /// <summary>How far round an arc goes, in degrees.</summary>
    public float Sweep { get; init; } = 180f;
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

/// <summary>
/// A theme's backdrop: where the camera sits, the sky and its fog, the layers of scenery drifting past
/// at their depths, and the signature pieces turning in place.
/// </summary>
public sealed record BackgroundData
{
    public float[] CameraPosition { get; init; } = [0, 1.5f, -12];
    public float[] CameraAngles { get; init; } = [0, 0, 0];
    public string SkyTop { get; init; } = "#88CCFF";
    public string SkyBottom { get; init; } = "#FFFFFF";
    public float FogDensity { get; init; } = 0.022f;
    public LayerData[] Layers { get; init; } = [];
    public DecorationData[] Decorations { get; init; } = [];
}

/// <summary>
/// A signature piece of the backdrop, turning at its own rate: its part sets where it stands and what
/// it turns about, and the further parts ride on it, placed in the part's own frame.
/// </summary>
public sealed record DecorationData
{
    public PartData Part { get; init; } = new();
    public PartData[] Parts { get; init; } = [];
    public float[] Spin { get; init; } = [0, 0, 30];
    public float Turbo { get; init; } = 1f;
}
