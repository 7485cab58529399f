using System.Text;
using Topten.RichTextKit;

namespace Sable.Platform.Text;

/// <summary>
/// Finds the largest font size at which a text fits its <see cref="TextFit"/> box: first the key's own
/// size (most labels fit and cost one layout, as without a box), then a guess from how far the text
/// ran over, then halving the gap between a size that fits and one that does not until they are
/// within a pixel's fraction. Runs only when a label's key changes, never for a cache hit.
/// <para>
/// A wrapping text is laid out no further than twice its box's height while sizes are tried (enough to
/// see how far it runs over), so a text far too long for its box costs the lines the box could hold,
/// not all of its own. A text that does not fit even at the smallest size is cut at the box's height
/// and ends with an ellipsis: it never runs out of its box over what lies below.
/// </para>
/// </summary>
internal sealed class TextFitter
{
    /// <summary>Sizes closer than this part of the size (or a quarter pixel) count as found.</summary>
    private const float Precision = 0.01f;

    /// <summary>Layouts one fit may spend beyond the first; about one pixel's precision at any size.</summary>
    private const int MaxSteps = 10;

    private readonly TextRenderer _renderer;
    private readonly List<int> _codePoints = new();
    private string? _codePointsOf;

    public TextFitter(TextRenderer renderer) => _renderer = renderer;

    /// <summary>
    /// The size the text is drawn at. Leaves the renderer's block laid out at that size, so drawing
    /// needs no further layout.
    /// </summary>
    public float Fit(in TextKey key, out TextBlock block)
    {
        var size = FitSize(key, out block);
        if (Overflows(key, block)) block = _renderer.Layout(key with { Size = size }, Room(key.Fit.Height, key));
        return size;
    }

    private float FitSize(in TextKey key, out TextBlock block)
    {
        var probe = ProbeHeight(key);
        var largest = key.Size;
        block = _renderer.Layout(key, probe);
        if (!float.IsFinite(largest) || largest <= 0f) return largest;
        var smallest = float.IsFinite(key.Fit.MinSize) ? Math.Clamp(key.Fit.MinSize, Math.Min(1f, largest), largest) : largest;
        if (Fits(key, block, out var shrink) || smallest >= largest) return largest;

        // A size that fits (lo) and one that does not (hi), once the guess is tried.
        var hi = largest;
        var lo = smallest;
        var guess = Math.Clamp(largest * shrink, smallest, largest);
        var steps = 0;
        var at = largest;
        if (guess > smallest && guess < largest)
        {
            steps++;
            block = _renderer.Layout(key with { Size = guess }, probe);
            at = guess;
            if (Fits(key, block, out _))
            {
                lo = guess;
                // One line scales with its size, so the guess is close: try a little above it.
                var above = Math.Min(largest, guess * (1f + 2f * Precision));
                if (above < largest)
                {
                    steps++;
                    block = _renderer.Layout(key with { Size = above }, probe);
                    at = above;
                    if (Fits(key, block, out _)) lo = above;
                    else hi = above;
                }
            }
            else
            {
                hi = guess;
            }
        }
        if (lo == smallest)
        {
            steps++;
            block = _renderer.Layout(key with { Size = smallest }, probe);
            at = smallest;
            if (!Fits(key, block, out _)) return smallest;
        }

        while (hi - lo > Math.Max(0.25f, lo * Precision) && steps < MaxSteps)
        {
            steps++;
            var mid = (lo + hi) * 0.5f;
            block = _renderer.Layout(key with { Size = mid }, probe);
            at = mid;
            if (Fits(key, block, out _)) lo = mid;
            else hi = mid;
        }
        if (at != lo) block = _renderer.Layout(key with { Size = lo }, probe);
        return lo;
    }

    /// <summary>How far a wrapping text is laid out while sizes are tried: twice its box (or all of it).</summary>
    private static float ProbeHeight(in TextKey key) =>
        key.WrapWidth > 0f && TextFit.Limits(key.Fit.Height) ? 2f * key.Fit.Height : float.PositiveInfinity;

