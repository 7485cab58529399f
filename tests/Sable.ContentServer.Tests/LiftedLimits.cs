using Microsoft.Extensions.Configuration;

namespace Sable.ContentServer.Tests;

/// <summary>
/// Redeem limits out of the way, for tests of everything else that send many requests from 127.0.0.1;
/// <see cref="RedeemRateLimitTests"/> holds the limits themselves.
/// </summary>
public static class LiftedLimits
{
    public static void Apply(WebApplicationBuilder builder) =>
        builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["ContentServer:RedeemRequestsPerMinute"] = "1000000",
            ["ContentServer:RedeemWrongGuesses"] = "1000000",
        });
}
