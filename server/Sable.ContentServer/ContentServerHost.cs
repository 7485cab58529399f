namespace Sable.ContentServer;

/// <summary>
/// A content server running inside the current process on a free loopback port, for tests
/// of the server and of the game's online services.
/// </summary>
public sealed class ContentServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ContentServerHost(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
        Codes = app.Services.GetRequiredService<IRedeemCodeStore>();
    }

    /// <summary>"http://127.0.0.1:PORT/": the redeem server address the game appends "redeem/sup.php?action=get" to.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The base promotion address: the game appends "sable-android/" and the file name.</summary>
    public Uri PromoBaseAddress => new(BaseAddress, ContentFiles.PromoFolder + "/");

    /// <summary>The base special address: the game appends "sable-android/special.txt".</summary>
    public Uri SpecialBaseAddress => new(BaseAddress, ContentFiles.SpecialFolder + "/");

    /// <summary>The code table the server redeems from; tests add codes and read their state here.</summary>
    public IRedeemCodeStore Codes { get; }

    /// <summary>Where the served content lives: write promo/&lt;game&gt;/… and special/&lt;game&gt;/… files here.</summary>
    public string ContentDirectory => _app.Services.GetRequiredService<ContentFiles>().Root;

    /// <summary>
    /// Starts a server on 127.0.0.1 with a port the system picks. The content directory must exist;
    /// the database file is created when missing.
    /// </summary>
    public static async Task<ContentServerHost> StartAsync(string contentDirectory, string databasePath, string signingKey,
        CancellationToken cancellationToken = default) =>
        await StartAsync(contentDirectory, databasePath, signingKey, configure: null, cancellationToken);

    /// <summary>As above; <paramref name="configure"/> may add services or log sinks before the server is built.</summary>
    public static Task<ContentServerHost> StartAsync(string contentDirectory, string databasePath, string signingKey,
        Action<WebApplicationBuilder>? configure, CancellationToken cancellationToken = default) =>
        StartAsync(contentDirectory, RedeemDatabase.Sqlite(databasePath), signingKey, configure, cancellationToken);

    /// <summary>
    /// As above, over the given code database: several hosts given one PostgreSQL database are
    /// instances of one server, as they would be behind a load balancer.
    /// </summary>
    public static async Task<ContentServerHost> StartAsync(string contentDirectory, RedeemDatabase database, string signingKey,
        Action<WebApplicationBuilder>? configure = null, CancellationToken cancellationToken = default)
    {
        var section = ContentServerSettings.SectionName;
        var settings = new Dictionary<string, string?>(database.Settings())
        {
            ["urls"] = "http://127.0.0.1:0",
            [$"{section}:{nameof(ContentServerSettings.ContentDirectory)}"] = contentDirectory,
            [$"{section}:{nameof(ContentServerSettings.SigningKey)}"] = signingKey,
            ["Logging:LogLevel:Default"] = "Warning",
        };
        var app = ContentServerApp.Build([], settings, configure);
        await app.StartAsync(cancellationToken);
        var bound = app.Urls.First();
        return new ContentServerHost(app, new Uri(bound.TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
