using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>A stretch of text that one typeface can draw.</summary>
public readonly record struct FontRun(int Start, int Length, SKTypeface Typeface);

/// <summary>
/// The machine's fonts: the game's face where installed, else the system's Japanese interface face,
/// and for any character the main face lacks, whatever face the system offers for it.
/// </summary>
public sealed class Fonts : IDisposable
{
    private static readonly string[] Preferred = ["M PLUS 1", "M PLUS 1p", "M PLUS 2", "M+ 1p"];
    private static readonly string[] Japanese = ["ja", "ja-JP"];
    private readonly SKFontManager manager;
    private readonly Dictionary<int, SKTypeface> regularFallback = [];
    private readonly Dictionary<int, SKTypeface> boldFallback = [];
    private readonly Dictionary<string, SKTypeface> byFamily = new(StringComparer.OrdinalIgnoreCase);
    private readonly SKFont regularProbe;
    private readonly SKFont boldProbe;
    private TextLayouter? layouter;

    public Fonts(SKFontManager? manager = null)
    {
        this.manager = manager ?? SKFontManager.Default;
        Regular = FindMain(SKFontStyle.Normal);
        var bold = Match(Regular.FamilyName, SKFontStyle.Bold);
        Bold = bold ?? Regular;
        SyntheticBold = bold == null || bold.FontWeight < (int)SKFontStyleWeight.SemiBold;
        regularProbe = new SKFont(Regular);
        boldProbe = new SKFont(Bold);
    }

    public SKTypeface Regular { get; }
    public SKTypeface Bold { get; }
    public string FamilyName => Regular.FamilyName;

    /// <summary>True when no real bold face exists and bold text must be thickened.</summary>
    public bool SyntheticBold { get; }

    public SKTypeface Main(bool bold) => bold ? Bold : Regular;

    /// <summary>One layouter for every label drawn with these fonts (the game draws on one thread).</summary>
    public TextLayouter Layouter => layouter ??= new TextLayouter(this);

    /// <summary>The face that draws a character: the main one when it can, else a system fallback, cached.</summary>
    public SKTypeface For(int codepoint, bool bold)
    {
        var main = Main(bold);
        if (codepoint < 0x20 || codepoint == RichText.EmojiChar || (bold ? boldProbe : regularProbe).ContainsGlyph(codepoint))
        {
            return main;
        }
        var cache = bold ? boldFallback : regularFallback;
        if (cache.TryGetValue(codepoint, out var known))
        {
            return known;
        }
        var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
        var found = manager.MatchCharacter(main.FamilyName, style, Japanese, codepoint);
        var face = found != null && Covers(found, codepoint) ? Share(found) : main;
        cache[codepoint] = face;
        return face;
    }

    /// <summary>Splits text into runs that each draw with one face.</summary>
    public void SplitRuns(ReadOnlySpan<char> text, bool bold, List<FontRun> runs)
    {
        runs.Clear();
        var i = 0;
        while (i < text.Length)
        {
            var start = i;
            var face = For(CodepointAt(text, i, out var width), bold);
            i += width;
            while (i < text.Length && For(CodepointAt(text, i, out var w), bold) == face)
            {
                i += w;
            }
            runs.Add(new FontRun(start, i - start, face));
        }
    }

    public static int CodepointAt(ReadOnlySpan<char> text, int index, out int width)
    {
        if (char.IsHighSurrogate(text[index]) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            width = 2;
            return char.ConvertToUtf32(text[index], text[index + 1]);
        }
        width = 1;
        return text[index];
    }

    /// <summary>
    /// A character drawn alike, for one that no face on the machine has: the full-width tilde and the wave dash, which
    /// Japanese faces tend to carry only one of.
    /// </summary>
    public static int? LookAlike(int codepoint) => codepoint switch
    {
        0xFF5E => 0x301C,
        0x301C => 0xFF5E,
        _ => null,
    };

    /// <summary>Whether a face has a glyph for the character.</summary>
    public static bool Covers(SKTypeface face, int codepoint)
    {
        using var probe = new SKFont(face);
        return probe.ContainsGlyph(codepoint);
    }

    public void Dispose()
    {
        layouter?.Dispose();
        layouter = null;
        regularProbe.Dispose();
        boldProbe.Dispose();
        foreach (var face in byFamily.Values)
        {
            if (face != Regular && face != Bold)
            {
                face.Dispose();
            }
        }
        byFamily.Clear();
        regularFallback.Clear();
        boldFallback.Clear();
    }

    // One instance per family and weight, so runs compare faces by reference.
    private SKTypeface Share(SKTypeface face)
    {
        var key = face.FamilyName + "/" + face.FontWeight.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (byFamily.TryGetValue(key, out var existing))
        {
            if (existing != face)
            {
                face.Dispose();
            }
            return existing;
        }
        byFamily[key] = face;
        return face;
    }

    private SKTypeface FindMain(SKFontStyle style)
    {
        foreach (var family in Preferred)
        {
            if (Match(family, style) is { } face)
            {
                return face;
            }
        }
        return manager.MatchCharacter(null, style, Japanese, 'あ') ?? manager.MatchFamily(null, style) ?? SKTypeface.Default;
    }

    // Font managers substitute freely; only an exact family name counts as found.
    private SKTypeface? Match(string family, SKFontStyle style)
    {
        var face = manager.MatchFamily(family, style);
        if (face == null)
        {
            return null;
        }
        if (!string.Equals(face.FamilyName, family, StringComparison.OrdinalIgnoreCase) || Math.Abs(face.FontWeight - style.Weight) > 150)
        {
            face.Dispose();
            return null;
        }
        return face;
    }
}
