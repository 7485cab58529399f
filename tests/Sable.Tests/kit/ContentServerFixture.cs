using Microsoft.Extensions.Configuration;
using Sable.Content;
using Sable.ContentServer;
using SkiaSharp;

namespace Sable.Tests.Kit;

/// <summary>The game's content server on a free loopback port, over a scratch folder, signing with the game's key.</summary>
public sealed class ContentServerFixture : IAsyncLifetime
{
    public const string Folder = "sable-android";
    private readonly string _scratch = Path.Combine(Path.GetTempPath(), "sable-kit-content-" + Guid.NewGuid().ToString("N"));
    private ContentServerHost? _host;

    public ContentServerHost Host => _host ?? throw new InvalidOperationException("not started");

    /// <summary>A real 8x8 picture, so the icon can be decoded as well as checked.</summary>
    public static byte[] Icon { get; } = MakeIcon();

    /// <summary>The published settings with every address moved to this server.</summary>
    public GameSettings Settings => GameSettings.Default with
    {
        PromoBaseAddress = Host.PromoBaseAddress.ToString(),
        SpecialBaseAddress = Host.SpecialBaseAddress.ToString(),
        RedeemServerAddress = Host.BaseAddress.ToString(),
    };

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_scratch, "content", "promo", Folder));
        Directory.CreateDirectory(Path.Combine(_scratch, "content", "special", Folder));
        // The server holds the same key as the game's settings: that is what makes its signatures match.
        // The redeem limits are the server's own tests' business; the game's tests send what they need.
        _host = await ContentServerHost.StartAsync(Path.Combine(_scratch, "content"), Path.Combine(_scratch, "redeem.db"),
            GameSettings.Default.RedeemSigningKey, builder => builder.Configuration.AddInMemoryCollection(new Dictionary<string, string?>
            {
                ["ContentServer:RedeemRequestsPerMinute"] = "1000000",
                ["ContentServer:RedeemWrongGuesses"] = "1000000",
            }));
        WriteIcon(Icon);
    }

    public void WriteOffer(string body) => File.WriteAllText(PromoFile("appoffer.txt"), body);
    public void WriteIcon(byte[] png) => File.WriteAllBytes(PromoFile("appicon.png"), png);
    public void WriteSpecial(string body) =>
        File.WriteAllText(Path.Combine(Host.ContentDirectory, "special", Folder, "special.txt"), body);

    private string PromoFile(string name) => Path.Combine(Host.ContentDirectory, "promo", Folder, name);

    private static byte[] MakeIcon()
    {
        using var bitmap = new SKBitmap(8, 8);
        bitmap.Erase(new SKColor(40, 160, 220));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    public async Task DisposeAsync()
    {
        if (_host is not null) await _host.DisposeAsync();
        try { Directory.Delete(_scratch, recursive: true); }
        catch (IOException) { }
    }
}
