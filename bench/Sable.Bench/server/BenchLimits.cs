using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;

namespace Sable.Bench.Server;

/// <summary>The redeem limits per client address lifted: the bench is one address sending many requests on purpose.</summary>
internal static class BenchLimits
{
    public static void Lift(WebApplicationBuilder builder) =>
        builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["ContentServer:RedeemRequestsPerMinute"] = "100000000",
            ["ContentServer:RedeemWrongGuesses"] = "100000000",
            ["Logging:LogLevel:Default"] = "Warning",
        });
}
