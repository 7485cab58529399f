namespace Sable.ContentServer;

/// <summary>
/// Builds the content server: the promotion and special folders read from the content
/// directory, and the redeem address backed by the code table.
/// </summary>
public static class ContentServerApp
{
    public const string DefaultUrls = "http://127.0.0.1:5080";

    /// <summary>Command-line switches that stand for configuration keys.</summary>
    public static readonly IReadOnlyDictionary<string, string> SwitchMappings = new Dictionary<string, string>
    {
        ["--content"] = $"{ContentServerSettings.SectionName}:{nameof(ContentServerSettings.ContentDirectory)}",
        ["--database"] = $"{ContentServerSettings.SectionName}:{nameof(ContentServerSettings.DatabasePath)}",
        ["--postgres"] = $"{ContentServerSettings.SectionName}:{nameof(ContentServerSettings.PostgresConnectionString)}",
    };

    /// <summary>
    /// Builds the application from the command line and appsettings.json. <paramref name="overrides"/>
    /// lets a test host point it at its own folders and port; <paramref name="configure"/> runs last,
    /// before the services are built (a test adds its own log sink there).
    /// </summary>
    public static WebApplication Build(string[] args, IReadOnlyDictionary<string, string?>? overrides = null,
        Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions
        {
            Args = args,
            // appsettings.json sits beside the program, wherever it is started from.
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Configuration.AddCommandLine(args, SwitchMappings.ToDictionary());
        if (overrides is not null) builder.Configuration.AddInMemoryCollection(overrides);
        // Loopback unless told otherwise: putting the server on a public address is a deliberate --urls.
        var urls = builder.Configuration["urls"];
        builder.WebHost.UseUrls(string.IsNullOrWhiteSpace(urls) ? DefaultUrls : urls);

        var settings = ReadSettings(builder.Configuration);
        var problems = settings.Problems();
        if (problems.Count > 0) throw new InvalidOperationException("Cannot start the content server: " + string.Join("; ", problems));

        // The framework's request lines carry the query string, and with it redeem codes and their
        // hashes: kept off whatever the configuration says.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);

        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(new ContentFiles(settings.ContentDirectory));
        var database = RedeemDatabase.From(settings);
        builder.Services.AddSingleton(sp => database.Open(sp.GetRequiredService<TimeProvider>()));
        builder.Services.AddSingleton(new RedeemSignature(settings.SigningKey));
        builder.Services.AddSingleton<RedeemEndpoint>();
        configure?.Invoke(builder);
        // Read again: a host's own configuration (a test's limits) is in only now.
        settings = ReadSettings(builder.Configuration);
        problems = settings.Problems();
        if (problems.Count > 0) throw new InvalidOperationException("Cannot start the content server: " + string.Join("; ", problems));
        RedeemRateLimits.AddServices(builder.Services, settings);

        var app = builder.Build();
        RedeemRateLimits.Use(app, settings);
        var files = app.Services.GetRequiredService<ContentFiles>();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Sable.ContentServer");
        log.LogInformation("Serving content from {Root}", files.Root);
        log.LogInformation("Redeem codes in {Database}", app.Services.GetRequiredService<IRedeemCodeStore>().Description);
        foreach (var problem in ContentCheck.Problems(files.Root)) log.LogWarning("Content: {Problem}", problem);
        if (!IsGameKeyShape(settings.SigningKey))
            log.LogWarning("The signing key is not 30 letters and digits; the game's key has that shape");

        ContentEndpoints.Map(app, files);
        app.MapGet(RedeemEndpoint.Path, (HttpContext context, RedeemEndpoint endpoint) => endpoint.Handle(context))
            .RequireRateLimiting(RedeemRateLimits.Policy);
        return app;
    }

    public static ContentServerSettings ReadSettings(IConfiguration configuration)
    {
        var settings = configuration.GetSection(ContentServerSettings.SectionName).Get<ContentServerSettings>() ?? new ContentServerSettings();
        return settings;
    }

    private static bool IsGameKeyShape(string key) => key.Length == 30 && key.All(char.IsAsciiLetterOrDigit);
}
