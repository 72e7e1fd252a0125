using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Boards.Screens;

/// <summary>
/// How one square of an online board looks: its tile, the picture on it (from a bundle), if any, turned by
/// <see cref="Turn"/> degrees, and a short note over it, such as the squares its move goes.
/// </summary>
public readonly record struct SquareLook(string Tile, string? Icon = null, string IconBundle = MapBundles.Board, float Turn = 0f, string? Note = null);

/// <summary>
/// The screen every online board is drawn on: its backdrop, a title card with the state of play, the squares with
/// the pawns, a card for each player, and the one main action, the spin, beside the pass and the way out. What happens is the
/// board's; the screen only shows it.
/// </summary>
public sealed class BoardScreen : View, IWheelHandler
{
    public const float BoardWidth = 470f;
    public const float BoardTop = 300f;
    public const float BoardBottom = -190f;

    private readonly MapKit kit;
    private readonly Dictionary<int, BoardPiece> pawns = [];
    private readonly Dictionary<int, Label> labels = [];
    private readonly Dictionary<int, PlayerRow> rows = [];
    private readonly List<Square> squares = [];
    private readonly Node players;
    private BoardGeometry? geometry;

    public BoardScreen(MapKit kit, string titleKey, string backdrop, string music, string name)
        : base(name)
    {
        this.kit = kit;
        BackdropName = backdrop;
        MusicName = music;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Backdrop = Add(new Picture(null, name + ".Backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        Content = Add(new Node(name + ".Content"));
        Camera = new BoardCamera(this, Content)
        {
            CanZoom = () => Play is { CanSpin: true },
            Focus = () => pawns.TryGetValue(FollowSeat, out var mine) ? mine.Position : null,
            Squares = () => geometry is { } g ? [.. Enumerable.Range(0, g.Count).Select(g.Position)] : null,
            Pad = (Square.Tile + 8f) / 2f,
            PadBelow = LabelRoom,
            ViewBand = (new Vector2(-BoardWidth / 2f, BoardBottom), new Vector2(BoardWidth / 2f, BoardTop)),
        };
        var zoomArea = Add(new ZoomArea(Camera) { HitTarget = true });
        zoomArea.SiblingIndex = Content.SiblingIndex;
        var header = Add(new CardPanel(kit.Theme, new Vector2(460f, 92f), titleKey, name + ".Header") { Position = new Vector2(0f, 382f) });
        Status = header.Add(kit.Theme.Label("", kit.Theme.BodyCentered with { Size = Metrics.TextTitle, Wrap = false }, name + ".Status"));
        Status.Size = new Vector2(430f, 40f);
        Status.Position = new Vector2(0f, -8f);
        players = Add(new Node(name + ".Players") { Position = new Vector2(0f, -270f) });
        Spin = Add(new ChunkyButton(kit.Theme, "BoardSpin", ButtonTone.Go, null, "bolt") { Name = name + ".Spin", Size = new Vector2(190f, 62f), Position = new Vector2(-133f, -392f) });
        Pass = Add(new ChunkyButton(kit.Theme, "Pass", ButtonTone.Calm) { Name = name + ".Pass", Size = new Vector2(100f, 52f), Position = new Vector2(20f, -392f) });
        Pass.SetActive(false);
        Leave = Add(new ChunkyButton(kit.Theme, "BoardLeave", ButtonTone.Calm) { Name = name + ".Leave", Size = new Vector2(150f, 52f), Position = new Vector2(155f, -392f) });
        Message = Add(new Toast(kit.Theme) { Origin = new Vector2(0f, 40f) });
        Dot = Add(new Picture(null, name + ".Dot") { Size = new Vector2(220f, 220f), PreserveAspect = true });
        Dot.SiblingIndex = Content.SiblingIndex + 1;
        Dot.SetActive(false);
        Ticks = true;
    }

    /// <summary>Puts a layer over the board but under the spin and the way out, so the main action stays in reach.</summary>
    public T Overlay<T>(T node)
        where T : Node
    {
        Add(node);
        node.SiblingIndex = Spin.SiblingIndex;
        return node;
    }

    /// <summary>The board being played here; the screen hands it the frame time.</summary>
    public BoardPlay? Play { get; set; }

    protected override void OnUpdate(float deltaTime)
    {
        // Pictures that were still on their way when the board was dressed are put in as they arrive.
        if (Backdrop.Image == null && kit.Want(BackdropName) && kit.Want(MapBundles.Board))
        {
            Backdrop.Image = kit.Sprite(BackdropName, BackdropName);
            foreach (var square in squares)
            {
                square.Refresh();
            }
        }
        DressFigures();
        Play?.Update(deltaTime);
        Pass.Interactable = Play is { CanSpin: true };
        Follow(deltaTime);
        StackLabels();
    }

    /// <summary>Where a pawn's name shows, under its feet, and how far each further name on the same spot steps down.</summary>
    public const float LabelY = -32f;
    public const float LabelStep = 15f;
    public const float LabelOverY = 56f;
    private const float LabelRoom = 30f;

    /// <summary>Pawns standing together show their names one under another, in seat order, so none hides another.</summary>
    private void StackLabels()
    {
        var placed = new List<Vector2>();
        foreach (var (seat, label) in labels.OrderBy(l => l.Key))
        {
            if (!pawns.TryGetValue(seat, out var pawn))
            {
                continue;
            }
            // Two names fit under a square; a third and fourth go over the heads.
            var under = placed.Count(p => Vector2.Distance(p, pawn.Position) < Square.Tile / 2f);
            label.Position = new Vector2(0f, under < 2 ? LabelY - under * LabelStep : LabelOverY + (under - 2) * LabelStep);
            placed.Add(pawn.Position);
        }
    }

    private Vector2? followed;
    private bool chasing;

    /// <summary>
    /// The view goes along with the own pawn wherever it walks or jumps: each frame the board closes most of the way
    /// to where it shows the pawn, so it glides with the pawn's own steps and settles when the pawn stops.
    /// </summary>
    private void Follow(float deltaTime)
    {
        if (!pawns.TryGetValue(FollowSeat, out var mine))
        {
            return;
        }
        if (mine.Position != followed)
        {
            followed = mine.Position;
            chasing = true;
        }
        if (!chasing)
        {
            return;
        }
        var target = Camera.ViewOn(mine.Position);
        Content.Position = Vector2.Lerp(Content.Position, target, Math.Min(1f, deltaTime * FollowRate));
        if (Vector2.DistanceSquared(Content.Position, target) < 0.01f)
        {
            Content.Position = target;
            chasing = false;
        }
    }

    /// <summary>The view goes back to the followed pawn, wherever it was panned to.</summary>
    public void LookAtFollowed() => chasing = true;

    /// <summary>How fast the view closes on the own pawn: most of the way in a step's time.</summary>
    private const float FollowRate = 12f;

    /// <summary>The pinch and the wheel zoom the board on the local player's turn; the view follows that player's pawn.</summary>
    public BoardCamera Camera { get; }

    /// <summary>The local player's seat, whose pawn the view follows; -1 for none.</summary>
    public int FollowSeat { get; set; } = -1;

    public void OnWheel(PointerEvent e) => Camera.Wheel(e.Wheel);

    public string BackdropName { get; }
    public string MusicName { get; }

    public void PlaySound(string name) => kit.PlaySound(name);

    /// <summary>A word that rises and fades: at a point of the board, or over the board's middle when none is given.</summary>
    public void Float(string text, SKColor color, Vector2? at = null) =>
        Maps.Hud.BattleText.Float(kit.Theme, at is null ? this : Content, at ?? new Vector2(0f, 96f), text, color);

    /// <summary>A line of a character's voice, such as "win" or "lose".</summary>
    public void PlayVoice(string code, string line) => kit.Sound.Play(SoundGroup.Voice, code + "vo-" + line);

    /// <summary>The pictures, sounds and theme the board is drawn with.</summary>
    public MapKit Kit => kit;

    public void PlayMusic(string name) => kit.Sound.PlayMusic(name);
    public Picture Backdrop { get; }
    public Node Content { get; }
    public Label Status { get; }
    public ChunkyButton Spin { get; }
    public ChunkyButton Leave { get; }

    /// <summary>Gives up the own turn without spinning; shown only on the boards that have it.</summary>
    public ChunkyButton Pass { get; }
    public Toast Message { get; }

    /// <summary>The picture scenes fill with a monster or a player.</summary>
    public Picture Dot { get; }

    public IReadOnlyList<Square> Squares => squares;
    public IReadOnlyDictionary<int, BoardPiece> Pawns => pawns;

    /// <summary>True once the pictures the board shows are in.</summary>
    public bool Ready => kit.Want(MapBundles.Board) && kit.Want(BackdropName) && pawns.Values.All(p => kit.Want(p.Code));

    /// <summary>Lays the squares out and scales the board to the space between the title and the players' cards.</summary>
    public void Build(BoardGeometry layout, IReadOnlyList<SquareLook> looks)
    {
        foreach (var square in squares)
        {
            square.Destroy();
        }
        squares.Clear();
        geometry = layout;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < layout.Count; i++)
        {
            var look = i < looks.Count ? looks[i] : new SquareLook("tile-plain");
            var square = Content.Add(new Square(kit, i, "none") { Position = layout.Position(i), TileName = look.Tile });
            square.Icon = look.Icon;
            square.IconBundle = look.IconBundle;
            square.IconTurn = look.Turn;
            square.Note = look.Note;
            square.Refresh();
            squares.Add(square);
            min = Vector2.Min(min, layout.Position(i));
            max = Vector2.Max(max, layout.Position(i));
        }
        // Room under the bottom row for the names of two pawns standing together there.
        var span = max - min + new Vector2(Square.Tile + 8f, Square.Tile + 8f + LabelRoom);
        var scale = MathF.Min(1.2f, MathF.Min(BoardWidth / span.X, (BoardTop - BoardBottom) / span.Y));
        Content.Scale = new Vector2(scale);
        var centre = (min + max) / 2f - new Vector2(0f, LabelRoom / 2f);
        Content.Position = new Vector2(0f, (BoardTop + BoardBottom) / 2f) - centre * scale;
    }

    /// <summary>Puts the pictures in once they have arrived, and starts the board's music.</summary>
    public void Dress()
    {
        Backdrop.Image = kit.Sprite(BackdropName, BackdropName);
        kit.Sound.PlayMusic(MusicName);
        foreach (var square in squares)
        {
            square.Refresh();
        }
    }

    public Vector2 PawnPos(int square, int seat) => geometry!.Position(square) + PawnOffset(seat);

    /// <summary>
    /// Where a seat's pawn stands on its square: the pawns fan out to the right of the square's number badge and
    /// step down a little, so a square shared by every pawn still shows its number and each pawn its face.
    /// </summary>
    public static Vector2 PawnOffset(int seat) => new(3f + seat * 5f, 6f - seat * 3f);

    /// <summary>Half the width of a pawn's figure as it shows on the board.</summary>
    public const float PawnHalfWidth = 20f;

    /// <summary>Stands a seat's pawn on a square; <paramref name="label"/> is the name shown under it, if any.</summary>
    public BoardPiece Place(int seat, string code, int square, string? label = null)
    {
        if (!pawns.TryGetValue(seat, out var pawn))
        {
            pawn = Content.Add(new BoardPiece(kit, code, Name + ".Pawn" + seat.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            pawns[seat] = pawn;
            kit.Want(code);
            if (label != null)
            {
                var tag = pawn.Add(kit.Theme.Label(label, kit.Theme.Outlined with { Size = Metrics.TextSmall, Wrap = false }, pawn.Name + ".Label"));
                tag.Literal = true;
                tag.Size = new Vector2(120f, 18f);
                tag.Position = new Vector2(0f, LabelY);
                labels[seat] = tag;
            }
        }
        pawn.SquarePos = square;
        pawn.Position = PawnPos(square, seat);
        return pawn;
    }

    /// <summary>
    /// Walks a pawn square by square along the path, or jumps when <paramref name="jump"/>. A pawn walks one walk at
    /// a time: a walk asked for while its last one is still on the way starts when that one has landed, so the pawn
    /// always comes to rest on its last square. A walk's balloon counts the squares still to go, shows 0 on arrival
    /// and then goes at once; a jump shows none. Answers how long from now until this walk has landed.
    /// </summary>
    public float Walk(int seat, IEnumerable<int> path, bool jump = false)
    {
        if (!pawns.TryGetValue(seat, out var pawn))
        {
            return 0f;
        }
        var delay = walks.TryGetValue(seat, out var queued) && queued.Last.IsActive ? MathF.Max(0f, queued.Lands - queued.Last.Elapsed) : 0f;
        var squares = path.ToList();
        for (var i = 0; i < squares.Count; i++)
        {
            var square = squares[i];
            var to = PawnPos(square, seat);
            if (Stage == null)
            {
                pawn.SquarePos = square;
                pawn.Position = to;
                continue;
            }
            // The pawn stands on a square once its step there starts, not before.
            var left = squares.Count - i;
            Stage.Timers.After(pawn, delay, () =>
            {
                pawn.SquarePos = square;
                if (!jump)
                {
                    pawn.Balloon.Show(left);
                }
            });
            var step = jump ? 0.35f : 0.16f;
            walks[seat] = (pawn.MoveTo(to, step).Delay(delay), delay + step);
            delay += jump ? 0.4f : 0.18f;
        }
        if (!jump && squares.Count > 0 && Stage != null)
        {
            Stage.Timers.After(pawn, delay, () =>
            {
                // The 0 of the arrival goes almost at once, so it never lingers over a neighbour's count.
                pawn.Balloon.Show(0);
                pawn.Balloon.Hide(0f, ArrivalHold);
            });
        }
        return delay;
    }

    /// <summary>Cuts a pawn's walk short: it stands on <paramref name="square"/> at once, its balloon gone.</summary>
    public void Halt(int seat, int square)
    {
        if (!pawns.TryGetValue(seat, out var pawn))
        {
            return;
        }
        walks.Remove(seat);
        Stage?.Timers.CancelOwnedBy(pawn);
        Stage?.Tweens.Kill(pawn, complete: false);
        pawn.SquarePos = square;
        pawn.Position = PawnPos(square, seat);
        pawn.Balloon.Hide(0f, 0f);
    }

    /// <summary>How long a walk's balloon shows 0 on arrival before it goes.</summary>
    public const float ArrivalHold = 0.01f;

    /// <summary>The last step queued for each pawn, and when it lands, counted from that step's own start.</summary>
    private readonly Dictionary<int, (Tween Last, float Lands)> walks = [];

    /// <summary>
    /// Shows whose turn it is in the middle of a ring: that player's character standing there, large. Null hides it.
    /// The scenes of the square take the same picture over for a monster or a player, until the next turn.
    /// </summary>
    public void Spotlight(string? code)
    {
        Stage?.Tweens.Kill(Dot, complete: false);
        Dot.Scale = Vector2.One;
        Dot.SetActive(code != null);
        if (code == null)
        {
            return;
        }
        kit.Want(code);
        Dot.Image = kit.Sprite(code, code + "_002");
        Dot.Position = new Vector2(0f, (BoardTop + BoardBottom) / 2f);
    }

    private readonly List<(Picture Picture, string Bundle, string Sprite)> figures = [];

    /// <summary>
    /// Stands a figure (a boss that waits there) on a square, under the pawns and a little to the right of its number, so the
    /// pawns that reach it still show in front. Its picture is put in as its bundle arrives.
    /// </summary>
    public Picture Figure(string bundle, string sprite, int square, float size)
    {
        var picture = Content.Add(new Picture(null, Name + ".Figure." + sprite) { Size = new Vector2(size), PreserveAspect = true });
        picture.Position = geometry!.Position(square) + new Vector2(size * 0.12f, size * 0.22f);
        picture.SiblingIndex = squares.Count;
        figures.Add((picture, bundle, sprite));
        DressFigures();
        return picture;
    }

    private void DressFigures()
    {
        foreach (var (picture, bundle, sprite) in figures)
        {
            if (picture.Image == null && kit.Want(bundle))
            {
                picture.Image = kit.Sprite(bundle, sprite);
            }
        }
    }

    /// <summary>Removes a pawn whose player left.</summary>
    public void Remove(int seat)
    {
        walks.Remove(seat);
        labels.Remove(seat);
        if (pawns.Remove(seat, out var pawn))
        {
            pawn.Destroy();
        }
    }

    /// <summary>Sets a player's card: the name, one line of what they have, and whether it is their turn.</summary>
    public PlayerRow Row(int seat, string name, string line, bool active)
    {
        if (!rows.TryGetValue(seat, out var row))
        {
            row = players.Add(new PlayerRow(kit, seat, Name));
            rows[seat] = row;
            var i = 0;
            foreach (var r in rows.OrderBy(r => r.Key))
            {
                r.Value.Position = new Vector2(i % 2 == 0 ? -116f : 116f, i < 2 ? 42f : -42f);
                i++;
            }
        }
        row.Set(name, line, active);
        return row;
    }

    public PlayerRow? RowOf(int seat) => rows.GetValueOrDefault(seat);

    /// <summary>
    /// A player's card on the board screen: a seat-coloured stripe, the name and a line of what they hold; on the
    /// boards whose turns come by the gauges, the seat's turn gauge, its handle the player's character.
    /// </summary>
    public sealed class PlayerRow : Node
    {
        private readonly MapKit kit;
        private readonly Label name;
        private readonly Label line;
        private readonly GaugeBar gauge;
        private readonly Picture handle;

        public PlayerRow(MapKit kit, int seat, string screen)
            : base(screen + ".Row" + seat.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            this.kit = kit;
            var theme = kit.Theme;
            Seat = seat;
            Size = new Vector2(224f, 78f);
            name = Add(theme.Label("", theme.Body with { Bold = true, Wrap = false }, Name + ".Name"));
            name.Size = new Vector2(190f, 26f);
            name.Position = new Vector2(8f, 20f);
            line = Add(theme.Label("", theme.Caption with { Size = Metrics.TextSmall, Wrap = false }, Name + ".Line"));
            line.Size = new Vector2(190f, 22f);
            line.Position = new Vector2(8f, -2f);
            gauge = Add(new GaugeBar(theme, Palette.Gold, false, Name + ".Gauge") { Size = new Vector2(160f, 10f), Position = new Vector2(8f, -24f) });
            handle = Add(new Picture(null, Name + ".Handle") { Size = new Vector2(26f, 26f), PreserveAspect = true });
            gauge.SetActive(false);
            handle.SetActive(false);
        }

        public int Seat { get; }
        public bool Active { get; private set; }
        public string Line => line.Text;

        /// <summary>The turn gauge, shown once a board sets it.</summary>
        public GaugeBar Gauge => gauge;

        public void Set(string shown, string text, bool active)
        {
            name.Text = shown;
            line.Text = text;
            Active = active;
        }

        /// <summary>
        /// Shows the seat's turn gauge filled to <paramref name="fraction"/>, its handle the standing picture of
        /// <paramref name="code"/>; null hides the gauge (the player has finished or left).
        /// </summary>
        public void SetGauge(float? fraction, string code)
        {
            gauge.SetActive(fraction != null);
            handle.SetActive(fraction != null);
            if (fraction is not { } f)
            {
                return;
            }
            gauge.Color = f >= 1f ? Palette.Leaf : Palette.Gold;
            gauge.Set(f, 1f);
            handle.Image = kit.Sprite(code, code + "_002");
            handle.Position = gauge.Position + new Vector2((f - 0.5f) * gauge.Size.X, 2f);
        }

        /// <summary>
        /// A change of the value the card's line shows floats up beside it and fades: "+3" in the gain colour,
        /// "-2" in the loss colour.
        /// </summary>
        public void ShowChange(int amount)
        {
            var floating = Add(FloatingLabel.Amount(kit.Theme, amount));
            floating.Position = new Vector2(Size.X / 2f - 56f, line.Position.Y + 2f);
            floating.Rise();
        }

        protected override void Draw(DrawContext context)
        {
            var theme = kit.Theme;
            var rect = LocalRect;
            theme.Painter.Card(context, rect, Active ? Palette.Light(Palette.Gold) : Palette.Cream, 14f);
            var (r, g, b, _) = SideViewBattle.SeatColour(Seat);
            var stripe = new SKRect(rect.Left + 6f, rect.Top + 8f, rect.Left + 14f, rect.Bottom - 8f);
            theme.Painter.Fill(context, stripe, new SKColor(r, g, b), 4f);
        }
    }
}
