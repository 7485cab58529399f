namespace Sable.Platform.Storage;

/// <summary>The save file exists but cannot be used as ours: it gets moved aside, never overwritten.</summary>
internal sealed class SaveFileDamagedException : Exception
{
    public SaveFileDamagedException(string reason, Exception? inner = null)
        : base(reason, inner)
    {
    }
}
