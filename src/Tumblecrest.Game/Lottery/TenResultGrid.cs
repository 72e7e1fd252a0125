/*
 * Builds one cell per prize when a roll is handed to OnOpen and clears them again on the way out,
 * so the grid itself is reused from roll to roll. It starts hidden and knows nothing of the
 * lottery behind it. A tap on either button empties and hides the grid, then raises Closed or
 * Retried, and the subscriber decides what comes next. The background is painted once into a pixel
 * cache and repainted only when that cache asks for it.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Lottery;

/// <summary>
/// The ten prizes of a ten-roll at once. Closing it brings the lottery back on the same banner; in the lottery's
/// tutorial step it also offers a free retry.
/// </summary>
public sealed class TenResultGrid : Node
{
    /// <summary>The sound of the ten results coming up.</summary>
    public const string Sound = "reveal-2";

    private readonly GameContext context;
    private readonly LotteryArt art;
    private readonly Node cells;
    private readonly Ribbon title;
    private readonly PixelCache<byte> backdrop = new();

    public TenResultGrid(GameContext context, LotteryArt art)
        : base("TenResultGrid")
    {
        this.context = context;
        this.art = art;
        var theme = context.Theme;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        HitTarget = true;
        title = Add(new Ribbon(theme, "LotteryResults", Palette.Plum) { Position = new Vector2(0f, 372f) });
        cells = Add(new Node("ResultCells"));
        RetryButton = Add(new ChunkyButton(theme, "LotteryRetry", ButtonTone.Plum, () => TapRetry()) { Size = new Vector2(180f, Metrics.ButtonHeight), Position = new Vector2(-105f, -350f) });
        CloseButton = Add(new ChunkyButton(theme, "LotteryOk", ButtonTone.Go, () => TapClose(true)) { Size = new Vector2(180f, Metrics.ButtonHeight), Position = new Vector2(0f, -350f) });
        SetActive(false);
    }

    public ChunkyButton RetryButton { get; }
    public ChunkyButton CloseButton { get; }
    public string GachaName { get; private set; } = "";
    /// <summary>
    /// Builds a fresh list on each read, so a list already taken does not follow a later OnOpen or
    /// close.
    /// </summary>
    public IReadOnlyList<ResultCell> Cells => cells.Children.OfType<ResultCell>().ToList();

    /// <summary>The close: true to bring the lottery back.</summary>
    public event Action<string, bool>? Closed;

    /// <summary>The retry of the tutorial step.</summary>
    public event Action? Retried;

    /// <summary>
    /// Keys, Types and Piles are read by the same index, so each needs at least Count entries.
    /// </summary>
    public void OnOpen(LotteryRoll roll, bool tutorialStep)
    {
        GachaName = roll.Banner;
        RetryButton.SetActive(tutorialStep);
        // Alone, the close button sits in the middle; beside the retry at -105 it moves to 105.
        CloseButton.Position = new Vector2(tutorialStep ? 105f : 0f, CloseButton.Position.Y);
        DeleteResultList();
        for (var i = 0; i < roll.Count; i++)
        {
            var cell = cells.Add(new ResultCell(context, art, roll.Keys[i], roll.Types[i], roll.Piles[i], i));
            // Two columns, filled left to right. The integer division gives the row: i = 5 lands
            // right at y = 262 - 2 * 126 = 10, and i = 9 at -242.
            cell.Position = new Vector2(i % 2 == 0 ? -113f : 113f, 262f - i / 2 * 126f);
            // The cells pop in one after another.
            cell.Scale = Vector2.Zero;
            // The tenth cell starts after 0.54 seconds and is full size at 0.79.
            cell.ScaleTo(1f, 0.25f).Ease(Ease.OutBack).Delay(0.06f * i);
        }
        title.Scale = Vector2.One;
        SetActive(true);
        context.Sound.Play(SoundGroup.Effect, Sound);
    }

    public void DeleteResultList() => cells.Clear();

    public void TapClose(bool next)
    {
        DeleteResultList();
        SetActive(false);
        // Raised last, so a handler that opens the grid again is not undone by the hiding above.
        Closed?.Invoke(GachaName, next);
    }

    /// <summary>
    /// Raises Retried alone; Closed stays silent.
    /// </summary>
    public void TapRetry()
    {
        DeleteResultList();
        SetActive(false);
        Retried?.Invoke();
    }

    protected override void Draw(DrawContext context)
    {
        // The backdrop and its circle hold still: kept as pixels.
        var rect = LocalRect;
        // The fade is baked into the pixels, so the alpha is the cache's key.
        if (backdrop.Begin(context, rect, context.AlphaByte()))
        {
            var paint = context.Paint();
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [context.Fade(Palette.Night), context.Fade(Palette.NightDeep)], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            context.Canvas.DrawRect(rect, paint);
            // The shader is disposed at the end of this block, so the paint must let go of it
            // first.
            paint.Shader = null;
            MagicCircleBehind(context);
        }
        backdrop.End(context);
    }

    protected override void OnDestroyed() => backdrop.Release();

    private static void MagicCircleBehind(DrawContext context)
    {
        context.Canvas.Save();
        context.Canvas.Translate(0f, 0f);
        MagicCircle.Paint(context, Palette.Dusk, 240f, 0.35f);
        context.Canvas.Restore();
    }
}
