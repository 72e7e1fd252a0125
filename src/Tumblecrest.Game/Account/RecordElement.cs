using System.Text;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Account;

/// <summary>
/// One element of a record list: parts joined by "|". A "|" or "\" inside a part is written after a "\",
/// so any text comes back as it went in; an element without either reads as plain "|"-joined text.
/// </summary>
public static class RecordElement
{
    public const char Separator = '|';
    private const char Escape = '\\';

    public static string Join(IEnumerable<string> parts)
    {
        var text = new StringBuilder();
        var first = true;
        foreach (var part in parts)
        {
            if (!first)
                text.Append(Separator);
            first = false;
            foreach (var c in part)
            {
                if (c is Separator or Escape)
                    text.Append(Escape);
                text.Append(c);
            }
        }
        return text.ToString();
    }

    public static string Join(params string[] parts) => Join((IEnumerable<string>)parts);

    public static List<string> Split(string element)
    {
        var parts = new List<string>();
        var part = new StringBuilder();
        for (var i = 0; i < element.Length; i++)
        {
            var c = element[i];
            if (c == Escape && i + 1 < element.Length)
                part.Append(element[++i]);
            else if (c == Separator)
            {
                parts.Add(part.ToString());
                part.Clear();
            }
            else
                part.Append(c);
        }
        parts.Add(part.ToString());
        return parts;
    }

    /// <summary>A value as a part: booleans as "True" and "False", numbers in invariant decimal.</summary>
    public static string Part(ParamValue value) => value.Type == StoryType.Bool ? (value.AsBool ? "True" : "False") : value.Format();
}
