namespace Sable.Platform.Storage;

/// <summary>What one save file held: its values and its bookkeeping (commit count and time of the last).</summary>
internal sealed record SaveSnapshot(Dictionary<string, StoredValue> Values, long Commits, string SavedAt);
