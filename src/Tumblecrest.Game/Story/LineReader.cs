using Tumblecrest.Story;

namespace Tumblecrest.Game.Story;

/// <summary>What the line up now asks for this frame.</summary>
public enum LineStep
{
    Stay,

    /// <summary>Auto or skip moves on from it.</summary>
    Next,

    /// <summary>Skip met a line the player has not read; it lets go here.</summary>
    StopSkip,
}

/// <summary>
/// The line waiting for the player: how much of it has typed out into the text window, whether it was read before,
/// and when auto or skip move on from it.
/// </summary>
public sealed class LineReader(StorySettings settings, TextWindow window, ReadLines read)
{
    private readonly AutoPace pace = new(settings);
    private float shown;
    private float skipTimer;
    private bool wasRead;

    public StoryLine? Line { get; private set; }

    /// <summary>The whole text, params filled in.</summary>
    public string Text { get; private set; } = "";

    public bool Typed { get; private set; }

    public bool HasVoice { get; private set; }

    public bool WasRead(StoryLine line) => read.Contains(line.Speaker, line.Text);

    /// <summary>Whether skipping passes the line: one read before, or any once the player lets skipping pass unread lines.</summary>
    public bool Skippable(StoryLine line) => settings.SkipUnread || WasRead(line);

    public void Show(StoryLine line, string text, bool hasVoice, bool skipping)
    {
        Text = text;
        HasVoice = hasVoice;
        wasRead = Skippable(line);
        Typed = false;
        shown = 0f;
        skipTimer = settings.SkipLineTime;
        window.Text.Text = TypedText.Reveal(text, 0);
        Line = line.Skipped ? null : line;
        if (line.Skipped)
        {
            // The script passed over it by itself; it is only shown, never waited on.
            read.Add(line.Speaker, line.Text);
        }
        if (line.Skipped || settings.TextSpeed <= 0f || (skipping && wasRead))
        {
            FinishTyping();
        }
    }

    public void FinishTyping()
    {
        if (Typed)
        {
            return;
        }
        Typed = true;
        window.Text.Text = Text;
        pace.Begin(TypedText.VisibleLength(Text), HasVoice);
    }

    public LineStep Step(float realDelta, bool skipping, bool auto, bool voiceSounding)
    {
        if (Line == null)
        {
            return LineStep.Stay;
        }
        if (skipping && wasRead)
        {
            FinishTyping();
            skipTimer -= realDelta;
            return skipTimer <= 0f ? LineStep.Next : LineStep.Stay;
        }
        var stopSkip = skipping ? LineStep.StopSkip : LineStep.Stay;
        if (!Typed)
        {
            shown += settings.TextSpeed * realDelta;
            if (shown >= TypedText.VisibleLength(Text))
            {
                FinishTyping();
            }
            else
            {
                window.Text.Text = TypedText.Reveal(Text, (int)shown);
            }
            return stopSkip;
        }
        return auto && pace.Step(realDelta, HasVoice && voiceSounding) ? LineStep.Next : stopSkip;
    }

    /// <summary>The player is done with the line: it counts as read from now on.</summary>
    public void Done()
    {
        if (Line is { } line)
        {
            read.Add(line.Speaker, line.Text);
        }
        Line = null;
    }

    public void Clear() => Line = null;
}
