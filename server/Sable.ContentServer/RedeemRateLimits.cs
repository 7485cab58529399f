using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;

namespace Sable.ContentServer;

/// <summary>
/// The redeem address's limits, per client address: requests in a minute (the framework's rate limiter
/// in front of the endpoint) and wrong guesses in a longer window (<see cref="WrongGuessLimiter"/>, asked
/// by the endpoint). Both answer 429 with Retry-After beyond them. The client address is the
/// connection's, or X-Forwarded-For from the listed trusted proxies only.
/// </summary>
public static class RedeemRateLimits
{
    public const string Policy = "redeem";

    public static void AddServices(IServiceCollection services, ContentServerSettings settings)
    {
        services.AddSingleton(new WrongGuessLimiter(settings.RedeemWrongGuesses, TimeSpan.FromMinutes(settings.RedeemWrongGuessMinutes)));
        services.AddRateLimiter(options =>
        {
            options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            options.OnRejected = (rejected, token) =>
            {
                var wait = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retry) ? retry : TimeSpan.FromMinutes(1);
                return new ValueTask(WriteTooMany(rejected.HttpContext, wait, token));
            };
            options.AddPolicy(Policy, context => RateLimitPartition.GetFixedWindowLimiter(ClientAddress.KeyOf(context),
                _ => new FixedWindowRateLimiterOptions
                {
                    PermitLimit = settings.RedeemRequestsPerMinute,
                    Window = TimeSpan.FromMinutes(1),
                    QueueLimit = 0,
                }));
        });
        if (settings.TrustedProxies.Length == 0) return;
        services.Configure<ForwardedHeadersOptions>(options =>
        {
            options.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
            // The address the nearest proxy saw; what a client wrote into the header itself is not taken.
            options.ForwardLimit = 1;
            options.KnownProxies.Clear();
            options.KnownIPNetworks.Clear();
            foreach (var proxy in settings.TrustedProxies) options.KnownProxies.Add(IPAddress.Parse(proxy));
        });
    }

    /// <summary>Before the endpoints: the forwarded address (only with trusted proxies listed), then the limiter.</summary>
    public static void Use(WebApplication app, ContentServerSettings settings)
    {
        if (settings.TrustedProxies.Length > 0) app.UseForwardedHeaders();
        app.UseRateLimiter();
    }

    public static Task WriteTooMany(HttpContext context, TimeSpan wait, CancellationToken token = default)
    {
        context.Response.StatusCode = StatusCodes.Status429TooManyRequests;
        context.Response.Headers.RetryAfter = SecondsOf(wait).ToString(CultureInfo.InvariantCulture);
        context.Response.Headers.CacheControl = "no-store";
        context.Response.ContentType = "text/plain; charset=utf-8";
        return context.Response.WriteAsync(RedeemReplies.TooMany, token);
    }

    public static int SecondsOf(TimeSpan wait) => Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds));
}
