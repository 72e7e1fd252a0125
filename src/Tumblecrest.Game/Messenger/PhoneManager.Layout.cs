/*
 * Builds the call screen's nodes once and switches them between connecting, ringing and talking.
 * BuildLayout must run before anything else here, since the other methods use the nodes it
 * creates. ShowConnecting blanks the screen while a line is fetched, and ShowCaller then fills it
 * for a ring or a spoken line. Draw paints the backdrop and disc, with moving rings until the call
 * is taken.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Messenger;

/// <summary>The call screen's layout: the caller large in a ringed disc, their name, the words of the line, two buttons.</summary>
public sealed partial class PhoneManager
{
    /// <summary>
    /// Height of the caller above the centre. Node positions add it and Draw subtracts it, because
    /// canvas y grows downward; the portrait and its disc move together through this value.
    /// </summary>
    private const float CallerY = 170f;
    /// <summary>
    /// Sum of the frame times from OnUpdate, not reset between calls; Draw uses only its phase.
    /// </summary>
    private float ringTime;

    public Picture IconImage { get; private set; } = null!;
    public Label NameText { get; private set; } = null!;
    public Label StatusText { get; private set; } = null!;
    public Node MessageWindow { get; private set; } = null!;
    public Label Message { get; private set; } = null!;
    public ChunkyButton AcceptButton { get; private set; } = null!;
    public ChunkyButton RejectButton { get; private set; } = null!;

    private void BuildLayout()
    {
        var theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        Add(new Button(TapScreen, "PhoneScreen") { HitTarget = true, AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, PressedScale = 1f });
        IconImage = Add(new Picture(null, "PhoneCaller") { PreserveAspect = true, Size = new Vector2(150f, 182f), Position = new Vector2(0f, CallerY + 6f) });
        NameText = Add(theme.Label("", theme.Outlined with { Size = Metrics.TextHeading, Wrap = false, ShrinkToFit = true, MinSize = 18f }, "PhoneName"));
        NameText.Size = new Vector2(400f, 44f);
        NameText.Position = new Vector2(0f, CallerY - 128f);
        StatusText = Add(theme.Label("", theme.BodyCentered with { Color = Palette.Cream, Wrap = false }, "PhoneStatus"));
        StatusText.Size = new Vector2(400f, 26f);
        StatusText.Position = new Vector2(0f, CallerY - 166f);
        MessageWindow = Add(new CardPanel(theme, new Vector2(440f, 170f), null, "PhoneMessageWindow") { Position = new Vector2(0f, -140f) });
        Message = MessageWindow.Add(theme.Label("", theme.BodyCentered with { Size = Metrics.TextButton, Wrap = true, ShrinkToFit = true, MinSize = 14f }, "PhoneMessage"));
        Message.Size = new Vector2(400f, 140f);
        // Only "name" is resolved, from the story parameters; any other parameter gives null.
        Message.ParamSource = name => name == "name" ? context.Story.Parameters.GetString("name") : null;
        // No handler is given here, because OnOpen attaches one that captures the caller and first
        // line of each call.
        AcceptButton = Add(new ChunkyButton(theme, "PhoneAccept", ButtonTone.Go, null, "ui-phone") { Size = new Vector2(176f, 64f), Position = new Vector2(110f, -340f) });
        RejectButton = Add(new ChunkyButton(theme, "PhoneReject", ButtonTone.Warn, OnReject, "ui-close") { Size = new Vector2(176f, 64f), Position = new Vector2(-110f, -340f) });
    }

    /// <summary>
    /// Clears what the previous call left behind. Hiding the accept button also makes Ringing
    /// false, so Connecting alone keeps the rings moving.
    /// </summary>
    private void ShowConnecting()
    {
        IconImage.Image = null;
        NameText.Text = "";
        StatusText.Text = context.Theme.Translate("PhoneConnecting");
        MessageWindow.SetActive(false);
        AcceptButton.SetActive(false);
        RejectButton.SetActive(false);
    }

    private void ShowCaller(string name, SKImage? icon, bool ringing)
    {
        var row = context.Data.Charas[name];
        // A caller without a row, or with an empty name in it, is shown by the translated code.
        NameText.Text = context.Theme.Translate(row.Exists && row.Name.Length > 0 ? row.Name : name);
        StatusText.Text = context.Theme.Translate(ringing ? "PhoneIncoming" : "PhoneOnTheLine");
        IconImage.Image = icon;
        AcceptButton.Text = context.Theme.Translate("PhoneAccept");
        // With the accept button hidden during talk, the remaining button moves from -110 to the
        // middle.
        RejectButton.Position = ringing ? new Vector2(-110f, -340f) : new Vector2(0f, -340f);
        RejectButton.Text = context.Theme.Translate(ringing ? "PhoneReject" : "PhoneHangUp");
        // Starting or closing a call raises the counter, so a portrait that loads after that no
        // longer matches and is dropped.
        var token = call;
        _ = PortraitAsync(token, name);
    }

    /// <summary>The caller's large pose replaces the small face once it is in.</summary>
    private async Task PortraitAsync(int token, string code)
    {
        // For the code "Mia" this asks for "miap" and "Mia_002_happy"; a null result leaves the
        // small icon in place.
        var pose = await art.SpriteAsync(code.ToLowerInvariant() + "p", code + "_002_happy");
        if (token == call && pose != null)
        {
            IconImage.Image = pose;
        }
    }

    protected override void Draw(DrawContext c)
    {
        var r = LocalRect;
        var p = context.Theme.Painter;
        p.Fill(c, r, Palette.NightDeep, 0f);
        p.Fill(c, new SKRect(r.Left, r.Top, r.Right, r.MidY), Palette.Night, 0f);
        var centre = new SKPoint(r.MidX, r.MidY - CallerY);
        if (Ringing || Connecting)
        {
            for (var i = 0; i < 3; i++)
            {
                // Three rings run a third of a cycle apart. At ringTime 0.5 the phases are 0.4,
                // 0.73 and 0.07; the first has radius 132 and alpha about 120, fading to nothing
                // as it nears 174.
                var t = (ringTime * 0.8f + i / 3f) % 1f;
                using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = c.Fade(Palette.Gold.WithAlpha((byte)(200 * (1f - t)))) };
                c.Canvas.DrawCircle(centre, 104f + t * 70f, ring);
            }
        }
        // Painted after the rings, so they seem to emerge from beneath the disc's edge.
        p.Disc(c, centre, 104f, Palette.Sand);
        using var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, Color = c.Fade(Palette.Gold) };
        c.Canvas.DrawCircle(centre, 96f, inner);
    }
}
