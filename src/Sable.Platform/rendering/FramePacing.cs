namespace Sable.Platform.Rendering;

/// <summary>What a drawing host waits for between frames.</summary>
public enum FramePacing
{
    /// <summary>The clock's target frame rate.</summary>
    Timer,

    /// <summary>The display's refresh (vertical sync).</summary>
    Display,

    /// <summary>Nothing: frames follow one another as fast as they are drawn.</summary>
    None,
}
