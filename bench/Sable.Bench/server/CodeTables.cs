using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Sable.Bench.Server;

/// <summary>The bench's way into the server's code table: filling it with fresh codes, and its own rate.</summary>
internal interface ICodeTable
{
    /// <summary>Adds codes PREFIX-0000001 .. PREFIX-count, unused, in one go.</summary>
    void Fill(string prefix, int count);

    /// <summary>The database running the server's conditional update by itself, as many at once as the bench's clients.</summary>
    Anchor Anchor(string prefix, int clients, double seconds);

    /// <summary>The database server's own process (its backends are its children), 0 when it runs inside the content server.</summary>
    int ServerProcess();
}

/// <param name="DriverCpuSeconds">Processor time of whatever issued the statements (pgbench, or the bench's threads).</param>
/// <param name="DatabaseCpuSeconds">Processor time of the database server, NaN when it runs inside its caller.</param>
internal readonly record struct Anchor(double PerSecond, double MeanMs, string How, int Updates, double DriverCpuSeconds, double DatabaseCpuSeconds);

internal sealed class SqliteCodes(string path) : ICodeTable
{
    private const string Update = "UPDATE redeem_codes SET used = 1, used_at = $now WHERE code = $code AND used = 0 RETURNING prize";

    public void Fill(string prefix, int count)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var transaction = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT OR IGNORE INTO redeem_codes (code, prize, used, created_at) VALUES ($code, '10 coins', 0, $at)";
        var code = insert.Parameters.Add("$code", SqliteType.Text);
        insert.Parameters.AddWithValue("$at", DateTimeOffset.UnixEpoch.ToString("O", CultureInfo.InvariantCulture));
        for (var i = 1; i <= count; i++)
        {
            code.Value = prefix + "-" + i.ToString("D7", CultureInfo.InvariantCulture);
            insert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public int ServerProcess() => 0;

    public Anchor Anchor(string prefix, int clients, double seconds)
    {
        // SQLite writes one at a time whatever the threads: as many threads as the machine has cores, each its own connection.
        var threads = Math.Min(clients, Environment.ProcessorCount);
        var count = (int)Math.Min(2_000_000, seconds * 60_000);
        Fill(prefix, count);
        var next = 0;
        var done = 0L;
        var busyTicks = 0L;
        var cpu = CpuClock.OwnSeconds();
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 30 }.ToString());
            connection.Open();
            using (var pragma = connection.CreateCommand()) { pragma.CommandText = "PRAGMA busy_timeout = 30000"; pragma.ExecuteNonQuery(); }
            using var update = connection.CreateCommand();
            update.CommandText = Update;
            var code = update.Parameters.Add("$code", SqliteType.Text);
            update.Parameters.AddWithValue("$now", DateTimeOffset.UnixEpoch.ToString("O", CultureInfo.InvariantCulture));
            while (clock.Elapsed.TotalSeconds < seconds)
            {
                var i = Interlocked.Increment(ref next);
                if (i > count) break;
                code.Value = prefix + "-" + i.ToString("D7", CultureInfo.InvariantCulture);
                var started = Stopwatch.GetTimestamp();
                update.ExecuteScalar();
                Interlocked.Add(ref busyTicks, Stopwatch.GetTimestamp() - started);
                Interlocked.Increment(ref done);
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        workers.ForEach(t => t.Join());
        var elapsed = clock.Elapsed.TotalSeconds;
        return new Anchor(done / elapsed, busyTicks * 1000.0 / Stopwatch.Frequency / Math.Max(1, done), $"{threads} threads in this process",
            (int)done, CpuClock.OwnSeconds() - cpu, double.NaN);
    }
}

