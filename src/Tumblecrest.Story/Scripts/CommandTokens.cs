/*
 * Scans the text once from left to right with a single index, taking one token per turn of the
 * outer loop, either quoted or bare. The file and line serve only to name the place when a quote
 * is left open.
 */
using System.Text;

namespace Tumblecrest.Story;

/// <summary>Splits a command's arguments on blanks; "quoted text" keeps its blanks, "" is an empty argument, \" and \\ escape.</summary>
internal static class CommandTokens
{
    public static List<string> Split(string text, string file, int line)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }
            var token = new StringBuilder();
            if (text[i] == '"')
            {
                i++;
                while (i < text.Length && text[i] != '"')
                {
                    // Steps over the backslash so the next character is taken literally: \" adds a
                    // quote without ending the token, and \n adds a plain n.
                    if (text[i] == '\\' && i + 1 < text.Length)
                        i++;
                    token.Append(text[i++]);
                }
                if (i >= text.Length)
                    throw new ContentException(file, line, "a quoted text is not closed");
                i++;
            }
            else
            {
                // A quote opens a quoted token only at its start, so a"b c gives a"b and c.
                while (i < text.Length && !char.IsWhiteSpace(text[i]))
                    token.Append(text[i++]);
            }
            // Added even when empty, which is how "" holds its place among the arguments.
            tokens.Add(token.ToString());
        }
        return tokens;
    }
}
