namespace Tumblecrest.Game.Inbox;

public enum ParagraphKind
{
    Text,
    Picture,
    Present,
}

/// <summary>One piece of a notice's text: words, a picture by its sprite name, or the key of an attached present.</summary>
public sealed record Paragraph(ParagraphKind Kind, string Value);

/// <summary>How a notice's text reads: paragraphs between "|" signs, with pictures and presents as tags of their own.</summary>
public static class NoticeText
{
    public static IReadOnlyList<Paragraph> Paragraphs(string text) =>
        [.. text.Split('|').Select(Parse)];

    /// <summary>The name a tag carries: from its first "=" to the first "&gt;" after it.</summary>
    public static string TagValue(string paragraph)
    {
        var eq = paragraph.IndexOf('=', StringComparison.Ordinal);
        var end = eq < 0 ? -1 : paragraph.IndexOf('>', eq);
        return eq < 0 || end < 0 ? "" : paragraph[(eq + 1)..end];
    }

    /// <summary>The banner a list line names as "&lt;image=name&gt;", or null for a line of words.</summary>
    public static string? Banner(string exp) =>
        exp.Contains("<image=", StringComparison.Ordinal) ? TagValue(exp) : null;

    /// <summary>
    /// The bundle a picture lives in: materials, dishes and decorations in their shared bundles, anything else
    /// (event art and banners) in a bundle of its own name.
    /// </summary>
    public static IconRef Picture(string name) => name switch
    {
        _ when name.StartsWith("mat-", StringComparison.Ordinal) => new IconRef("material", name),
        _ when name.StartsWith("cook-", StringComparison.Ordinal) => new IconRef("cook", name),
        _ when name.StartsWith("deco-", StringComparison.Ordinal) => new IconRef("deco", name),
        _ => new IconRef(name, name),
    };

    private static Paragraph Parse(string piece) =>
        piece.Contains("<image=", StringComparison.Ordinal) ? new Paragraph(ParagraphKind.Picture, TagValue(piece))
        : piece.Contains("<present=", StringComparison.Ordinal) ? new Paragraph(ParagraphKind.Present, TagValue(piece))
        : new Paragraph(ParagraphKind.Text, piece);
}
