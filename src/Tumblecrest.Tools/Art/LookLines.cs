namespace Tumblecrest.Tools.Art;

/// <summary>The "key: value" text that figure and monster look files are written in, with checked values.</summary>
internal static class LookLines
{
    /// <summary>The trimmed lines that are neither empty nor comments, with their line numbers.</summary>
    public static IEnumerable<(int Line, string Text)> Meaningful(string text)
    {
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNo++;
            var line = raw.Trim();
            if (line.Length > 0 && !line.StartsWith('#'))
            {
                yield return (lineNo, line);
            }
        }
    }

    public static IEnumerable<(int Line, string Key, string Value)> Read(string text, string file)
    {
        foreach (var (lineNo, line) in Meaningful(text))
        {
            var colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                throw new InvalidDataException($"{file}:{lineNo}: expected 'key: value'");
            }
            yield return (lineNo, line[..colon].Trim(), line[(colon + 1)..].Trim().Trim('"'));
        }
    }

    public static string OneOf(string value, string[] names, string key, string file, int line) =>
        Array.IndexOf(names, value) >= 0
            ? value
            : throw new InvalidDataException($"{file}:{line}: unknown {key} '{value}' (one of: {string.Join(", ", names)})");

    public static string Colour(string value, string key, string file, int line) =>
        SvgText.IsColour(value) ? value : throw new InvalidDataException($"{file}:{line}: {key} '{value}' is not a #rrggbb colour");

    /// <summary>The comment lines, which carry a look file's name and notes for rosters.</summary>
    public static IEnumerable<string> Comments(string text) =>
        text.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith('#')).Select(l => l.TrimStart('#').Trim());
}
