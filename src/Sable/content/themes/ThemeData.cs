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
    public CharacterPose Pose { get; set; } = new();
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

    /// <summary>
    /// A character's part that moves on its own: its position and rotation are then those of the joint the
    /// pieces attached to it turn about. Empty: it is part of the character's body.
    /// </summary>
    public string Attach { get; set; } = "";

    /// <summary>The turn (degrees) a joint swings by, either way of its pose, once per normal loop.</summary>
    public float[]? Swing { get; set; }

    /// <summary>The same while dashing, once per dash loop (flapping, paddling).</summary>
    public float[]? DashSwing { get; set; }

    /// <summary>The part has a twin on the other side (x mirrored); a name ending in "L" gives the twin "R".</summary>
    public bool Mirror { get; set; }

    /// <summary>The mirrored twin swings the other way round (legs that walk rather than wings that flap).</summary>
    public bool Alternate { get; set; }

    /// <summary>A frustum's top radius as a share of its base (0 is a cone, 1 a cylinder).</summary>
    public float Taper { get; set; } = 0.5f;

    /// <summary>How far round an arc goes, in degrees.</summary>
    public float Sweep { get; set; } = 180f;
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

    /// <summary>The colour of the rim drawn round the hazard ("#RRGGBB"), so it stands out from its sky; empty: none.</summary>
    public string Outline { get; set; } = "";

    /// <summary>How far that rim stands out, in the model's units.</summary>
    public float OutlineWidth { get; set; } = OutlineShell.DefaultWidth;
}

/// <summary>
/// A theme's backdrop: where the camera sits, the sky and its fog, the layers of scenery drifting past
/// at their depths, and the signature pieces turning in place.
/// </summary>
public sealed record BackgroundData
{
    public float[] CameraPosition { get; set; } = [0, 1.5f, -12];
    public float[] CameraAngles { get; set; } = [0, 0, 0];
    public string SkyTop { get; set; } = "#88CCFF";
    public string SkyBottom { get; set; } = "#FFFFFF";
    public float FogDensity { get; set; } = 0.022f;
    public LayerData[] Layers { get; set; } = [];
    public DecorationData[] Decorations { get; set; } = [];
}

/// <summary>
/// A signature piece of the backdrop, turning at its own rate: its part sets where it stands and what
/// it turns about, and the further parts ride on it, placed in the part's own frame.
/// </summary>
public sealed record DecorationData
{
    public PartData Part { get; set; } = new();
    public PartData[] Parts { get; set; } = [];
    public float[] Spin { get; set; } = [0, 0, 30];
    public float Turbo { get; set; } = 1f;
}
