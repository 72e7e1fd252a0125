/*
 * Runs one text message through its two stages, typing dots and then the line. OnUpdate steps the
 * dots and watches the typing time; when that is over it either calls PutText or, for an empty
 * body, removes the node. Fit sizes the balloon to the label and passes the height to the base
 * class, which tells the list to lay itself out again.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Messenger.Bubbles;

/// <summary>A line of text: typing dots first, for the typing time, then the text in a balloon.</summary>
public sealed class ChatNode : ChatBubble
{
    public const float ReMessageTimeOut = 0.2f;
    /// <summary>
    /// Starts with the text the constructor gives the label, so the first step moves on to the
    /// empty entry.
    /// </summary>
    private static readonly string[] Dots = ["...", "", ".", ".."];
    private readonly Action<string> playSound;
    private readonly Label chatText;
    private readonly Node chatBoard;
    private float timeElapsed;
    private float reMessageTimeElapsed;
    private int dot;

    public ChatNode(Theme theme, string name, float width, ChatData data, SKColor disc, Action<string> playSound, Func<string, string?> param)
        : base(theme, name, width, data.Roll, data.Sprite, data.Name, disc)
    {
        ChatData = data;
        this.playSound = playSound;
        chatBoard = Place(Add(new Node(name + ".Board")), ContentStart, NameHeight);
        chatText = chatBoard.Add(theme.Label("...", theme.Body with { Wrap = true }, name + ".Text"));
        chatText.EmojiSource = theme.Emoji;
        chatText.ParamSource = param;
        chatText.AnchorMin = chatText.AnchorMax = new Vector2(0.5f, 0.5f);
        TimeOut = data.Time;
        Stop = false;
        Fit();
        Ticks = true;
    }

    public ChatData ChatData { get; }
    public float TimeOut { get; }

    /// <summary>The typing is over, or the line has gone.</summary>
    public bool Stop { get; private set; }

    /// <summary>What the balloon shows now: dots while typing, then the line.</summary>
    public string Shown => chatText.Text;

    protected override void OnUpdate(float deltaTime)
    {
        if (Stop)
        {
            return;
        }
        timeElapsed += deltaTime;
        reMessageTimeElapsed += deltaTime;
        // The end of typing is checked on a dot step, so the time rounds up to one: with a TimeOut
        // of 0.5 the line comes at about 0.6, and with 0 the dots still show for 0.2.
        if (reMessageTimeElapsed < ReMessageTimeOut)
        {
            return;
        }
        reMessageTimeElapsed = 0f;
        dot = (dot + 1) % Dots.Length;
        chatText.Text = Dots[dot];
        if (timeElapsed >= TimeOut)
        {
            Stop = true;
            Ticks = false;
            if (ChatData.Body.Length > 0)
            {
                PutText();
            }
            else
            {
                // A pause leaves nothing behind.
                Destroy();
                // Raised after Destroy, so the list is asked to close the gap once this node has
                // been told to go.
                GoneAway();
            }
        }
    }

    /// <summary>
    /// Leaves Stop alone, so call it once typing is over; before that the next dot step would
    /// overwrite the line.
    /// </summary>
    public void PutText()
    {
        playSound(MessengerSounds.Have);
        chatText.Text = ChatData.Body;
        Fit();
    }

    /// <summary>Short lines keep their natural width; long ones wrap inside four fifths of the row.</summary>
    private void Fit()
    {
        // In a row of 400 the limit is 258 - 28 = 230. A text 100 by 20 gives a board of 128 by 40
        // and a row height of 70.
        var text = chatText.PreferredSize(MaxContentWidth - 28f);
        var width = Math.Min(MaxContentWidth - 28f, Math.Max(text.X, 24f));
        var height = Math.Max(text.Y, 22f);
        chatText.Size = new Vector2(width + 2f, height);
        chatBoard.Size = new Vector2(width + 28f, height + 18f);
        SetContentHeight(chatBoard.Size.Y);
    }

    protected override void Draw(DrawContext context)
    {
        base.Draw(context);
        var board = chatBoard.LocalRect;
        var r = LocalRect;
        // The row paints the balloon itself, so this repeats where Place put chatBoard; change
        // both together.
        var left = Mine ? r.Right - ContentStart - chatBoard.Size.X : r.Left + ContentStart;
        var rect = new SKRect(left, r.Top + NameHeight, left + chatBoard.Size.X, r.Top + NameHeight + board.Height);
        var color = Mine ? Palette.ChatMine : Palette.White;
        using var builder = new SKPathBuilder();
        // The tail reaches 10 out from the speaker's side and starts 2 inside the balloon, which
        // is painted last and covers the joint.
        var tx = Mine ? rect.Right : rect.Left;
        var dir = Mine ? 1f : -1f;
        builder.MoveTo(tx - dir * 2f, rect.Top + 10f);
        builder.LineTo(tx + dir * 10f, rect.Top + 6f);
        builder.LineTo(tx - dir * 2f, rect.Top + 22f);
        builder.Close();
        using var tail = builder.Detach();
        Theme.Painter.FillPath(context, tail, color);
        Theme.Painter.StrokePath(context, tail, Palette.Ink, 2.5f);
        Theme.Painter.Block(context, rect, color, 14f, 3f, 2.5f);
    }
}
