namespace Sable.ContentServer;

/// <summary>
/// GET promo/{game}/appoffer.txt, promo/{game}/appicon.png and special/{game}/special.txt,
/// where {game} is the folder the game names itself by ("sable-android").
/// </summary>
public static class ContentEndpoints
{
    public static void Map(WebApplication app, ContentFiles files)
    {
        app.MapGet("/{kind}/{game}/{file}", (string kind, string game, string file, HttpContext context) =>
        {
            var contentType = ContentFiles.ContentTypeOf(kind, file);
            var path = contentType is null ? null : files.Find(kind, game, file);
            if (path is null) return Results.NotFound();
            // Content changes without a release of the game: always ask again.
            context.Response.Headers.CacheControl = "no-cache";
            return Results.File(path, contentType);
        });
    }
}