    /// <summary>The box's side less the outline's rim on both sides.</summary>
    private static float Room(float side, in TextKey key) =>
        Math.Max(1f, side - (key.Outline.IsVisible ? 2f * key.Outline.Width : 0f));

    /// <summary>Whether a wrapping text's lines run out of its box's height (or were cut while trying sizes).</summary>
    private static bool Overflows(in TextKey key, TextBlock block) =>
        key.WrapWidth > 0f && TextFit.Limits(key.Fit.Height)
        && (block.Truncated || block.MeasuredHeight > Room(key.Fit.Height, key));

    /// <summary>
    /// Whether the laid-out text lies inside the box (an outline counts, its rim must fit too). When
    /// not, <paramref name="shrink"/> estimates the factor on the size that would make it fit.
    /// </summary>
    private bool Fits(in TextKey key, TextBlock block, out float shrink)
    {
        shrink = 1f;
        var rim = key.Outline.IsVisible ? 2f * key.Outline.Width : 0f;
        var wraps = key.WrapWidth > 0f;
        if (TextFit.Limits(key.Fit.Width) && !wraps)
        {
            var room = Math.Max(1f, key.Fit.Width - rim);
            if (block.MeasuredWidth > room) shrink = Math.Min(shrink, room / block.MeasuredWidth);
        }
        if (TextFit.Limits(key.Fit.Height))
        {
            var room = Math.Max(1f, key.Fit.Height - rim);
            if (block.MeasuredHeight > room || block.Truncated)
            {
                // Wrapped lines get fewer as the size goes down, so the height falls about with its square.
                var ratio = room / block.MeasuredHeight;
                shrink = Math.Min(shrink, wraps ? MathF.Sqrt(ratio) : ratio);
            }
        }
        // Cut while trying sizes: it runs over by more than it shows.
        if (block.Truncated) shrink = Math.Min(shrink, 0.7f);
        if (wraps && SplitsAWord(key.Text ?? string.Empty, block)) shrink = Math.Min(shrink, 0.9f);
        return shrink >= 1f;
    }

    /// <summary>Whether a line ends where the text allows no break (a word too long for the width, cut).</summary>
    private bool SplitsAWord(string text, TextBlock block)
    {
        var lines = block.Lines;
        if (lines.Count < 2) return false;
        if (!ReferenceEquals(_codePointsOf, text))
        {
            _codePoints.Clear();
            foreach (var rune in text.EnumerateRunes()) _codePoints.Add(rune.Value);
            _codePointsOf = text;
        }
        for (var i = 0; i < lines.Count - 1; i++)
        {
            var end = lines[i].End;
            if (end <= 0 || end >= _codePoints.Count) continue;
            if (!MayBreakBetween(_codePoints[end - 1], _codePoints[end])) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a line may end between two characters: after a space, a line feed or a hyphen, or next
    /// to a CJK character (those languages break between characters). Lines of Latin, Cyrillic,
    /// Devanagari or Arabic break only at these, so any other line end cut a word.
    /// </summary>
    internal static bool MayBreakBetween(int before, int after)
    {
        if (IsSpaceOrBreak(before) || IsSpaceOrBreak(after)) return true;
        if (before is '-' or '\u2010' or '\u2013' or '\u2014' or '/' or '\u00AD') return true;
        return IsCjk(before) || IsCjk(after);
    }

    private static bool IsSpaceOrBreak(int c) =>
        c is '\n' or '\r' or '\u200B' || (Rune.IsValid(c) && Rune.IsWhiteSpace(new Rune(c)));

    private static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF   // radicals, CJK punctuation, kana, Hangul letters, ideographs
            or >= 0xAC00 and <= 0xD7AF // Hangul syllables
            or >= 0xF900 and <= 0xFAFF // compatibility ideographs
            or >= 0xFF00 and <= 0xFFEF // full-width forms
            or >= 0x20000 and <= 0x3FFFF; // rarer ideographs
}
