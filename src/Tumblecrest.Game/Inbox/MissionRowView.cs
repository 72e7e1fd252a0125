/*
 * Draws one mission as a card whose parts are all laid out once, in the constructor, from a
 * MissionEntry. Both the button and the stamp are always built, and the entry's state decides
 * which of them is active. Afterwards only two calls change the row: Show moves the bar and its
 * text, and Claimed swaps the button for the stamp. Neither changes the entry or grants the
 * reward, so the caller does that part.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Inbox;

/// <summary>One mission: its text, a bar of its progress, its reward, and the claim button or the cleared stamp.</summary>
public sealed class MissionRowView : Node
{
    public const float Width = 420f;

    /// <summary>How far below the row's top the reward's disc, its picture and its count are centred together.</summary>
    private const float RewardDrop = 26f;

    private readonly Theme theme;
    private readonly GaugeBar bar;
    private readonly Label progress;
    /// <summary>
    /// Set beside the entry's state because Claimed leaves Entry as it was; without this flag Draw
    /// would keep the claimable colour after the claim.
    /// </summary>
    private bool claimed;

    public MissionRowView(GameContext context, MissionEntry entry)
        : base("Mission-" + entry.Key)
    {
        theme = context.Theme;
        Entry = entry;
        var tall = entry.Period.Length > 0;
        Size = new Vector2(Width, Height(entry) - 8f);
        // Positions count from the middle of the row with y upwards, so top - 22 lies 22 below the
        // upper edge and -top + 22 lies 22 above the lower one. A row without a period is 104 - 8
        // = 96 high, giving a top of 48; with one it is 116 and 58.
        var top = Size.Y / 2f;
        var text = Add(theme.Label(entry.Text, theme.Body with { Bold = true, Wrap = false, ShrinkToFit = true, MinSize = 12f }, Name + ".Text"));
        text.AnchorMin = text.AnchorMax = new Vector2(0f, 0.5f);
        text.Pivot = new Vector2(0f, 0.5f);
        // Runs from x = 16 to 276, short of the reward's disc, whose left edge is at 420 - 104 -
        // 21 = 295.
        text.Size = new Vector2(Width - 160f, 24f);
        text.Position = new Vector2(16f, top - 22f);
        if (tall)
        {
            var period = Add(theme.Label(entry.Period, theme.Caption with { Wrap = false, ShrinkToFit = true, MinSize = 10f, Color = Palette.Coral }, Name + ".Period"));
            period.AnchorMin = period.AnchorMax = new Vector2(0f, 0.5f);
            period.Pivot = new Vector2(0f, 0.5f);
            period.Size = new Vector2(Width - 150f, 18f);
            period.Position = new Vector2(16f, top - 44f);
        }
        bar = Add(new GaugeBar(theme, Palette.Leaf, showNumbers: false, Name + ".Bar") { Size = new Vector2(Width - 230f, 14f) });
        bar.AnchorMin = bar.AnchorMax = new Vector2(0f, 0.5f);
        bar.Pivot = new Vector2(0f, 0.5f);
        bar.Position = new Vector2(16f, -top + 22f);
        progress = Add(theme.Label("", theme.Caption with { Color = Palette.Ink, Align = TextAlign.Right, Wrap = false }, Name + ".Progress"));
        progress.AnchorMin = progress.AnchorMax = new Vector2(0f, 0.5f);
        // Pivoted on its right edge at x = 280, the text spans 210 to 280 and starts just after
        // the bar, which ends at 206.
        progress.Pivot = new Vector2(1f, 0.5f);
        progress.Size = new Vector2(70f, 20f);
        progress.Position = new Vector2(Width - 140f, -top + 22f);

        // A reward name with no icon of its own falls back to the star, so the disc is not left
        // empty.
        var icon = Add(new RewardPicture(context, RewardIcons.Of("", entry.RewardName) ?? new IconRef("icon", "star"), Name + ".Reward") { Size = new Vector2(36f, 36f) });
        icon.AnchorMin = icon.AnchorMax = new Vector2(1f, 0.5f);
        // The reward and its count sit clear above the button.
        icon.Position = new Vector2(-104f, top - RewardDrop);
        var amount = Add(theme.Label("x" + entry.RewardCount.ToString(CultureInfo.InvariantCulture), theme.Outlined with { Size = Metrics.TextBody }, Name + ".Amount"));
        amount.AnchorMin = amount.AnchorMax = new Vector2(1f, 0.5f);
        amount.Size = new Vector2(64f, 24f);
        amount.Position = new Vector2(-46f, top - RewardDrop);

        // A challenge keeps the gold tone and stays tappable even below its goal, since its button
        // is not only for claiming; an ordinary mission below its goal gets a calm, disabled one.
        Button = Add(new ChunkyButton(theme, ButtonKey(entry), entry.State == MissionState.Below && !entry.Challenge ? ButtonTone.Calm : ButtonTone.Gold)
        {
            Name = Name + ".Button",
            Size = new Vector2(104f, 42f),
            Interactable = entry.State == MissionState.Claimable || entry.Challenge,
        });
        Button.AnchorMin = Button.AnchorMax = new Vector2(1f, 0.5f);
        Button.Position = new Vector2(-62f, -top + 25f);
        Stamp = Add(new ClaimStamp(theme, Name + ".Stamp"));
        Stamp.AnchorMin = Stamp.AnchorMax = new Vector2(1f, 0.5f);
        Stamp.Position = new Vector2(-62f, -top + 35f);
        Stamp.SetActive(entry.State == MissionState.Claimed);
        Button.SetActive(entry.State != MissionState.Claimed);
        claimed = entry.State == MissionState.Claimed;
        Show(entry.Progress, entry.Goal, entry.ProgressText);
    }

    public MissionEntry Entry { get; }
    public ChunkyButton Button { get; }
    public ClaimStamp Stamp { get; }

    /// <summary>
    /// The row's own height plus a gap of 8, which the constructor takes off again; the period line
    /// adds 20.
    /// </summary>
    public static float Height(MissionEntry entry) => entry.Period.Length > 0 ? 124f : 104f;

    public void Show(int done, int goal, string text)
    {
        // The bar's maximum is held at 1 or more, so a goal of 0 still gives it a range to fill.
        bar.Set(done, Math.Max(1, goal));
        progress.Text = text;
    }

    /// <summary>The claim went through: the button is spent and the stamp lands with a bounce.</summary>
    public void Claimed(Stage stage)
    {
        Button.Interactable = false;
        Button.SetActive(false);
        claimed = true;
        Stamp.SetActive(true);
        Stamp.Scale = new Vector2(2f, 2f);
        // Drops a tween still running on the stamp before the new one starts, so two do not drive
        // its scale at once.
        stage.Tweens.Kill(Stamp, complete: false);
        Stamp.ScaleTo(1f, 1f).Ease(Ease.OutBounce);
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        var color = Entry.State == MissionState.Claimable && !claimed ? new SKColor(0xff, 0xf1, 0xc4) : SKColors.White;
        theme.Painter.Block(context, r, color, corner: 14f, depth: 4f, outline: 2.5f);
        // Repeats the picture's place from the constructor, 104 in from the right and RewardDrop
        // below the top, but here y grows downwards. Move both together.
        theme.Painter.Disc(context, new SKPoint(r.Right - 104f, r.Top + RewardDrop), 21f, Palette.Sand);
    }

    /// <summary>
    /// The state is tested before Challenge, so a challenge that can be claimed reads
    /// "MissionReceive" and shows "Challenge" only while below its goal.
    /// </summary>
    private static string ButtonKey(MissionEntry entry) => entry.State switch
    {
        MissionState.Claimable => "MissionReceive",
        MissionState.Claimed => "MissionReceived",
        _ when entry.Challenge => "Challenge",
        _ => "NotAchieved",
    };
}

/// <summary>The round "cleared" stamp pressed on a claimed mission.</summary>
public sealed class ClaimStamp : Node
{
    private readonly Theme theme;

    public ClaimStamp(Theme theme, string name)
        : base(name)
    {
        this.theme = theme;
        Size = new Vector2(76f, 76f);
        Rotation = -14f;
        var label = Add(theme.Text("MissionStamp", theme.Outlined with { Color = Palette.Coral, Size = Metrics.TextBody }));
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        Alpha = 0.85f;
    }

    protected override void Draw(DrawContext context)
    {
        var r = LocalRect;
        theme.Painter.Disc(context, new SKPoint(r.MidX, r.MidY), 34f, new SKColor(0xff, 0xf6, 0xe3, 0xd0));
        // Strokes lie half on each side of their radius: the rings cover 32 to 36 and 26 to 30,
        // leaving a gap of 2 and staying inside the node's half size of 38.
        using var paint = new SKPaint { Color = Palette.Coral, IsStroke = true, StrokeWidth = 4f, IsAntialias = true };
        context.Canvas.DrawCircle(r.MidX, r.MidY, 34f, paint);
        context.Canvas.DrawCircle(r.MidX, r.MidY, 28f, paint);
    }
}
