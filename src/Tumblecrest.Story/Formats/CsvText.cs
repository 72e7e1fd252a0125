using nietras.SeparatedValues;

namespace Tumblecrest.Story;

/// <summary>One data row of a CSV file with the line it starts on.</summary>
public sealed record CsvRow(int Line, string[] Fields);

/// <summary>Reads comma-separated text with a header into rows, checking every row has the header's width.</summary>
public static class CsvText
{
    public static (string[] Header, List<CsvRow> Rows) Read(string text, string file)
    {
        if (text.Length > 0 && text[0] == '\uFEFF')
            text = text[1..];
        if (string.IsNullOrWhiteSpace(text))
            throw new ContentException(file, 1, "the file is empty; it needs a header line");
        using var reader = Sep.Reader(o => o with { HasHeader = true, Unescape = true, DisableColCountCheck = true, Sep = new Sep(',') })
            .FromText(text);
        var header = reader.Header.ColNames.Select(n => n.Trim()).ToArray();
        var rows = new List<CsvRow>();
        foreach (var row in reader)
        {
            var fields = new string[row.ColCount];
            for (var i = 0; i < fields.Length; i++)
                fields[i] = row[i].ToString();
            if (fields.All(string.IsNullOrWhiteSpace))
                continue;
            if (fields.Length != header.Length)
                throw new ContentException(file, row.LineNumberFrom, $"{fields.Length} fields where the header has {header.Length}");
            rows.Add(new CsvRow(row.LineNumberFrom, fields));
        }
        return (header, rows);
    }
}
