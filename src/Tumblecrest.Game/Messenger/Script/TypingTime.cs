using System.Globalization;

namespace Tumblecrest.Game.Messenger.Script;

/// <summary>How long the typing dots show before a character's line, by the play speed.</summary>
public static class TypingTime
{
    public const float PerCharacter = 0.02f;
    public const float Base = 1.0f;

    /// <summary>The seconds of typing and the text that remains; a pause line leaves no text.</summary>
    public static (float Seconds, string Line) For(string line, PlayMode mode)
    {
        if (ChatTags.Has(line, ChatTags.Wait))
        {
            var value = ChatTags.Value(line);
            var seconds = float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? Math.Max(0f, s) : 0f;
            return (seconds, "");
        }
        if (mode != PlayMode.NOMAL || ChatTags.Has(line, ChatTags.Stamp) || ChatTags.Has(line, ChatTags.Image) || ChatTags.Has(line, ChatTags.Phone))
        {
            return (0f, line);
        }
        var counted = Cut(Cut(line, '<', '>'), '(', ')');
        return (counted.Length * PerCharacter + Base, line);
    }

    /// <summary>Takes out the span from the first opening mark to the last closing one.</summary>
    private static string Cut(string text, char open, char close)
    {
        var from = text.IndexOf(open);
        var to = text.LastIndexOf(close);
        return from < 0 || to < from ? text : text[..from] + text[(to + 1)..];
    }
}

/// <summary>How fast a conversation plays.</summary>
public enum PlayMode
{
    NOMAL = 0,
    FAST = 1,
    SKIP = 2,
}

/// <summary>Which side of the conversation a message is on.</summary>
public enum ChatRoll
{
    MINE = 0,
    OTHERS = 1,
}
