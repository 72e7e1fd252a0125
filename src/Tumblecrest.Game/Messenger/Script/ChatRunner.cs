namespace Tumblecrest.Game.Messenger.Script;

/// <summary>What the conversation screen does next.</summary>
public abstract record ChatStep
{
    /// <summary>A character's line: text, a stamp, a picture, a voice line or a pause.</summary>
    public sealed record Say(string Chara, string Line) : ChatStep;

    /// <summary>The player's turn: choice buttons, or stamps when the last choice is one.</summary>
    public sealed record Choices(IReadOnlyList<ChatChoice> Options, bool Stamps) : ChatStep;

    public sealed record PhoneEnd : ChatStep;

    /// <summary>A story scene plays; the conversation waits for the script to send it on.</summary>
    public sealed record MainGame(string Label) : ChatStep;

    /// <summary>The chapter-five flag was set: the conversation gives way to that chapter.</summary>
    public sealed record Chapter5 : ChatStep;

    public sealed record End(bool Cycled) : ChatStep;
}

public readonly record struct ChatChoice(string Text, string Jump);

/// <summary>
/// Walks a line table row by row: flow rows (jump, if, endif, param) are taken here, and every row that shows or
/// waits for something comes out as a <see cref="ChatStep"/>. A table whose jumps go round without the player
/// ever answering ends instead of spinning, however fast it plays.
/// </summary>
public sealed class ChatRunner(ChatLines lines, ChatConditions conditions)
{
    private readonly int limit = lines.Count * 4 + 32;
    private int rowsSinceAnswer;

    public ChatLines Lines { get; } = lines;

    /// <summary>The row about to be played.</summary>
    public int ChatID { get; private set; }

    /// <summary>The growth table window a row may open.</summary>
    public Action? OpenGrowWindow { get; set; }

    /// <summary>Goes on at a label, as a choice, a stamp or the story asks; a label the table lacks ends it.</summary>
    public void JumpTo(string key)
    {
        ChatID = Lines.IndexOf(key);
        if (ChatID < 0)
        {
            ChatID = Lines.Count;
        }
        rowsSinceAnswer = 0;
    }

    public void Restart(int at = 0)
    {
        ChatID = at;
        rowsSinceAnswer = 0;
    }

    public ChatStep Next()
    {
        while (true)
        {
            if (ChatID < 0 || ChatID >= Lines.Count)
            {
                return new ChatStep.End(false);
            }
            if (++rowsSinceAnswer > limit)
            {
                ChatID = Lines.Count;
                return new ChatStep.End(true);
            }
            var chara = Lines.Chara(ChatID);
            switch (chara)
            {
                case "end":
                    return new ChatStep.End(false);
                case "player":
                    return Collect();
                case "jump":
                    var to = Lines.IndexOf(Lines.Jump(ChatID));
                    ChatID = to < 0 ? Lines.Count : to;
                    break;
                case "phoneEnd":
                    ChatID++;
                    return new ChatStep.PhoneEnd();
                case "if":
                    if (conditions.IfParam(Lines.Text(ChatID)))
                    {
                        ChatID++;
                    }
                    else
                    {
                        do
                        {
                            ChatID++;
                        }
                        while (ChatID < Lines.Count && Lines.Chara(ChatID) != "endif");
                    }
                    break;
                case "endif":
                    ChatID++;
                    break;
                case "param":
                    if (conditions.CalcParam(Lines.Text(ChatID)))
                    {
                        return new ChatStep.Chapter5();
                    }
                    ChatID++;
                    break;
                case "mainGame":
                    return new ChatStep.MainGame(Lines.Text(ChatID));
                case "paramGrowValueWindow":
                    OpenGrowWindow?.Invoke();
                    ChatID++;
                    break;
                default:
                    var line = Lines.Text(ChatID);
                    ChatID++;
                    return new ChatStep.Say(chara, line);
            }
        }
    }

    private ChatStep.Choices Collect()
    {
        var options = new List<ChatChoice>();
        var last = "";
        while (ChatID < Lines.Count && Lines.Chara(ChatID) == "player")
        {
            last = ChatTags.DropStop(Lines.Text(ChatID));
            // Two equal choices would be one button: the first keeps its jump.
            if (!options.Any(o => o.Text == last))
            {
                options.Add(new ChatChoice(last, Lines.Jump(ChatID)));
            }
            ChatID++;
        }
        return new ChatStep.Choices(options, ChatTags.Has(last, ChatTags.Stamp));
    }
}
