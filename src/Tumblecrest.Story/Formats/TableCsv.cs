namespace Tumblecrest.Story;

/// <summary>
/// A table as CSV: the first column holds row keys, every other header names its type,
/// as in <c>key,name:string,rarity:int,FP:float,open:bool</c>. The table is named by its file (charaTbl.csv → charaTbl).
/// </summary>
public static class TableCsv
{
    public static Table Parse(string name, string text, string file)
    {
        if (!name.EndsWith("Tbl", StringComparison.Ordinal))
            throw new ContentException(file, 1, $"table name '{name}' must end in Tbl");
        var (header, rows) = CsvText.Read(text, file);
        if (header.Length < 1 || header[0].Length == 0)
            throw new ContentException(file, 1, "the first column must hold the row keys");
        var columns = new List<TableColumn>();
        foreach (var cell in header.Skip(1))
        {
            var colon = cell.LastIndexOf(':');
            // The last colon splits the cell: "rarity:int" gives "rarity" and "int", and "a:b:int"
            // gives "a:b" and "int". Zero is refused along with -1, since ":int" has no name
            // before the colon.
            if (colon <= 0)
                throw new ContentException(file, 1, $"column '{cell}' has no type; write it as {cell}:int, :float, :bool or :string");
            var columnName = cell[..colon].Trim();
            if (!StoryTypes.TryParse(cell[(colon + 1)..], out var type))
                throw new ContentException(file, 1, $"column '{columnName}' has unknown type '{cell[(colon + 1)..]}'; use int, float, bool or string");
            if (columns.Any(c => c.Name == columnName))
                throw new ContentException(file, 1, $"column '{columnName}' appears twice");
            columns.Add(new TableColumn(columnName, type));
        }
        var table = new Table(name, columns);
        foreach (var row in rows)
        {
            var key = row.Fields[0].Trim();
            if (key.Length == 0)
                throw new ContentException(file, row.Line, "the row has no key");
            // Keys are compared after trimming, so blanks around a key do not make it a new row.
            if (table.ContainsRow(key))
                throw new ContentException(file, row.Line, $"row '{key}' appears twice");
            var values = new ParamValue[columns.Count];
            for (var c = 0; c < columns.Count; c++)
            {
                // Field 0 is the key, so column c reads field c + 1: with
                // key,name:string,rarity:int, rarity is column 1 and field 2. CsvText's width
                // check keeps that index in range.
                if (!ParamValue.TryParse(row.Fields[c + 1], columns[c].Type, out values[c]))
                    throw new ContentException(file, row.Line, $"'{row.Fields[c + 1]}' in column '{columns[c].Name}' is not a {columns[c].Type.Name()}");
            }
            table.AddRow(key, values);
        }
        return table;
    }
}
