/*
 * Draws the whole contact sheet into one bitmap from pictures, masks and figures that are already
 * computed. Draw sizes the sheet from the number of characters and worlds, then walks down it with
 * a running top position, handing each block's corner to a helper that paints one card, the matrix
 * or the rankings. The helpers share only the size constants, the colours and the two typefaces,
 * which the instance holds until Dispose. One instance can therefore draw several sheets, one per
 * way of seeing, as long as it is not disposed between them.
 */
using Sable.Content;
using Sable.Platform.Rendering;
using SkiaSharp;

namespace Sable.Bench.Content;

/// <summary>
/// Lays the contact sheet out on one picture: the characters (normal and dash as a run shows them, normal
/// as the carousel does, each above its black silhouette), then each world's frame beside its two hazards,
/// with each hazard's contrast against the sky (and the pickups' in the world's heading), then every
/// pair's overlap as a table with the most alike pairs listed. Drawn for one way of seeing, whose figures
/// it prints; the picture itself is turned to that vision afterwards (see <see cref="SheetVision"/>).
/// </summary>
public sealed class SheetLayout : IDisposable
{
    /// <summary>
    /// The order must match the order of CharacterEntry's pictures and silhouettes, which are drawn
    /// by index under this joined heading. Reordering the views where they are built without
    /// changing this list would mislabel the columns.
    /// </summary>
    public static readonly string[] ViewNames = ["Normal", "Dash", "Normal, carousel"];

    private const int Margin = 24;
    private const int Gap = 6;
    private const int Cell = 180;
    private const int Header = 34;
    private const int Columns = 4;
    private const int CardWidth = 3 * Cell + 2 * Gap;
    /// <summary>
    /// One margin on each side and one between cards: 4 * 552 + 5 * 24 = 2328 pixels.
    /// </summary>
    private const int Width = Columns * CardWidth + (Columns + 1) * Margin;
    private const int FrameWidth = 300;
    private const int FrameHeight = 533;
    private const int HazardCell = CardWidth - FrameWidth - Gap;
    // Each hazard's picture with its name and contrast below it; the two fit the frame's height.
    private const int HazardLabel = 34;
    /// <summary>
    /// Integer division gives (533 - 68) / 2 = 232, so two hazards with their labels take 532 of
    /// the frame's 533 pixels. A third hazard would run past the card. The side must also stay
    /// within HazardCell, 246 pixels, for the picture to be centred beside the frame.
    /// </summary>
    private const int HazardPicture = (FrameHeight - 2 * HazardLabel) / 2;
    private const int MatrixCell = 40;

    private static readonly SKColor Ink = new(0x22, 0x22, 0x2A);
    private static readonly SKColor Warning = new(0xB0, 0x10, 0x10);
    private static readonly SKColor Paper = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor Card = new(0xEE, 0xEE, 0xEA);
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly SKTypeface _bold;
    private readonly SKTypeface _regular;

    public SheetLayout(string fontFolder)
    {
        // FromFile gives null when the font can't be loaded, so the sheet is still drawn, in the
        // default typeface.
        _bold = SKTypeface.FromFile(Path.Combine(fontFolder, "NotoSans-Bold.ttf")) ?? SKTypeface.Default;
        _regular = SKTypeface.FromFile(Path.Combine(fontFolder, "NotoSans-Regular.ttf")) ?? SKTypeface.Default;
    }

    /// <summary>
    /// Returns a new bitmap that the caller must dispose; the entries' own bitmaps are only read.
    /// At least one overlap set is needed, since the first becomes the matrix, and it must cover
    /// every pair of the given characters.
    /// </summary>
    public SKBitmap Draw(IReadOnlyList<CharacterEntry> characters, IReadOnlyList<WorldEntry> worlds,
        IReadOnlyList<(string View, (string A, string B, float Overlap)[] Pairs)> overlaps, ColorVision vision = ColorVision.Normal)
    {
        // Rounds up, so a part-filled last row still gets its height: 5 characters make (5 + 3) /
        // 4 = 2 rows.
        var characterRows = (characters.Count + Columns - 1) / Columns;
        var worldRows = (worlds.Count + Columns - 1) / Columns;
        var characterHeight = characterRows * (Header + 2 * Cell + Gap + Margin);
        var worldHeight = worldRows * (Header + FrameHeight + Margin);
        var matrixSide = 150 + characters.Count * MatrixCell;
        // Must add up to the same steps that top takes below: 90 for the title, then for each
        // later heading 10 pixels before it and 50 for it, which are the two 60s. Changing a step
        // in one place only would leave a gap or cut off the bottom.
        var height = 90 + characterHeight + 60 + worldHeight + 60 + matrixSide + Margin;
        var sheet = new SKBitmap(Width, height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Paper);
        Text(canvas, "Sable: characters, hazards and worlds", Margin, 56, 40, _bold);
        Text(canvas, vision == ColorVision.Normal ? "Typical colour vision" : $"Seen with {vision.ToString().ToLowerInvariant()} (simulated: Machado et al. 2009, severity 1.0)",
            Width - Margin, 56, 24, _regular, SKTextAlign.Right);

        var top = 90;
        for (var i = 0; i < characters.Count; i++)
        {
            // The remainder is taken before the multiplication, so cards fill left to right, then
            // down. Card 5 lands in column 1 of row 1, at x = 24 + 576 = 600 and y = 90 + 424 =
            // 514.
            var x = Margin + i % Columns * (CardWidth + Margin);
            var y = top + i / Columns * (Header + 2 * Cell + Gap + Margin);
            DrawCharacter(canvas, characters[i], x, y);
        }

        top += characterHeight + 10;
        Text(canvas, "Worlds: a frame mid-run, and the two hazards", Margin, top + 30, 30, _bold);
        top += 50;
        for (var i = 0; i < worlds.Count; i++)
        {
            var x = Margin + i % Columns * (CardWidth + Margin);
            var y = top + i / Columns * (Header + FrameHeight + Margin);
            DrawWorld(canvas, worlds[i], x, y, vision);
        }

        top += worldHeight + 10;
        Text(canvas, "Silhouette overlap (intersection over union of the normalised black figures)", Margin, top + 30, 30, _bold);
        top += 50;
        DrawMatrix(canvas, characters.Select(c => c.Id).ToArray(), overlaps[0], Margin, top);
        DrawRanking(canvas, overlaps, Margin + matrixSide + 40, top);
        return sheet;
    }

