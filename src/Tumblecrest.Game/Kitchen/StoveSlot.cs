/*
 * Draws one Stove and passes taps on, changing nothing in the stove itself. Each update compares
 * the stove's status, key, advert flag and the coin step with the values last drawn, and restyles
 * the slot only when one differs or a picture is still missing. The fill level and the countdown
 * move outside that check, on each update while the dish is cooking. The owner supplies Clock and
 * CoinStep. The main button and the dish raise the same Tapped event, so a listener has to look at
 * the stove's status to know what a tap means.
 */
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Kitchen;

/// <summary>
/// One stove on the kitchen floor: the stove itself (locked, cold or burning), the dish filling up above it in a
/// bubble with the time left, and its button (cook, hurry, collect or unlock). It draws its <see cref="Stove"/>
/// every frame and decides nothing.
/// </summary>
public sealed class StoveSlot : Node
{
    public static readonly SKColor CutColor = Palette.Coral;
    public static readonly SKColor PointColor = Palette.Leaf;
    /// <summary>
    /// Names both the bundle and the particle effect read from it.
    /// </summary>
    public const string TwinkleEffect = "sparkle";
    /// <summary>
    /// Shared by the dish, its shadow and the flying copy, so that they match in size; the badges
    /// take their corners from it.
    /// </summary>
    private const float ProductSize = 74f;
    private const float BadgeSize = 28f;

    private readonly GameContext context;
    private readonly Picture stoveImage;
    private readonly Node bubble;
    private readonly Picture shadow;
    private readonly Label balloonText;
    private readonly Picture sparkle;
    /// <summary>
    /// This and the next three fields hold what was last drawn. The -1 makes the first comparison
    /// in OnUpdate fail, and Refresh puts it back to force a restyle.
    /// </summary>
    private StoveStatus shown = (StoveStatus)(-1);
    private string shownKey = "";
    private bool shownAd;
    private int shownStep = int.MinValue;
    private float bob;
    private readonly Picture typeBadge;
    private readonly Picture gainBadge;
    /// <summary>
    /// Null while no dish is done or the effect's bundle has not arrived; OnUpdate takes null on a
    /// finished dish as a reason to restyle.
    /// </summary>
    private ParticleEmitter? twinkle;

