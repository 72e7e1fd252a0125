/*
 * Turns parameter CSV into typed definitions, kept in file order. CsvText.Read supplies trimmed
 * header names and rows already as wide as the header, so cells are indexed here without length
 * checks. The first bad cell throws a ContentException with its file and line, and no partial list
 * is returned.
 */
namespace Tumblecrest.Story;

/// <summary>
/// Parameters as CSV with the header <c>name,type,default</c> and an optional fourth column <c>saved</c>
/// (true by default; false keeps a value such as the server time out of the save).
/// </summary>
public static class ParametersCsv
{
    public static List<ParameterDefinition> Parse(string text, string file)
    {
        var (header, rows) = CsvText.Read(text, file);
        // Names must match in this order and case; the result also decides whether Fields[3]
        // exists to be read.
        var withSaved = header.SequenceEqual(["name", "type", "default", "saved"]);
        if (!withSaved && !header.SequenceEqual(["name", "type", "default"]))
            throw new ContentException(file, 1, "the header must be name,type,default (and optionally saved)");
        var result = new List<ParameterDefinition>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            var name = row.Fields[0].Trim();
            if (name.Length == 0)
                throw new ContentException(file, row.Line, "the parameter has no name");
            // Compared trimmed and ordinally, so "hp" and " hp" clash while "hp" and "Hp" are two
            // parameters.
            if (!seen.Add(name))
                throw new ContentException(file, row.Line, $"parameter '{name}' appears twice");
            if (!StoryTypes.TryParse(row.Fields[1], out var type))
                throw new ContentException(file, row.Line, $"unknown type '{row.Fields[1]}'; use int, float, bool or string");
            if (!ParamValue.TryParse(row.Fields[2], type, out var value))
                throw new ContentException(file, row.Line, $"default '{row.Fields[2]}' of '{name}' is not a {type.Name()}");
            var saved = true;
            if (withSaved)
            {
                if (!ParamValue.TryParse(row.Fields[3], StoryType.Bool, out var savedValue))
                    throw new ContentException(file, row.Line, $"saved '{row.Fields[3]}' is not true or false");
                // A blank cell that got through the parse counts as saved, as when the column is
                // left out, whatever bool the parse gave.
                saved = row.Fields[3].Trim().Length == 0 || savedValue.AsBool;
            }
            result.Add(new ParameterDefinition(name, type, value, saved));
        }
        return result;
    }
}
