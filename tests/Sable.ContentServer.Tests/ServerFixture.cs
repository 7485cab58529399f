using Microsoft.Extensions.Configuration;
using System.Collections.Concurrent;

namespace Sable.ContentServer.Tests;

/// <summary>
/// A content server on a free loopback port over a scratch content folder and database,
/// with every log line it writes kept for inspection.
/// </summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public const string SigningKey = "Zq8RkT2mWc5YbN7vXh3LsP9dFg4JtA";
    public const string Game = "sable-android";
    public const string Offer = "com.example.lanternreef|https://example.com/lantern-reef|Dive into Lantern Reef!|No Thanks|Get App Now\n";
    public const string Special = "winter26|Happy Holidays!|Here is a gift for you.|false";
    /// <summary>A real 2x2 picture: the game's web layer decodes what it takes.</summary>
    public static readonly byte[] Icon = Sable.Platform.Capture.PngCodec.EncodeRgba(2, 2, new byte[16]);

    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "sable-content-" + Guid.NewGuid().ToString("N"));
    private ContentServerHost? _host;

    public ContentServerHost Host => _host ?? throw new InvalidOperationException("not started");
    /// <summary>
    /// A concurrent queue, since the server's threads may add lines while a test reads them.
    /// </summary>
    public ConcurrentQueue<string> LogLines { get; } = new();
    public string ContentDirectory => Path.Combine(_scratch, "content");
    /// <summary>
    /// Lies beside the content folder, so a path needs one "../" from the content root to get
    /// there.
    /// </summary>
    public string OutsideSecret => Path.Combine(_scratch, "secret.txt");

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(ContentDirectory, "promo", Game));
        Directory.CreateDirectory(Path.Combine(ContentDirectory, "special", Game));
        File.WriteAllText(Path.Combine(ContentDirectory, "promo", Game, "appoffer.txt"), Offer);
        File.WriteAllBytes(Path.Combine(ContentDirectory, "promo", Game, "appicon.png"), Icon);
        File.WriteAllText(Path.Combine(ContentDirectory, "special", Game, "special.txt"), Special);
        // Files a request must never reach.
        File.WriteAllText(Path.Combine(ContentDirectory, "notes.txt"), "private notes");
        File.WriteAllText(Path.Combine(ContentDirectory, "promo", Game, "draft.txt"), "draft");
        File.WriteAllText(OutsideSecret, "secret");

        _host = await ContentServerHost.StartAsync(ContentDirectory, Path.Combine(_scratch, "data", "redeem.db"), SigningKey,
            builder =>
            {
                // As talkative as an operator chasing a problem could make it.
                builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Trace" });
                builder.Logging.AddProvider(new CapturingLoggerProvider(LogLines));
                LiftedLimits.Apply(builder);
            });
    }

    public async Task DisposeAsync()
    {
        if (_host is not null) await _host.DisposeAsync();
        // A file that is still held must not fail tests that have passed, so an IOException leaves
        // the folder behind.
        try { Directory.Delete(_scratch, recursive: true); }
        catch (IOException) { }
    }
}
