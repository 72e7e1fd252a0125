using System.Text.RegularExpressions;

namespace Tumblecrest.Story;

/// <summary>
/// How scripts and game code name a value: a parameter by its name, a table cell as "charaTbl[c1-1].FLv",
/// and a whole table as "charaTbl{}".
/// </summary>
public static partial class StoryKey
{
    [GeneratedRegex(@"^(.+)\[(.+)\]\.(.+)$", RegexOptions.CultureInvariant)]
    private static partial Regex CellPattern();

    public static bool TryParseCell(string key, out string table, out string row, out string column)
    {
        var match = CellPattern().Match(key);
        if (!match.Success)
        {
            table = row = column = "";
            return false;
        }
        table = match.Groups[1].Value;
        row = match.Groups[2].Value;
        column = match.Groups[3].Value;
        return true;
    }

    public static string Cell(string table, string row, string column) => $"{table}[{row}].{column}";

    /// <summary>"charaTbl{}" and "charaTbl" both name the table charaTbl.</summary>
    public static string TableName(string key) => key.EndsWith("{}", StringComparison.Ordinal) ? key[..^2] : key;

    public static string Table(string name) => name + "{}";
}