internal sealed class PostgresCodes(string connectionString) : ICodeTable
{
    public void Fill(string prefix, int count)
    {
        using var source = NpgsqlDataSource.Create(connectionString);
        using var fill = source.CreateCommand(
            "INSERT INTO redeem_codes (code, prize, used, created_at) " +
            "SELECT $1 || '-' || lpad(g::text, 7, '0'), '10 coins', FALSE, now() FROM generate_series(1, $2) g ON CONFLICT (code) DO NOTHING");
        fill.Parameters.AddWithValue(prefix);
        fill.Parameters.AddWithValue(count);
        fill.CommandTimeout = 600;
        fill.ExecuteNonQuery();
        using var analyze = source.CreateCommand("ANALYZE redeem_codes");
        analyze.CommandTimeout = 600;
        analyze.ExecuteNonQuery();
    }

    public int ServerProcess()
    {
        using var source = NpgsqlDataSource.Create(connectionString);
        using var backend = source.CreateCommand("SELECT pg_backend_pid()");
        return CpuClock.ParentOf((int)backend.ExecuteScalar()!);
    }

    public Anchor Anchor(string prefix, int clients, double seconds)
    {
        const int codes = 2_000_000;
        Fill(prefix, codes);
        var settings = new NpgsqlConnectionStringBuilder(connectionString);
        var script = Path.Combine(Path.GetTempPath(), $"sable-pgbench-{Environment.ProcessId}.sql");
        // The server's statement, a random unused code each time (a few repeat, as a guessed code would).
        File.WriteAllText(script,
            $"\\set id random(1, {codes})\n" +
            $"UPDATE redeem_codes SET used = TRUE, used_at = now() WHERE code = '{prefix}-' || lpad(:id::text, 7, '0') AND NOT used RETURNING prize;\n");
        var start = new ProcessStartInfo("pgbench") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-n", "-M", "prepared", "-c", clients.ToString(CultureInfo.InvariantCulture),
                     "-j", Math.Min(clients, Environment.ProcessorCount).ToString(CultureInfo.InvariantCulture),
                     "-T", ((int)Math.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture), "-f", script,
                     "-h", settings.Host ?? "localhost", "-U", settings.Username ?? "postgres", settings.Database ?? "postgres" })
            start.ArgumentList.Add(a);
        if (settings.Port != 5432) { start.ArgumentList.Insert(0, settings.Port.ToString(CultureInfo.InvariantCulture)); start.ArgumentList.Insert(0, "-p"); }
        var database = ServerProcess();
        try
        {
            var databaseCpu = CpuClock.TreeSeconds(database);
            var pgbenchCpu = CpuClock.EndedChildrenSeconds();
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
            p.WaitForExit();
            databaseCpu = CpuClock.TreeSeconds(database) - databaseCpu;
            pgbenchCpu = CpuClock.EndedChildrenSeconds() - pgbenchCpu;
            double Number(string label) => output.Split('\n').Where(l => l.StartsWith(label, StringComparison.Ordinal))
                .Select(l => double.Parse(l[label.Length..].TrimStart(' ', '=', ':').Split(' ')[0], CultureInfo.InvariantCulture))
                .DefaultIfEmpty(double.NaN).First();
            return new Anchor(Number("tps"), Number("latency average"), $"pgbench, {clients} clients, one statement",
                (int)Number("number of transactions actually processed"), pgbenchCpu, databaseCpu);
        }
        catch (System.ComponentModel.Win32Exception) { return new Anchor(double.NaN, double.NaN, "pgbench is not installed", 0, double.NaN, double.NaN); }
        finally { File.Delete(script); }
    }
}

/// <summary>
/// A database of the bench's own on the PostgreSQL server it is given, dropped afterwards: every run
/// starts from an empty table (the millions of codes a run adds would otherwise pile up and slow the
/// next), and nothing of the given database is touched.
/// </summary>
internal sealed class PostgresScratchDatabase : IDisposable
{
    private readonly string _server;
    private readonly string _name = $"sable_bench_{Environment.ProcessId}";

    public PostgresScratchDatabase(string server)
    {
        _server = server;
        // The name is the bench's own (letters, digits, an underscore): it cannot be a parameter here.
        Execute($"DROP DATABASE IF EXISTS {_name} WITH (FORCE)");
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
        command.CommandTimeout = 600;
        command.ExecuteNonQuery();
    }
}
