namespace Sable.ContentServer;

/// <summary>One row of the code table.</summary>
public sealed record RedeemCode(string Code, string Prize, bool Used, DateTimeOffset CreatedAt, DateTimeOffset? UsedAt);
