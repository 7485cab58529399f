namespace Sable.ContentServer;

/// <summary>
/// Where the redeem codes live: a SQLite file (the default, for one machine) or a PostgreSQL
/// database that several server instances share.
/// </summary>
public sealed record RedeemDatabase
{
    private RedeemDatabase(string? sqlitePath, string? postgresConnectionString)
    {
        SqlitePath = sqlitePath;
        PostgresConnectionString = postgresConnectionString;
    }

    public string? SqlitePath { get; }
    public string? PostgresConnectionString { get; }

    public static RedeemDatabase Sqlite(string path) => new(path, null);

    public static RedeemDatabase Postgres(string connectionString) => new(null, connectionString);

    /// <summary>PostgreSQL when a connection string is set, otherwise the SQLite file.</summary>
    public static RedeemDatabase From(ContentServerSettings settings) =>
        string.IsNullOrWhiteSpace(settings.PostgresConnectionString)
            ? Sqlite(settings.DatabasePath)
            : Postgres(settings.PostgresConnectionString);

    public IRedeemCodeStore Open(TimeProvider time) => PostgresConnectionString is { } connection
        ? new PostgresRedeemCodeStore(connection, time)
        : new SqliteRedeemCodeStore(SqlitePath!, time);

    /// <summary>The configuration keys that choose this database, for a test host's overrides.</summary>
    internal IEnumerable<KeyValuePair<string, string?>> Settings()
    {
        var section = ContentServerSettings.SectionName;
        yield return new($"{section}:{nameof(ContentServerSettings.DatabasePath)}", SqlitePath ?? "");
        yield return new($"{section}:{nameof(ContentServerSettings.PostgresConnectionString)}", PostgresConnectionString ?? "");
    }
}
