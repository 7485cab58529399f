namespace Sable.Kit;

/// <summary>How the video screen scales to the window.</summary>
public enum MatchMode
{
    Fit = 0,
    Width = 1,
    Height = 2,
}
