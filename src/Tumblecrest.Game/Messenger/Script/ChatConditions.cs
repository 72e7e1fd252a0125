using System.Globalization;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Messenger.Script;

/// <summary>The tests and assignments a conversation's "if" and "param" rows write against the story's values.</summary>
public sealed class ChatConditions(StoryData story, HomeClock clock)
{
    public const string Chapter5Lock = "chapter5Lock";

    /// <summary>"a==3", "a>=3", "a&lt;3" on integer parameters, or "resetTime": less than a day since the daily reset.</summary>
    public bool IfParam(string str)
    {
        if (Split(str, "==", out var name, out var value))
        {
            return Int(name) == value;
        }
        if (Split(str, ">=", out name, out value))
        {
            return Int(name) >= value;
        }
        if (Split(str, "<", out name, out value))
        {
            return Int(name) < value;
        }
        if (str.Trim() == "resetTime")
        {
            var reset = clock.StringToDateTime(story.Parameters.GetString("resetTime"));
            return reset == DateTime.MinValue || clock.GetNow() <= reset.AddHours(24);
        }
        return false;
    }

    /// <summary>
    /// "name=5" sets an integer, "name=True" a flag, "name++" counts up. Gives true when the assignment was to
    /// the chapter-five lock, which starts that chapter instead of letting the conversation go on.
    /// </summary>
    public bool CalcParam(string str)
    {
        var eq = str.IndexOf('=', StringComparison.Ordinal);
        if (eq >= 0)
        {
            var name = str[..eq].Trim();
            var text = str[(eq + 1)..].Trim();
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                story.TrySet(name, number);
            }
            else
            {
                story.TrySet(name, string.Equals(text, "True", StringComparison.OrdinalIgnoreCase));
                if (name == Chapter5Lock)
                {
                    return true;
                }
            }
            return false;
        }
        var plus = str.IndexOf("++", StringComparison.Ordinal);
        if (plus >= 0)
        {
            var name = str[..plus].Trim();
            story.TrySet(name, Int(name) + 1);
        }
        return false;
    }

    private int Int(string name) => story.TryGet(name, out var v) ? v.AsInt : 0;

    private static bool Split(string str, string op, out string name, out int value)
    {
        var at = str.IndexOf(op, StringComparison.Ordinal);
        name = at < 0 ? "" : str[..at].Trim();
        value = 0;
        return at >= 0 && int.TryParse(str[(at + op.Length)..].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
