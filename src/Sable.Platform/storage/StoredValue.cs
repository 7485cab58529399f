namespace Sable.Platform.Storage;

/// <summary>One stored value with its kind kept.</summary>
public readonly record struct StoredValue(bool IsText, long Integer, string? Text)
{
    public static StoredValue Of(int value) => new(false, value, null);
    public static StoredValue Of(string value) => new(true, 0, value);
}
