/*
 * Turns a markup string into a RichText in three passes. Tokenize cuts the string into text, tags
 * and single items, Pair marks tags without a partner as literal, and Parse walks the tokens with
 * a stack of styles, feeding a builder. Tokens hold offsets into the markup, so a literal one can
 * be shown exactly as typed. Pair has to run before the walk, because only balanced tags keep the
 * stack from running empty.
 */
using System.Globalization;
using SkiaSharp;

namespace Tumblecrest.Engine;

/// <summary>
/// Reads the game's text markup: size, color, b, u, tips (paired) and emoji, param (single).
/// Anything it cannot make sense of, including a tag that is never closed, is shown as typed.
/// </summary>
public static class RichMarkup
{
    private enum Kind
    {
        Text,
        Open,
        Close,
        Emoji,
        Param,
    }

    /// <summary>
    /// Start and End bound the whole tag, brackets included, with End exclusive. Name is already
    /// lower case, which lets Pair compare names directly.
    /// </summary>
    private record struct Token(Kind Kind, int Start, int End, string Name = "", string Value = "", float Size = 0f, SKColor Color = default)
    {
        public bool Literal { get; set; }
    }

    public static RichText Parse(string markup, Func<string, string?>? parameters = null)
    {
        var tokens = Tokenize(markup);
        Pair(tokens);
        var builder = new RichText.Builder();
        // The bottom entry is the unstyled default. It stays put because a closing tag that Pair
        // left non-literal has its opening tag on the stack above it.
        var stack = new List<SpanStyle> { default };
        foreach (var token in tokens)
        {
            var style = stack[^1];
            if (token.Kind == Kind.Text || token.Literal)
            {
                builder.Append(markup.AsSpan(token.Start, token.End - token.Start), style);
                continue;
            }
            switch (token.Kind)
            {
                case Kind.Open:
                    stack.Add(Apply(style, token));
                    break;
                case Kind.Close:
                    stack.RemoveAt(stack.Count - 1);
                    break;
                case Kind.Emoji:
                    // The picture name goes on a copy of the style that is not pushed, so text
                    // after the picture does not inherit it.
                    builder.Append([RichText.EmojiChar], style with { Emoji = token.Value });
                    break;
                case Kind.Param:
                    var value = parameters?.Invoke(token.Value);
                    // A null value leaves the tag visible as typed. A found value is appended
                    // without being tokenized, so markup inside it is not interpreted.
                    builder.Append(value ?? markup[token.Start..token.End], style);
                    break;
            }
        }
        return builder.Build();
    }

    private static SpanStyle Apply(SpanStyle style, Token token) => token.Name switch
    {
        "b" => style with { Bold = true },
        "u" => style with { Underline = true },
        "size" => style with { Size = token.Size },
        "color" => style with { Color = token.Color },
        "tips" => style with { Tip = token.Value },
        _ => style,
    };

    // Closing tags must close the innermost open one; everything left unmatched turns literal.
    private static void Pair(List<Token> tokens)
    {
        // Indices of the tags still open, innermost last. With b opened, then u, then b closed,
        // the closing b meets u and turns literal; both opening tags are then left over and turn
        // literal too.
        var open = new List<int>();
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            if (token.Kind == Kind.Open)
            {
                open.Add(i);
            }
            else if (token.Kind == Kind.Close)
            {
                if (open.Count > 0 && tokens[open[^1]].Name == token.Name)
                {
                    open.RemoveAt(open.Count - 1);
                }
                else
                {
                    // Token is a struct, so the changed copy must be stored back into the list.
                    tokens[i] = token with { Literal = true };
                }
            }
        }
        foreach (var i in open)
        {
            tokens[i] = tokens[i] with { Literal = true };
        }
    }

    private static List<Token> Tokenize(string markup)
    {
        var tokens = new List<Token>();
        var textStart = 0;
        var i = 0;
        while (i < markup.Length)
        {
            var lt = markup.IndexOf('<', i);
            if (lt < 0)
            {
                break;
            }
            var gt = markup.IndexOf('>', lt + 1);
            if (gt < 0)
            {
                break;
            }
            var inner = markup.IndexOf('<', lt + 1, gt - lt - 1);
            if (inner >= 0)
            {
                // A second '<' before the '>' means the first one was plain text. The search
                // restarts at the later one, while textStart stays put and keeps the skipped part
                // as text.
                i = inner;
                continue;
            }
            // A tag that ReadTag rejects leaves textStart alone, so it ends up inside the next
            // text token.
            if (ReadTag(markup.AsSpan(lt + 1, gt - lt - 1), lt, gt + 1) is { } tag)
            {
                if (lt > textStart)
                {
                    tokens.Add(new Token(Kind.Text, textStart, lt));
                }
                tokens.Add(tag);
                textStart = gt + 1;
            }
            i = gt + 1;
        }
        if (textStart < markup.Length)
        {
            tokens.Add(new Token(Kind.Text, textStart, markup.Length));
        }
        return tokens;
    }

    private static Token? ReadTag(ReadOnlySpan<char> body, int start, int end)
    {
        if (body.Length > 1 && body[0] == '/')
        {
            var name = body[1..].Trim().ToString().ToLowerInvariant();
            return name is "b" or "u" or "size" or "color" or "tips" ? new Token(Kind.Close, start, end, name) : null;
        }
        var eq = body.IndexOf('=');
        if (eq < 0)
        {
            var name = body.Trim().ToString().ToLowerInvariant();
            return name is "b" or "u" ? new Token(Kind.Open, start, end, name) : null;
        }
        var key = body[..eq].Trim().ToString().ToLowerInvariant();
        var value = Unquote(body[(eq + 1)..]);
        if (value.IsEmpty)
        {
            return null;
        }
        switch (key)
        {
            case "size":
                // The range check also turns away NaN and infinity, which float parsing accepts; 0
                // and 1000 are both outside.
                return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f && size < 1000f
                    ? new Token(Kind.Open, start, end, key, Size: size)
                    : null;
            case "color":
                return TextColors.TryParse(value, out var color) ? new Token(Kind.Open, start, end, key, Color: color) : null;
            case "tips":
                return new Token(Kind.Open, start, end, key, value.ToString());
            case "emoji":
                // The slash of a self-closed tag arrives as part of the value, so "smile/" becomes
                // "smile".
                return new Token(Kind.Emoji, start, end, key, value.TrimEnd('/').Trim().ToString());
            case "param":
                return new Token(Kind.Param, start, end, key, value.ToString());
            default:
                return null;
        }
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // Requiring two characters stops a lone quote from counting as both ends. Spaces inside
        // the quotes are kept.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }
        return value;
    }
}
