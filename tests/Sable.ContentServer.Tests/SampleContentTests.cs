/*
 * Checks the content folder and the settings file in the repository, read in place through
 * RepositoryFiles. Some tests ask ContentCheck for its verdict, others state the expected format
 * themselves. The last theory turns this round: it builds a faulty folder under the temp path and
 * expects ContentCheck to name what is wrong.
 */
using System.Buffers.Binary;
using System.Text.Json;

namespace Sable.ContentServer.Tests;

/// <summary>The sample content folder and settings shipped with the server are what the game accepts.</summary>
public sealed class SampleContentTests
{
    private static readonly string Content = RepositoryFiles.PathOf("server", "content");

    [Fact]
    public void The_sample_content_passes_the_start_up_check() =>
        Assert.Empty(ContentCheck.Problems(Content));

    [Fact]
    public void The_sample_offer_promotes_a_free_game()
    {
        // Split leaves a trailing line break in the last field, so the exact match on fields[4]
        // also fails for a file that ends in one.
        var fields = File.ReadAllText(Path.Combine(Content, "promo", "sable-android", "appoffer.txt")).Split('|');
        Assert.Equal(5, fields.Length);
        Assert.True(fields[0].Length > 4, "a store id longer than 4 characters marks a free game");
        Assert.True(Uri.TryCreate(fields[1], UriKind.Absolute, out var offer) && offer.Scheme == Uri.UriSchemeHttps);
        Assert.Equal("Get App Now", fields[4]);
    }

    [Fact]
    public void The_sample_icon_is_a_square_png_within_the_limit()
    {
        var bytes = File.ReadAllBytes(Path.Combine(Content, "promo", "sable-android", "appicon.png"));
        Assert.True(bytes.Length <= ContentCheck.MaxIconBytes);
        Assert.True(Sable.Platform.Web.PngSignature.IsPng(bytes));
        // The first chunk is IHDR: width and height, big-endian, at bytes 16 and 20.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        // The signature takes 8 bytes and the chunk length 4, which puts the chunk type at 12 and
        // its data at 16.
        var width = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20));
        Assert.Equal((512, 512), (width, height));
    }

    [Fact]
    public void The_shipped_signing_key_has_the_shape_the_game_uses()
    {
        // JsonDocument rejects comments unless told to skip them.
        using var settings = JsonDocument.Parse(File.ReadAllText(RepositoryFiles.PathOf("server", "Sable.ContentServer", "appsettings.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        var key = settings.RootElement.GetProperty("ContentServer").GetProperty("SigningKey").GetString()!;
        Assert.Equal(30, key.Length);
        Assert.All(key, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
    }

    /// <summary>
    /// The first offer has the right five fields, so the line break is its only fault; the others
    /// have four and six fields.
    /// </summary>
    [Theory]
    [InlineData("a|b|c|d|e\n", "line break")]
    [InlineData("a|b|c|d", "exactly 5")]
    [InlineData("a|b|c|d|e|f", "exactly 5")]
    public void The_check_names_offers_the_game_would_misread(string offer, string complaint)
    {
        var root = Path.Combine(Path.GetTempPath(), "sable-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "promo", "sable-android"));
            File.WriteAllText(Path.Combine(root, "promo", "sable-android", "appoffer.txt"), offer);
            // A GIF header under a PNG name. Both files are faulty, so the check must go on after
            // the first problem to report the two.
            File.WriteAllText(Path.Combine(root, "promo", "sable-android", "appicon.png"), "GIF89a");

            var problems = ContentCheck.Problems(root);

            Assert.Contains(problems, p => p.Contains("appoffer.txt") && p.Contains(complaint));
            Assert.Contains(problems, p => p.Contains("appicon.png: not a PNG image"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
