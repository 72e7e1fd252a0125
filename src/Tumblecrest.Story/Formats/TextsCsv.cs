/*
 * Reads the two-language texts and checks them in separate steps. Parse throws at the first
 * structural mistake, while Check reports translation problems as messages and carries on, so one
 * run can list many. The two are tied by the origin Parse stores in each entry, which Check puts
 * in front of its messages.
 */
namespace Tumblecrest.Story;

/// <summary>Texts as CSV with the header <c>key,en,ja</c>.</summary>
public static class TextsCsv
{
    public static List<TextEntry> Parse(string text, string file)
    {
        var (header, rows) = CsvText.Read(text, file);
        if (!header.SequenceEqual(["key", "en", "ja"]))
            throw new ContentException(file, 1, "the header must be key,en,ja");
        var result = new List<TextEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            var key = row.Fields[0].Trim();
            if (key.Length == 0)
                throw new ContentException(file, row.Line, "the text has no key");
            if (!seen.Add(key))
                throw new ContentException(file, row.Line, $"text '{key}' appears twice");
            // Only the key is trimmed; both texts keep their outer blanks, which may be meant.
            result.Add(new TextEntry(key, row.Fields[1], row.Fields[2], $"{file}:{row.Line}"));
        }
        return result;
    }

    /// <summary>Problems a writer should fix: a language left blank, or placeholders that differ between the two.</summary>
    public static IEnumerable<string> Check(IEnumerable<TextEntry> entries)
    {
        // Runs lazily, as the caller enumerates. An entry yields at most one problem: a missing
        // language is reported first, and placeholders are compared as sets, so their order and
        // repeats may differ between languages.
        foreach (var entry in entries)
        {
            if (entry.En.Length == 0 || entry.Ja.Length == 0)
                yield return $"{entry.Origin}: text '{entry.Key}' needs both English and Japanese";
            else if (!Texts.Placeholders(entry.En).SetEquals(Texts.Placeholders(entry.Ja)))
                yield return $"{entry.Origin}: text '{entry.Key}' uses different placeholders in English and Japanese";
        }
    }
}
