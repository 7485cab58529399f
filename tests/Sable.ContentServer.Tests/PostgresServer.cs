using Npgsql;

namespace Sable.ContentServer.Tests;

/// <summary>
/// The PostgreSQL server the tests may use: .ci/run starts a private one on a Unix socket and puts a
/// connection string for its maintenance database in SABLE_TEST_POSTGRES. Without it the PostgreSQL
/// tests are skipped.
/// </summary>
public static class PostgresServer
{
    public const string Variable = "SABLE_TEST_POSTGRES";
    public const string SkipReason = "needs a PostgreSQL server: .ci/run starts one and sets " + Variable;

    public static string? ConnectionString =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value ? value : null;

    /// <summary>A database of its own for one test class, dropped with everything in it afterwards.</summary>
    public static ScratchDatabase CreateDatabase() => new(ConnectionString ?? throw new InvalidOperationException(SkipReason));

    public sealed class ScratchDatabase : IDisposable
    {
        private readonly string _server;
        private readonly string _name = "sable_test_" + Guid.NewGuid().ToString("N");

        internal ScratchDatabase(string server)
        {
            _server = server;
            // The name is ours (letters, digits, underscores): it cannot be a parameter in CREATE DATABASE.
            Execute($"CREATE DATABASE {_name}");
            ConnectionString = new NpgsqlConnectionStringBuilder(server) { Database = _name }.ConnectionString;
        }

        public string ConnectionString { get; }

        public void Dispose()
        {
            NpgsqlConnection.ClearAllPools();
            Execute($"DROP DATABASE IF EXISTS {_name} WITH (FORCE)");
        }

        private void Execute(string sql)
        {
            using var source = NpgsqlDataSource.Create(_server);
            using var command = source.CreateCommand(sql);
            command.ExecuteNonQuery();
        }
    }
}
