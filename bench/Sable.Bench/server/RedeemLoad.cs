using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using System.Text.Unicode;
using Sable.ContentServer;

namespace Sable.Bench.Server;

/// <summary>
/// Redeems at scale: N concurrent clients (each one request at a time) redeem codes from one and from
/// two content server instances on loopback, each in a process of its own, on SQLite and on PostgreSQL, for a few seconds each; every
/// request spends a fresh code, the path with the conditional update. The anchor is the database's own
/// rate for that update in the same run: pgbench with a one-statement script on the same table for
/// PostgreSQL, and as many threads running the statement in this process for SQLite.
/// PostgreSQL is used when SABLE_TEST_POSTGRES names one (`source .ci/postgres.sh; ci_start_postgres`).
/// </summary>
internal static class RedeemLoad
{
    public const string Mode = "redeem";
    private const string Usage = "redeem [--clients N] [--seconds S] [--database sqlite|postgres|both]";
    internal const string SigningKey = "BENCHSIGNINGKEY0123456789ABCDE";
    private const double WarmUpSeconds = 3.0;
    private static readonly string RunTag = "B" + Convert.ToHexString(BitConverter.GetBytes(Environment.TickCount64))[..8];

    public static int Run(string[] args)
    {
        var clients = 100;
        var seconds = 8.0;
        var databases = "both";
        for (var i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(Usage);
            switch (args[i])
            {
                case "--clients": clients = int.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--seconds": seconds = double.Parse(Next(), CultureInfo.InvariantCulture); break;
                case "--database" when Next() is "sqlite" or "postgres" or "both": databases = args[i]; break;
                default: Console.Error.WriteLine(Usage); return 2;
            }
        }
        clients = Math.Clamp(clients, 1, 1000);
        Console.WriteLine($"redeem bench: {clients} concurrent clients, {seconds:0} s a measure, {Environment.ProcessorCount} cores, load average {LoadAverage()}");
        var scratch = Path.Combine(Path.GetTempPath(), $"sable-redeem-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(Path.Combine(scratch, "content"));
        try
        {
            var sqlite = Path.Combine(scratch, "redeem.db");
            if (databases != "postgres")
                Measure("SQLite", RedeemDatabase.Sqlite(sqlite), new SqliteCodes(sqlite), scratch, clients, seconds).GetAwaiter().GetResult();
            if (databases == "sqlite") return 0;
            if (Environment.GetEnvironmentVariable("SABLE_TEST_POSTGRES") is { Length: > 0 } server)
            {
                using var postgres = new PostgresScratchDatabase(server);
                var database = postgres.ConnectionString;
                Measure("PostgreSQL", RedeemDatabase.Postgres(database), new PostgresCodes(database), scratch, clients, seconds).GetAwaiter().GetResult();
            }
            else
                Console.WriteLine("PostgreSQL: not measured (set SABLE_TEST_POSTGRES, e.g. source .ci/postgres.sh; ci_start_postgres)");
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try { Directory.Delete(scratch, true); } catch (IOException) { }
        }
        return 0;
    }

    private static async Task Measure(string name, RedeemDatabase database, ICodeTable table, string scratch, int clients, double seconds)
    {
        Console.WriteLine();
        Console.WriteLine($"== {name}");
        var content = Path.Combine(scratch, "content");
        // Instances in processes of their own, as behind a load balancer: the bench's clients do not
        // share their threads. The first makes the table before the second starts.
        var first = await ServerProcess.StartAsync(content, database, SigningKey);
        var second = await ServerProcess.StartAsync(content, database, SigningKey);
        try
        {
            var databaseProcess = table.ServerProcess();
            var machine = CpuClock.Machine();
            var anchor = table.Anchor(RunTag + "A", clients, seconds);
            machine = Since(machine);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"   the database alone ({anchor.How}): {anchor.PerSecond,8:0} updates/s, mean {anchor.MeanMs:0.00} ms"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"      processor per update: {Micros(anchor.DriverCpuSeconds, anchor.Updates)} driving, {Micros(anchor.DatabaseCpuSeconds, anchor.Updates)} database; " +
                $"machine {Busy(machine)} busy; load average {LoadAverage()}"));
            foreach (var instances in new[] { 1, 2 })
            {
                // Codes of this run's own, so a database kept from an earlier run holds none of them spent.
                var prefix = $"{RunTag}L{instances}";
                // Enough fresh codes that none runs out: a spent or unknown code takes a cheaper path.
                table.Fill(prefix, (int)Math.Min(4_000_000, (seconds + WarmUpSeconds) * 150_000));
                var used = instances == 1 ? new[] { first } : new[] { first, second };
                CpuSample SampleCpu() => new(CpuClock.OwnSeconds(), used.Sum(s => s.CpuSeconds),
                    databaseProcess > 0 ? CpuClock.TreeSeconds(databaseProcess) : double.NaN, CpuClock.Machine());
                var addresses = used.Select(s => s.BaseAddress).ToArray();
                var result = await Drive(addresses, prefix, clients, seconds, SampleCpu, toDatabase: true);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"   {instances} instance{(instances == 1 ? " " : "s")}: {result.PerSecond,8:0} redeems/s ({result.PerSecond / anchor.PerSecond:0.00} of the database's), " +
                    $"p50 {result.P50:0.00} ms, p99 {result.P99:0.00} ms, max {result.Max:0.00} ms; {result.Paid} paid, {result.Other} other replies, {result.Failed} failed"));
                var count = result.Paid + result.Other + result.Failed;
                var cpu = result.Cpu;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"      processor per request: {Micros(cpu.Client, count)} client, {Micros(cpu.Servers, count)} server, {Micros(cpu.Database, count)} database; " +
                    $"machine {Busy(cpu.Machine)} busy; load average {LoadAverage()}"));
                // The same requests answered before the code table (a malformed one, 400): what the
                // clients, HTTP and the instances cost without the database's round trip.
                var floor = await Drive(addresses, prefix, clients, seconds, SampleCpu, toDatabase: false);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"      without the database: {floor.PerSecond,8:0} replies/s, p50 {floor.P50:0.00} ms, p99 {floor.P99:0.00} ms; " +
                    $"processor per request: {Micros(floor.Cpu.Client, floor.Other)} client, {Micros(floor.Cpu.Servers, floor.Other)} server; machine {Busy(floor.Cpu.Machine)} busy"));
            }
        }
        finally
        {
            await first.DisposeAsync();
            await second.DisposeAsync();
        }
    }

    /// <summary>
    /// The clients at work for the warm-up and the measure. With <paramref name="toDatabase"/> each request spends a fresh
    /// code; without, it is one the instance refuses as malformed before looking at the code table, and a 400 is what is wanted.
    /// </summary>
    private static async Task<LoadResult> Drive(Uri[] servers, string prefix, int clients, double seconds, Func<CpuSample> sampleCpu, bool toDatabase)
    {
        var next = 0;
        var clock = Stopwatch.StartNew();
        var until = WarmUpSeconds + seconds;
        // Processor time is read as the warm-up ends and again when the last client is done.
        var atWarmUp = Task.Delay(TimeSpan.FromSeconds(WarmUpSeconds)).ContinueWith(_ => sampleCpu(), TaskScheduler.Default);
        var workers = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            var ms = new List<double>(16384);
            int paid = 0, other = 0, failed = 0;
            var server = servers[c % servers.Length];
            var host = server.Authority;
            LoopbackHttpConnection? connection = null;
            try
            {
                while (clock.Elapsed.TotalSeconds < until)
                {
                    var number = Interlocked.Increment(ref next);
                    var started = Stopwatch.GetTimestamp();
                    var counted = clock.Elapsed.TotalSeconds >= WarmUpSeconds;
                    try
                    {
                        connection ??= await LoopbackHttpConnection.OpenAsync(server);
                        var status = await connection.GetAsync(WriteRequest(connection.Request, host, prefix, number, c, toDatabase));
                        if (!counted) continue;
                        ms.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                        if (!toDatabase && status == 400) other++;
                        else if (status != 200) failed++;
                        else if (connection.Body.StartsWith("Prize:"u8)) paid++;
                        else other++;
                    }
                    catch (Exception e) when (e is SocketException or ProtocolViolationException)
                    {
                        connection?.Dispose();
                        connection = null;
                        if (counted) failed++;
                    }
                }
            }
            finally
            {
                connection?.Dispose();
            }
            return (ms, paid, other, failed);
        })).ToArray();
        var done = await Task.WhenAll(workers);
        var cpu = sampleCpu() - await atWarmUp;
        var all = done.SelectMany(d => d.ms).ToArray();
        Array.Sort(all);
        double Q(double q) => all.Length == 0 ? double.NaN : all[Math.Clamp((int)Math.Ceiling(q * all.Length) - 1, 0, all.Length - 1)];
        return new LoadResult(all.Length / seconds, Q(0.5), Q(0.99), all.Length == 0 ? double.NaN : all[^1],
            done.Sum(d => d.paid), done.Sum(d => d.other), done.Sum(d => d.failed), cpu);
    }

    /// <summary>A GET for the code PREFIX-NUMBER with its signature, written into the connection's buffer; its length.</summary>
    private static int WriteRequest(Span<byte> into, string host, string prefix, int number, int client, bool toDatabase)
    {
        Span<char> code = stackalloc char[64];
        code.TryWrite(CultureInfo.InvariantCulture, $"{prefix}-{number:D7}", out var codeLength);
        Span<byte> signed = stackalloc byte[128];
        var signedLength = Encoding.UTF8.GetBytes(code[..codeLength], signed);
        signedLength += Encoding.UTF8.GetBytes(SigningKey, signed[signedLength..]);
        Span<byte> digest = stackalloc byte[MD5.HashSizeInBytes];
        MD5.HashData(signed[..signedLength], digest);
        Span<char> hash = stackalloc char[2 * MD5.HashSizeInBytes];
        Convert.TryToHexStringLower(digest, hash, out _);
        ReadOnlySpan<char> action = toDatabase ? "get" : "none";
        ReadOnlySpan<char> spent = code[..codeLength];
        ReadOnlySpan<char> signature = hash;
        return Utf8.TryWrite(into, CultureInfo.InvariantCulture,
            $"GET /redeem/sup.php?action={action}&code={spent}&hash={signature}&rnd={client} HTTP/1.1\r\nHost: {host}\r\n\r\n", out var length)
            ? length
            : throw new InvalidOperationException("request longer than the connection's buffer");
    }

    private static (long Busy, long Total) Since((long Busy, long Total) start)
    {
        var now = CpuClock.Machine();
        return (now.Busy - start.Busy, now.Total - start.Total);
    }

    private static string Micros(double cpuSeconds, int count) =>
        double.IsNaN(cpuSeconds) || count == 0 ? "?" : string.Create(CultureInfo.InvariantCulture, $"{cpuSeconds * 1e6 / count:0} µs");

    private static string Busy((long Busy, long Total) machine) =>
        machine.Total == 0 ? "?" : string.Create(CultureInfo.InvariantCulture, $"{100.0 * machine.Busy / machine.Total:0}%");

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    private readonly record struct LoadResult(double PerSecond, double P50, double P99, double Max, int Paid, int Other, int Failed, CpuSample Cpu);

    /// <summary>Processor seconds so far of the bench's clients, the instances driven and the database, and the machine's ticks.</summary>
    private readonly record struct CpuSample(double Client, double Servers, double Database, (long Busy, long Total) Machine)
    {
        public static CpuSample operator -(CpuSample end, CpuSample start) => new(end.Client - start.Client, end.Servers - start.Servers,
            end.Database - start.Database, (end.Machine.Busy - start.Machine.Busy, end.Machine.Total - start.Machine.Total));
    }
}
