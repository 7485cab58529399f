using Npgsql;

namespace Sable.ContentServer;

/// <summary>
/// The redeem codes in a PostgreSQL table, shared by any number of server instances. A code is
/// spent by one conditional UPDATE: under PostgreSQL's row locks a second racer waits for the first,
/// then finds the row used and changes nothing, so exactly one request in any race wins.
/// </summary>
public sealed class PostgresRedeemCodeStore : IRedeemCodeStore, IDisposable
{
    // Instances starting together must not both create the table: they take turns on this lock.
    private const long SchemaLock = 0x5AB1E_C0DE5;

    // Connections an instance spends redeems over: enough to keep the database's cores busy, few
    // enough that many instances stay well inside its max_connections (100 by default).
    private const int RedeemConnections = 16;

    // Redeems go through a multiplexing pool of their own (see ForRedeems); the code commands, the
    // schema and the tests' look-ups through a plain one, which also answers synchronous calls.
    private readonly NpgsqlDataSource _database;
    private readonly NpgsqlDataSource _redeems;
    private readonly TimeProvider _time;

    public PostgresRedeemCodeStore(string connectionString, TimeProvider time)
    {
        NpgsqlConnectionStringBuilder settings;
        try
        {
            settings = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException e)
        {
            throw new ArgumentException("the PostgreSQL connection string is not valid: " + e.Message, nameof(connectionString));
        }
        Description = $"PostgreSQL database {settings.Database ?? "(the user's)"} on {settings.Host ?? "localhost"}";
        _database = NpgsqlDataSource.Create(WithPoolDefaults(settings));
        _redeems = NpgsqlDataSource.Create(ForRedeems(settings));
        _time = time;
        CreateSchema();
    }

    public string Description { get; }

    public bool Add(string code, string prize)
    {
        RedeemCodeRules.ValidateNew(code, prize);
        using var command = _database.CreateCommand(
            "INSERT INTO redeem_codes (code, prize, used, created_at) VALUES ($1, $2, FALSE, $3) ON CONFLICT (code) DO NOTHING");
        // The parameters have no names and bind by position: the first one added is $1, so the
        // order here must follow the SQL.
        command.Parameters.AddWithValue(code);
        command.Parameters.AddWithValue(prize);
        command.Parameters.AddWithValue(_time.GetUtcNow());
        // A duplicate code makes the INSERT affect 0 rows, which gives false and leaves the stored
        // prize and used flag as they were.
        return command.ExecuteNonQuery() == 1;
    }

    public async Task<RedeemResult> RedeemAsync(string code)
    {
        await using (var update = _redeems.CreateCommand(
                         "UPDATE redeem_codes SET used = TRUE, used_at = $2 WHERE code = $1 AND NOT used RETURNING prize"))
        {
            update.Parameters.Add(new NpgsqlParameter<string> { TypedValue = code });
            update.Parameters.Add(new NpgsqlParameter<DateTimeOffset> { TypedValue = _time.GetUtcNow() });
            // The prize comes back only when this very statement spent the code.
            if (await update.ExecuteScalarAsync() is string prize) return RedeemResult.Paid(prize);
        }

        await using var exists = _redeems.CreateCommand("SELECT 1 FROM redeem_codes WHERE code = $1");
        exists.Parameters.Add(new NpgsqlParameter<string> { TypedValue = code });
        return await exists.ExecuteScalarAsync() is null ? RedeemResult.Unknown : RedeemResult.Used;
    }

    public RedeemCode? Find(string code)
    {
        using var command = _database.CreateCommand(
            "SELECT code, prize, used, created_at, used_at FROM redeem_codes WHERE code = $1");
        command.Parameters.AddWithValue(code);
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadRow(reader) : null;
    }

    public IReadOnlyList<RedeemCode> All()
    {
        using var command = _database.CreateCommand(
            "SELECT code, prize, used, created_at, used_at FROM redeem_codes ORDER BY created_at, code");
        using var reader = command.ExecuteReader();
        var rows = new List<RedeemCode>();
        while (reader.Read()) rows.Add(ReadRow(reader));
        return rows;
    }

    public void Dispose()
    {
        _redeems.Dispose();
        _database.Dispose();
    }

    /// <summary>
    /// The pools' settings, each where the connection string leaves it unset. No reset on close: every
    /// statement is a transaction of its own and the schema lock ends with its transaction, so a
    /// connection goes back to the pool holding no state of ours, and the reset (five statements once
    /// anything is prepared) would cost the database more than the redeem itself. Auto-prepare: the
    /// redeem statement is parsed and planned once per connection, not once a request.
    /// </summary>
    internal static NpgsqlConnectionStringBuilder WithPoolDefaults(NpgsqlConnectionStringBuilder settings)
    {
        var tuned = new NpgsqlConnectionStringBuilder(settings.ConnectionString);
        if (IsUnset(settings, b => b.NoResetOnClose = true)) tuned.NoResetOnClose = true;
        if (IsUnset(settings, b => b.MaxAutoPrepare = 1)) tuned.MaxAutoPrepare = 8;
        if (IsUnset(settings, b => b.AutoPrepareMinUsages = 1)) tuned.AutoPrepareMinUsages = 2;
        return tuned;
    }

    /// <summary>
    /// The redeems' pool also multiplexes: the statements of many requests at once go out together on a
    /// few connections and their answers come back together, where a connection for each request would
    /// wake a database process for each. A statement waiting for a row another instance is spending
    /// holds up those behind it on its connection only as long as that one-statement transaction takes.
    /// </summary>
    internal static NpgsqlConnectionStringBuilder ForRedeems(NpgsqlConnectionStringBuilder settings)
    {
        var tuned = WithPoolDefaults(settings);
        if (IsUnset(settings, b => b.Multiplexing = true)) tuned.Multiplexing = true;
        if (IsUnset(settings, b => b.MaxPoolSize = 1)) tuned.MaxPoolSize = RedeemConnections;
        return tuned;
    }

    // Whether the connection string leaves a setting out, however it spelled it: the builder lists the
    // keys it was given under their one canonical name, the name setting the property gives.
    private static bool IsUnset(NpgsqlConnectionStringBuilder settings, Action<NpgsqlConnectionStringBuilder> setOne)
    {
        var probe = new NpgsqlConnectionStringBuilder();
        setOne(probe);
        var key = probe.Keys.Cast<string>().Single();
        return !settings.Keys.Cast<string>().Contains(key, StringComparer.OrdinalIgnoreCase);
    }

    private void CreateSchema()
    {
        // The lock and the CREATE share one connection and transaction, because the advisory lock
        // lasts exactly as long as the transaction that took it.
        using var connection = _database.OpenConnection();
        using var transaction = connection.BeginTransaction();
        using (var take = new NpgsqlCommand("SELECT pg_advisory_xact_lock($1)", connection, transaction))
        {
            take.Parameters.AddWithValue(SchemaLock);
            take.ExecuteNonQuery();
        }
        using (var create = new NpgsqlCommand(
                   "CREATE TABLE IF NOT EXISTS redeem_codes (" +
                   " code TEXT NOT NULL PRIMARY KEY," +
                   " prize TEXT NOT NULL," +
                   " used BOOLEAN NOT NULL DEFAULT FALSE," +
                   " created_at TIMESTAMPTZ NOT NULL," +
                   " used_at TIMESTAMPTZ)", connection, transaction))
        {
            create.ExecuteNonQuery();
        }
        // Committing publishes the table and releases the lock together. If a step throws,
        // disposal rolls back, which releases it too.
        transaction.Commit();
    }

    /// <summary>
    /// Ordinals follow the column order of the SELECT lists in Find and All, so change all three
    /// together.
    /// </summary>
    private static RedeemCode ReadRow(NpgsqlDataReader reader) => new(
        reader.GetString(0),
        reader.GetString(1),
        reader.GetBoolean(2),
        reader.GetFieldValue<DateTimeOffset>(3),
        reader.IsDBNull(4) ? null : reader.GetFieldValue<DateTimeOffset>(4));
}
