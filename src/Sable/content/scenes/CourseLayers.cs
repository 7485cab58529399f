namespace Sable.Content;

/// <summary>Layers of the course. The player's parts sit on a layer the dash checker does not test.</summary>
public static class CourseLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Player = 9;
}
