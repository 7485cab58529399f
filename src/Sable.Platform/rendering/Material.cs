namespace Sable.Platform.Rendering;

/// <summary>How a mesh looks: a tint over its vertex colours and an optional main texture (swappable).</summary>
public sealed class Material
{
    public Material(string name = "Material", Color? tint = null, Texture? mainTexture = null)
    {
        Name = name;
        Tint = tint ?? Color.White;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }
    public Color Tint { get; set; }

    /// <summary>Multiplied with the vertex colour and the tint; none draws the vertex colours alone.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Drawn without the light (glows, backdrops): vertex colour × tint × texture only.</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Only the faces turned away from the camera are drawn. A copy of a model blown up a little and drawn
    /// so shows only where it sticks out past the model's edge: an outline that follows the model as it turns.
    /// </summary>
    public bool BackFacesOnly { get; set; }

    public Material Clone() => new(Name, Tint, MainTexture) { Unlit = Unlit, BackFacesOnly = BackFacesOnly };
}
