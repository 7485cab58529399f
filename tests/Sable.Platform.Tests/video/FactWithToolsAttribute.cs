namespace Sable.Platform.Tests.Video;

/// <summary>A fact that is reported skipped, not failed, on machines without the named command-line tools.</summary>
public sealed class FactWithToolsAttribute : FactAttribute
{
    public FactWithToolsAttribute(params string[] tools)
    {
        string[] missing = tools.Where(t => ExternalToolFixture.Find(t) is null).ToArray();
        if (missing.Length > 0) Skip = "needs " + string.Join(", ", missing);
    }
}
