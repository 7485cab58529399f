namespace Sable.Platform.Storage;

/// <summary>The save can be read but not written (a write-protected file or folder, a read-only disk).</summary>
internal sealed class SaveFileReadOnlyException : IOException
{
    public SaveFileReadOnlyException(string reason)
        : base(reason)
    {
    }
}