    private void DrawCharacter(SKCanvas canvas, CharacterEntry entry, int x, int y)
    {
        Fill(canvas, x, y, CardWidth, Header + 2 * Cell + Gap, Card);
        Text(canvas, entry.Id, x + 8, y + 25, 22, _bold);
        Text(canvas, string.Join(" · ", ViewNames), x + CardWidth - 8, y + 24, 15, _regular, SKTextAlign.Right);
        for (var v = 0; v < entry.Pictures.Length; v++)
        {
            var cx = x + v * (Cell + Gap);
            Picture(canvas, entry.Pictures[v], cx, y + Header, Cell, Cell);
            DrawMask(canvas, entry.Silhouettes[v], cx, y + Header + Cell + Gap, Cell);
        }
    }

    private void DrawWorld(SKCanvas canvas, WorldEntry entry, int x, int y, ColorVision vision)
    {
        Fill(canvas, x, y, CardWidth, Header + FrameHeight, Card);
        Text(canvas, entry.Id, x + 8, y + 25, 22, _bold);
        var pickups = entry.Contrast.Rows.Where(r => r.Pickup).ToArray();
        var pickupX = x + CardWidth - 8f;
        // The heading is filled from the right edge inwards, each text moving pickupX left by its
        // own width, so the rows are taken in reverse to read in their given order. The trailing
        // spaces in each text keep neighbours apart.
        foreach (var row in pickups.Reverse())
        {
            var figure = row.In(vision);
            pickupX -= Text(canvas, row.Kind + " " + figure.Label + "   ", pickupX, y + 24, 15,
                _regular, SKTextAlign.Right, figure.Reads || figure.Pixels == 0 ? Ink : Warning);
        }
        Picture(canvas, entry.Frame, x, y + Header, FrameWidth, FrameHeight);
        for (var h = 0; h < entry.Hazards.Length; h++)
        {
            var hy = y + Header + h * (HazardPicture + HazardLabel);
            Picture(canvas, entry.Hazards[h].Picture, x + FrameWidth + Gap + (HazardCell - HazardPicture) / 2f, hy, HazardPicture, HazardPicture);
            // Rows are matched to hazards by exact name. With no matching row the default figure
            // has zero pixels, so its label is a dash and it stays in plain ink; red is kept for
            // contrast that was measured and falls short.
            var figure = entry.Contrast.Rows.FirstOrDefault(r => r.Kind == entry.Hazards[h].Name)?.In(vision) ?? default;
            Text(canvas, entry.Hazards[h].Name + "  " + figure.Label,
                x + FrameWidth + Gap + HazardCell / 2f, hy + HazardPicture + 24, 18, _regular, SKTextAlign.Center, figure.Reads || figure.Pixels == 0 ? Ink : Warning);
        }
    }