    public StoveSlot(GameContext context, Stove stove)
        : base(Data.Stoves.RowKey(stove.No))
    {
        this.context = context;
        Stove = stove;
        Size = new Vector2(200f, 260f);
        stoveImage = Add(new Picture(null, Name + ".Stove") { Size = new Vector2(150f, 150f), Position = new Vector2(0f, -20f), PreserveAspect = true });
        bubble = Add(new Node(Name + ".Bubble") { Size = new Vector2(150f, 104f), Position = new Vector2(0f, 100f) });
        bubble.Add(new Shape(Name + ".BubbleBack") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Fill = Palette.Cream, Outline = Palette.Ink, OutlineWidth = Metrics.Outline, CornerRadius = Metrics.Corner, Shadow = Palette.Ink.WithAlpha(60) });
        // The same picture at the same place as the product, faint and added before it, so the
        // dish shows pale where the fill has not risen yet.
        shadow = bubble.Add(new Picture(null, Name + ".Shadow") { Size = new Vector2(ProductSize, ProductSize), Position = new Vector2(0f, 14f), PreserveAspect = true, Tint = new SKColor(255, 255, 255, 80) });
        Product = bubble.Add(new Picture(null, Name + ".Product") { Size = new Vector2(ProductSize, ProductSize), Position = new Vector2(0f, 14f), PreserveAspect = true, Mode = PictureMode.Filled, FillMethod = FillMethod.Vertical, FillOrigin = FillOrigin.Bottom });
        // A bag item wears its element and effect on the picture's upper corners, as in the recipe book.
        typeBadge = bubble.Add(new Picture(null, Name + ".Type") { Size = new Vector2(BadgeSize, BadgeSize), Position = new Vector2(-ProductSize / 2f, 14f + ProductSize / 2f - 6f), PreserveAspect = true });
        gainBadge = bubble.Add(new Picture(null, Name + ".Gain") { Size = new Vector2(BadgeSize, BadgeSize), Position = new Vector2(ProductSize / 2f, 14f + ProductSize / 2f - 6f), PreserveAspect = true });
        balloonText = bubble.Add(context.Theme.Label("", context.Theme.Caption with { Align = TextAlign.Center, Color = Palette.Ink }, Name + ".Time"));
        balloonText.Size = new Vector2(146f, 22f);
        balloonText.Position = new Vector2(0f, -36f);
        sparkle = bubble.Add(new Picture(context.Theme.Icons("spark"), Name + ".Sparkle") { Size = new Vector2(30f, 30f), Position = new Vector2(54f, 34f), PreserveAspect = true });
        Button = Add(new ChunkyButton(context.Theme, "Make", ButtonTone.Go, () => Tapped?.Invoke(this)) { Name = Name + ".Button", Size = new Vector2(176f, 46f), Position = new Vector2(0f, -112f) });
        // Stretched over the whole bubble; Restyle lets it answer only when the dish is done.
        ProductButton = bubble.Add(new Button(() => Tapped?.Invoke(this), Name + ".Dish") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, PressedScale = 0.97f });
        Ticks = true;
    }

    public Stove Stove { get; }
    public ChunkyButton Button { get; }
    public Button ProductButton { get; }
    public Picture Product { get; }

    /// <summary>The main button or the dish was tapped.</summary>
    public event Action<StoveSlot>? Tapped;

    /// <summary>The coin step the hurry label shows, and whether the advert is ready, from the screen.</summary>
    public Func<int> CoinStep { get; set; } = () => 10;

    /// <summary>Redraws at once, as after a change of the coin step or the language.</summary>
    public void Refresh() => shown = (StoveStatus)(-1);

    /// <summary>A text rising from the stove, such as a time cut.</summary>
    public void Float(string text, SKColor color)
    {
        var theme = context.Theme;
        var style = theme.Outlined with { Color = color, Size = Metrics.TextTitle };
        // It rises over the stove's own balloon: higher, it would land on the button of the stove above.
        var floating = Add(new FloatingLabel(theme, text, style, new Vector2(200f, 40f), 34f, 0.9f) { Position = new Vector2(0f, 66f) });
        floating.Rise();
    }

    /// <summary>The dish flies off to the stock button; the stove is already empty, only the picture moves.</summary>
    public void FlyAway(Vector2 toCanvas)
    {
        // Takes the image as last drawn, so call this before an update restyles the slot, which
        // may swap or clear it. The copy lives on the overlay layer, out of reach of later
        // restyling.
        var image = Product.Image;
        var flying = context.Layers.Overlay.Add(new Picture(image, Name + ".Flying") { Size = new Vector2(ProductSize, ProductSize), PreserveAspect = true });
        var from = Product.CanvasCenter;
        // Canvas points count from the top left with y downward, overlay positions from the centre
        // with y upward: the canvas centre becomes (0, 0), and a point 100 below it (0, -100).
        flying.Position = new Vector2(from.X - Stage.Width / 2f, Stage.Height / 2f - from.Y);
        var to = new Vector2(toCanvas.X - Stage.Width / 2f, Stage.Height / 2f - toCanvas.Y);
        var seq = context.Stage.Tweens.Sequence();
        seq.Append(flying.MoveBy(new Vector2(0f, 60f), 0.5f).Ease(Ease.InBack));
        seq.Join(flying.ScaleTo(0.2f, 1f).Ease(Ease.InExpo));
        // Starts as the hop ends and lasts until 1 s, when the shrinking ends too; only then is
        // the copy destroyed.
        seq.Insert(0.5f, flying.MoveTo(to, 0.5f));
        seq.OnComplete(flying.Destroy);
    }

    protected override void OnUpdate(float deltaTime)
    {
        // With no clock the time is the minimum date, so the time left far exceeds the cooking
        // time and Progress clamps to 0.
        var now = Clock?.Invoke() ?? DateTime.MinValue;
        // Pictures whose bundle was still on its way are asked for again until they come.
        var waiting = stoveImage.Image == null || (Stove.Key.Length > 0 && Product.Image == null) || sparkle.Image == null
            || (Stove.Status == StoveStatus.Complete && twinkle == null);
        if (waiting || shown != Stove.Status || shownKey != Stove.Key || shownAd != Stove.WatchAd || shownStep != CoinStep())
        {
            Restyle();
        }
        if (Stove.Status == StoveStatus.Making)
        {
            // With 4 of 10 minutes left the fill is 1 - 0.4 = 0.6. Past the end it stays at 1, and
            // the slot keeps its cooking look until the status is changed elsewhere.
            Product.FillAmount = Stove.Progress(now);
            var left = Stove.Remaining(now) ?? TimeSpan.Zero;
            balloonText.Text = context.Theme.Translate("RemainingTime") + " " + CookTime.Remaining(left);
        }
        bob += deltaTime;
        // The angle swings between -15 and 15 and the scale between 0.75 and 1.05; the different
        // rates, 3 and 5, keep the two from moving in step.
        sparkle.Rotation = MathF.Sin(bob * 3f) * 15f;
        sparkle.Scale = Vector2.One * (0.9f + 0.15f * MathF.Sin(bob * 5f));
    }

    /// <summary>The server clock the countdown reads.</summary>
    public Func<DateTime>? Clock { get; set; }

    private void Restyle()
    {
        // Recorded first, so the next update compares with what is drawn here. The hurry label
        // uses the recorded step as well, so the two agree.
        shown = Stove.Status;
        shownKey = Stove.Key;
        shownAd = Stove.WatchAd;
        shownStep = CoinStep();
        var theme = context.Theme;
        var image = ProductImage(Stove.Key);
        Product.Image = image;
        shadow.Image = image;
        (typeBadge.Image, gainBadge.Image) = Stove.Key.Length > 0 && context.Data.Recipes[Stove.Key].Type == "item" ? KitchenArt.ItemBadges(context, Stove.Key) : (null, null);
        // Both images are null without a dish or for one that is not an item, which hides badges
        // left from an earlier dish.
        typeBadge.SetActive(typeBadge.Image != null);
        gainBadge.SetActive(gainBadge.Image != null);
        sparkle.Image ??= theme.Icons("spark");
        sparkle.SetActive(Stove.Status == StoveStatus.Complete);
        Twinkle(Stove.Status == StoveStatus.Complete);
        // Takes the dish button, the time label and the sparkle with it, since they are the
        // bubble's children.
        bubble.SetActive(Stove.Status is StoveStatus.Making or StoveStatus.Complete);
        ProductButton.Interactable = Stove.Status == StoveStatus.Complete;
        switch (Stove.Status)
        {
            case StoveStatus.Making:
                stoveImage.Image = Sprite("menuicon-stove2");
                Button.Tone = Stove.WatchAd ? ButtonTone.Plum : ButtonTone.Gold;
                // The advert goes before coins. A step of 0 or less offers to use all, while a
                // step of 10 is written into the text.
                Button.Text = Stove.WatchAd ? theme.Translate("WatchAD")
                    : shownStep <= 0 ? theme.Translate("UseCoinAll")
                    : context.Story.Texts.Get("UseCoin", shownStep);
                break;
            case StoveStatus.Complete:
                stoveImage.Image = Sprite("menuicon-stove1");
                Product.FillAmount = 1f;
                balloonText.Text = theme.Translate("Complete");
                Button.Tone = ButtonTone.Go;
                Button.Text = theme.Translate("Complete");
                break;
            case StoveStatus.Active:
                stoveImage.Image = Sprite("menuicon-stove1");
                Product.FillAmount = 0f;
                balloonText.Text = "";
                Button.Tone = ButtonTone.Sky;
                Button.Text = theme.Translate("Make");
                break;
            // Any status not named above is drawn as locked, and then only the gem stove's button
            // can be tapped.
            default:
                stoveImage.Image = Sprite("menuicon-stove0");
                Button.Tone = ButtonTone.Calm;
                Button.Text = Stove.No == KitchenStoves.GemStove ? theme.Translate("OpenStove") : theme.Translate("KitchenLocked");
                Button.Interactable = Stove.No == KitchenStoves.GemStove;
                // Returns instead of breaking, because the line after the switch would enable the
                // button of every locked stove.
                return;
        }
        Button.Interactable = true;
    }

    /// <summary>A finished dish twinkles in its bubble until it is collected.</summary>
    private void Twinkle(bool on)
    {
        if (!on)
        {
            twinkle?.Destroy();
            twinkle = null;
            return;
        }
        // Restyle calls this each time it runs, so a living emitter is kept rather than a second
        // one added. Before the bundle is there the field stays null, and the next update tries
        // again.
        if (twinkle is { IsAlive: true } || !context.Assets.Bundles.TryGet(TwinkleEffect, out var bundle))
        {
            return;
        }
        twinkle = bubble.Add(new ParticleEmitter(ParticleSpec.FromYaml(bundle.Particle(TwinkleEffect)), Name + ".Twinkle")
        {
            Position = new Vector2(0f, 14f),
            Scale = new Vector2(0.4f, 0.4f),
        });
        twinkle.Play();
    }

    private SKImage? Sprite(string name) => context.Assets.Sprite("stove", name);

    /// <summary>
    /// A non-empty key must be one that Recipes can look up. Sprite names are lower case, a
    /// decoration's variants share the base key's picture, and any type but cook and deco is drawn
    /// as a bag item.
    /// </summary>
    private SKImage? ProductImage(string key)
    {
        if (key.Length == 0)
        {
            return null;
        }
        return context.Data.Recipes[key].Type switch
        {
            "cook" => context.Assets.Sprite("cook", "cook-" + key.ToLowerInvariant()),
            "deco" => context.Assets.Sprite("deco", "deco-" + KitchenLists.BaseKey(key).ToLowerInvariant()),
            _ => KitchenArt.ItemIcon(context, key),
        };
    }
}