    private void DrawMatrix(SKCanvas canvas, string[] ids, (string View, (string A, string B, float Overlap)[] Pairs) overlaps, int x, int y)
    {
        // Keyed by the pair in the order it was given, so a pair listed twice the same way round
        // would throw here.
        var lookup = overlaps.Pairs.ToDictionary(p => (p.A, p.B), p => p.Overlap);
        Text(canvas, overlaps.View, x, y + 20, 18, _bold);
        for (var i = 0; i < ids.Length; i++)
        {
            Text(canvas, ids[i], x + 145, y + 150 + i * MatrixCell + MatrixCell / 2f + 6, 15, _regular, SKTextAlign.Right);
            canvas.Save();
            // Moves the origin to the column's centre before rotating, so the name turns about its
            // own start and climbs to the right from just above the cells. Restore then undoes
            // both, or the following text would be drawn askew.
            canvas.Translate(x + 150 + i * MatrixCell + MatrixCell / 2f + 5, y + 145);
            canvas.RotateDegrees(-60);
            Text(canvas, ids[i], 0, 0, 15, _regular);
            canvas.Restore();
        }
        for (var i = 0; i < ids.Length; i++)
        for (var j = 0; j < ids.Length; j++)
        {
            var cx = x + 150 + j * MatrixCell;
            var cy = y + 150 + i * MatrixCell;
            if (i == j)
            {
                Fill(canvas, cx, cy, MatrixCell - 2, MatrixCell - 2, new SKColor(0xCC, 0xCC, 0xCC));
                continue;
            }
            // A pair may be held in only one order while the matrix shows both halves, so the
            // reversed key is tried second. A pair missing both ways round throws.
            var value = lookup.TryGetValue((ids[i], ids[j]), out var v) ? v : lookup[(ids[j], ids[i])];
            Fill(canvas, cx, cy, MatrixCell - 2, MatrixCell - 2, Heat(value));
            Text(canvas, value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), cx + (MatrixCell - 2) / 2f,
                cy + MatrixCell / 2f + 4, 13, _regular, SKTextAlign.Center);
        }
    }

    /// <summary>
    /// Takes the first eight pairs of each view without sorting, so they must arrive with the most
    /// alike first. The parameter y serves as the cursor: a full list moves it by 34 + 8 * 26 + 24
    /// = 266 pixels before the next view's heading.
    /// </summary>
    private void DrawRanking(SKCanvas canvas, IReadOnlyList<(string View, (string A, string B, float Overlap)[] Pairs)> overlaps, int x, int y)
    {
        foreach (var (view, pairs) in overlaps)
        {
            Text(canvas, "Most alike, " + view, x, y + 20, 20, _bold);
            y += 34;
            foreach (var (a, b, overlap) in pairs.Take(8))
            {
                Text(canvas, overlap.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + "   " + a + " – " + b, x, y + 18, 18, _regular);
                y += 26;
            }
            y += 24;
        }
    }

    // Pale for shapes far apart, hot for ones alike: 0.5 and below white, 0.85 and above red.
    private static SKColor Heat(float value)
    {
        // Maps 0.5 to 0.85 onto 0 to 1 and holds values outside at the ends. Green and blue fall
        // as t rises: an overlap of 0.675 is halfway, about (255, 170, 155), and the hottest is
        // about (255, 85, 55).
        var t = Math.Clamp((value - 0.5f) / 0.35f, 0f, 1f);
        return new SKColor(255, (byte)(255 - 170 * t), (byte)(255 - 200 * t));
    }

    /// <summary>
    /// Stretches the bitmap to fill the box without keeping its proportions, so the caller must
    /// pass a box of matching shape.
    /// </summary>
    private static void Picture(SKCanvas canvas, SKBitmap bitmap, float x, float y, float w, float h)
    {
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, SKRect.Create(x, y, w, h), Smooth);
    }

    private static void DrawMask(SKCanvas canvas, Silhouette mask, int x, int y, int side)
    {
        using var bitmap = new SKBitmap(mask.Size, mask.Size);
        for (var py = 0; py < mask.Size; py++)
        for (var px = 0; px < mask.Size; px++)
            bitmap.SetPixel(px, py, mask[px, py] ? SKColors.Black : SKColors.White);
        using var image = SKImage.FromBitmap(bitmap);
        // Nearest sampling keeps the enlarged mask purely black and white; smoothing would add
        // grey edges that the compared mask doesn't have.
        canvas.DrawImage(image, SKRect.Create(x, y, side, side), new SKSamplingOptions(SKFilterMode.Nearest));
    }

    private static void Fill(SKCanvas canvas, float x, float y, float w, float h, SKColor color)
    {
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawRect(SKRect.Create(x, y, w, h), paint);
    }

    /// <summary>Draws a line of text; its width, for lining up what follows.</summary>
    private static float Text(SKCanvas canvas, string text, float x, float y, float size, SKTypeface face, SKTextAlign align = SKTextAlign.Left,
        SKColor? color = null)
    {
        using var font = new SKFont(face, size);
        using var paint = new SKPaint { Color = color ?? Ink, IsAntialias = true };
        canvas.DrawText(text, x, y, align, font, paint);
        // The width is the same whatever the alignment, and y above is the baseline, not the top
        // of the text.
        return font.MeasureText(text);
    }

    /// <summary>
    /// Releases both typefaces, so Draw must not be called afterwards; sheets already returned
    /// belong to their callers and stay usable.
    /// </summary>
    public void Dispose()
    {
        _bold.Dispose();
        _regular.Dispose();
    }
}
