using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Board;

/// <summary>
/// What every offline board shares: the board and its squares, the player's piece and its walk, the
/// hand-over from the wheel, the HUD's buttons, the floating messages, and the readiness of its bundles.
/// Each map overrides the steps it does its own way; the walk calls them through these virtuals, so the
/// most derived one runs.
/// </summary>
public abstract class MapBase : View, IWheelHandler
{
    private readonly List<Square> squares = [];
    private readonly List<string> particleBundles = [.. MapBundles.Particles];
    private string backdropBundle = "";

    protected MapBase(MapKit kit, RouletteController rouletteScreen, BattleButtons buttons, string name)
        : base(name)
    {
        Kit = kit;
        RouletteScreen = rouletteScreen;
        Buttons = buttons;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Backdrop = Add(new Picture(null, "Backdrop") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One });
        Content = Add(new Node("Content") { Position = new Vector2(0f, BoardCentreY) });
        Camera = new BoardCamera(this, Content)
        {
            CanZoom = () => ZoomsContent && GameStart && !ButtonDisableScreen.ActiveSelf && !ViewLocked,
            Focus = () => ZoomFocus,
            Squares = () => Geometry is { } g ? [.. Enumerable.Range(0, g.Count).Select(g.Position)] : null,
            ViewBand = ViewBandFor(buttons.ButtonsAtTop),
        };
        buttons.LaidOut += top => Camera.ViewBand = ViewBandFor(top);
        zoomArea = Add(new ZoomArea(Camera));
        zoomArea.SiblingIndex = Content.SiblingIndex;
    }

    /// <summary>Where the board's centre sits, between the HUD's header and its player card.</summary>
    public const float BoardCentreY = 24f;

    protected MapKit Kit { get; }
    public RouletteController RouletteScreen { get; }
    public BattleButtons Buttons { get; }
    public ButtonDisables ButtonDisableScreen => Buttons.Blocker;
    public Picture Backdrop { get; }

    /// <summary>The board container: squares, pieces, effects and numbers live under it.</summary>
    public Node Content { get; }

    public BoardGeometry? Geometry { get; private set; }
    public IReadOnlyList<Square> Squares => squares;
    public BoardPiece? Player { get; private set; }

    /// <summary>The board is built.</summary>
    public bool Load { get; protected set; }

    /// <summary>Play has begun: square actions and zoom work only from here.</summary>
    public bool GameStart
    {
        get => gameStart;
        protected set
        {
            gameStart = value;
            // Only a board in play takes the wheel; one that waits behind another screen lets everything through.
            zoomArea.HitTarget = value;
        }
    }

    private bool gameStart;
    private readonly ZoomArea zoomArea;

    /// <summary>-1 until the map's first turn.</summary>
    public int TrunCount { get; set; } = -1;

    /// <summary>How often each roll 0 to 10 was accepted on this map.</summary>
    public int[] RouletteCount { get; } = new int[11];

    /// <summary>Counts an accepted roll in the parameter named after it ("1".."10"), which the roulette missions read.</summary>
    public Action<int>? CountRoll { get; set; }

    /// <summary>Adds to a material's stock and counts the material missions and the egg count with it.</summary>
    public Action<string, int>? CountUpMaterial { get; set; }

    /// <summary>Starts a lesson's story label; the demanded roll replays one on a miss.</summary>
    public Action<string>? GoTutorial { get; set; }

    /// <summary>True while a story scene plays, so a lesson asked for now would not start.</summary>
    public Func<bool> StoryBusy { get; set; } = () => false;

    /// <summary>Moves the lesson on a step once the demanded roll came up.</summary>
    public Action? AdvanceTutorial { get; set; }

    /// <summary>Opens the card of the piece's character, grown out of the piece.</summary>
    public Action<Node, string>? OpenCharaWindow { get; set; }

    /// <summary>Closes the character's card when it is open.</summary>
    public Action? CloseCharaWindow { get; set; }

    /// <summary>The story progress at which the map starts its lesson label.</summary>
    public int TutorialNumber { get; set; }

    /// <summary>The story progress as the shell keeps it; the lessons of the first battles read it.</summary>
    public Func<int> Tutorial { get; set; } = () => 0;

    /// <summary>The roll a lesson demands; 0 for none.</summary>
    public int AbsRouletteNum { get; set; }

    /// <summary>The story label replayed when the roll misses the demand.</summary>
    public string AbsRouletteNumBack { get; set; } = "";

    /// <summary>Pause between steps; also taken off each step's length.</summary>
    public float WaitTime { get; set; } = 0.01f;

    /// <summary>How long one step of the piece takes.</summary>
    public float StepTime { get; set; } = 0.32f;

    /// <summary>
    /// True only when the board is built and every bundle and effect it plays is in, so play never starts
    /// before a picture or an effect it needs. Asking starts the loads that are missing.
    /// </summary>
    public bool Ready
    {
        get
        {
            var ready = Load;
            ready &= Kit.Want(MapBundles.Board);
            ready &= backdropBundle.Length == 0 || Kit.Want(backdropBundle);
            ready &= Player == null || Kit.Want(Player.Code);
            foreach (var bundle in particleBundles)
            {
                ready &= Kit.Want(bundle);
            }
            ready &= RouletteScreen.Ready;
            return ready;
        }
    }

    /// <summary>Shakes a node about where it stands, fading out; it ends exactly where it began.</summary>
    protected void Shake(Node node, float seconds, float strength) => Wobble.Shake(Kit.Stage, node, seconds, strength);

    /// <summary>Blinks a node a few times, as a struck piece does.</summary>
    protected void Flicker(Node node, float seconds)
    {
        var progress = 0f;
        Kit.Stage.Tweens.To(node, () => progress, p =>
        {
            progress = p;
            node.Alpha = (int)(p * 6f) % 2 == 0 ? 1f : 0.35f;
        }, 1f, seconds).OnComplete(() => node.Alpha = 1f);
    }

    /// <summary>
    /// Plays a once-only effect on the board, or under <paramref name="parent"/>; an effect whose bundle is not in
    /// plays nothing rather than failing.
    /// </summary>
    public ParticleEmitter? PlayEffect(string name, Vector2 at, float scale, Node? parent = null)
    {
        if (Effect(name) is not { } effect)
        {
            return null;
        }
        var emitter = (parent ?? Content).Add(new ParticleEmitter(effect, "Particle." + name) { DestroyWhenDone = true, Position = at, Scale = new Vector2(scale) });
        emitter.Play();
        return emitter;
    }

    protected ParticleSpec? Effect(string name) =>
        name.Length > 0 && Kit.Assets.Bundles.TryGet(name, out var bundle) && bundle.TryGet(Protocol.Bundles.AssetKind.Particle, name, out _)
            ? ParticleSpec.FromYaml(bundle.Particle(name))
            : null;

    /// <summary>An effect the map plays beyond the common ones; play waits for it too.</summary>
    protected void NeedParticle(string bundle)
    {
        if (!particleBundles.Contains(bundle))
        {
            particleBundles.Add(bundle);
            Kit.Want(bundle);
        }
    }

    protected override void OnOpen() => SetBattle();

    /// <summary>The set-up every map runs as one of its own set-up's steps.</summary>
    public virtual void SetBattle()
    {
        Kit.Flags.Battle = true;
        Buttons.OnOpen(true);
        // A piece that fell asleep in the last battle must not keep the wheel from this map.
        ButtonDisableScreen.Sleep = false;
        ButtonDisableScreen.Hide();
        Buttons.BackButton.ClearListeners();
        Buttons.BackButton.AddListener(EndGame);
        Buttons.PassButton.ClearListeners();
        Buttons.PassButton.AddListener(Pass);
        Buttons.MessageButton.SetActive(false);
        Buttons.ItemButton.SetActive(true);
        RouletteScreen.Flip = false;
        RouletteScreen.Accepted -= ReturnRouletteFunction;
        RouletteScreen.Accepted += ReturnRouletteFunction;
        Load = false;
        GameStart = false;
        TrunCount = -1;
        // Every play opens on the whole board, however the last one was zoomed or where it looked.
        Camera.Reset(1f, new Vector2(0f, BoardCentreY));
        Array.Clear(RouletteCount);
        DeleteAllParticles();
        _ = Ready;
    }

    /// <summary>
    /// Clears the board of every effect, lingering spells on their squares included: a fire still burning when a
    /// battle ends must not loop, or hurt, on the next play of the board.
    /// </summary>
    public void DeleteAllParticles()
    {
        foreach (var node in Content.Children.Where(c => c is ParticleEmitter or Bullet).ToList())
        {
            node.Destroy();
        }
    }

    /// <summary>Lays out the squares of a shape with their keys and the board's backdrop; sets <see cref="Load"/>.</summary>
    protected void BuildBoard(BoardShape shape, IReadOnlyList<string> squareKey, string backdrop) =>
        BuildBoard(BoardGeometry.For(shape), squareKey, backdrop);

    /// <summary>Lays out squares where a geometry of the map's own puts them, as the hunting tracks do.</summary>
    protected void BuildBoard(BoardGeometry geometry, IReadOnlyList<string> squareKey, string backdrop)
    {
        foreach (var square in squares)
        {
            square.Destroy();
        }
        squares.Clear();
        Geometry = geometry;
        for (var i = 0; i < Geometry.Count; i++)
        {
            var key = i < squareKey.Count ? squareKey[i] : "none";
            var square = Content.Add(new Square(Kit, i, key) { Position = Geometry.Position(i) });
            squares.Add(square);
        }
        backdropBundle = backdrop;
        Kit.Want(backdrop);
        Load = true;
    }

    /// <summary>Shows what arrived since the board was built.</summary>
    protected void RefreshPictures()
    {
        Backdrop.Image = backdropBundle.Length == 0 ? null : Kit.Sprite(backdropBundle, backdropBundle);
        foreach (var square in squares)
        {
            square.Refresh();
        }
    }

    /// <summary>Makes the player's piece and stands it on a square.</summary>
    protected BoardPiece PlacePiece(string code, int square)
    {
        Player?.Destroy();
        var piece = Content.Add(new BoardPiece(Kit, code));
        piece.SquarePos = square;
        piece.Position = PiecePos(square);
        piece.Area.Teleported();
        piece.Hit += OnPieceHit;
        piece.Button.AddListener(PlayerExpMessageShow);
        Player = piece;
        return piece;
    }

    /// <summary>Where a piece stands on a square: a little up, so its feet are on the tile.</summary>
    public Vector2 PiecePos(int square) => Geometry!.Position(square) + new Vector2(0f, 8f);

    /// <summary>The camera over the board: pinch and wheel zoom, the follow of the walk and the framing of a turn.</summary>
    public BoardCamera Camera { get; }

    /// <summary>The story holds the board's view where it is: no zoom until it lets go.</summary>
    public bool ViewLocked { get; set; }

    /// <summary>The board's zoom, from the pinch or the mouse wheel.</summary>
    public float ZoomScale => Camera.Zoom;

    /// <summary>
    /// Zooms the board and, a moment later, brings the player's own piece back to the middle of the view; only in
    /// play and while the player has the HUD.
    /// </summary>
    public bool UpdateScaling(float scale) => Camera.UpdateScaling(scale);

    /// <summary>The point a zoom keeps in the middle of the view: the player's own piece.</summary>
    protected virtual Vector2? ZoomFocus => Player?.Position;

    /// <summary>False for a map that draws its board on a screen of its own, with a camera of its own.</summary>
    protected virtual bool ZoomsContent => true;

    /// <summary>The mouse wheel over the board zooms it a step in or out: the desktop's pinch.</summary>
    public void Zoom(float wheel) => Camera.Wheel(wheel);

    /// <summary>The wheel over anything on the board, a square, a piece or the ground between, zooms it.</summary>
    public void OnWheel(PointerEvent e) => Zoom(e.Wheel);

    public const float ZoomStep = BoardCamera.ZoomStep;

    public const float MinZoom = BoardView.MinZoom;
    public const float MaxZoom = BoardView.MaxZoom;

    /// <summary>The part of the map where the board is seen, with the HUD's bar at the foot.</summary>
    public static readonly (Vector2 Min, Vector2 Max) ViewBand = ViewBandFor(false);

    /// <summary>
    /// The part of the map where the board is seen: between the HUD's player card and the pill under its header,
    /// so no square hides under either, whichever way up the HUD is laid.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) ViewBandFor(bool barsAtTop)
    {
        var (half, edge) = (Engine.Stage.Width / 2f, Engine.Stage.Height / 2f);
        var (card, pill) = (-edge + BattleButtons.CardClear, edge - BattleButtons.PillClear);
        return barsAtTop ? (new Vector2(-half, -pill), new Vector2(half, -card)) : (new Vector2(-half, card), new Vector2(half, pill));
    }

    /// <summary>The board offset that brings a point of the board to the middle of the view.</summary>
    public Vector2 GetVewPos(Vector2 boardPoint) => Camera.GetVewPos(boardPoint);

    /// <summary>Where the board goes to show a point of it, shifted by <paramref name="raise"/>, as far as it stays readable.</summary>
    public Vector2 ViewOn(Vector2 boardPoint, Vector2 raise = default) => Camera.ViewOn(boardPoint, raise);

    /// <summary>How far above the point that centres it the view follows a walking piece.</summary>
    protected virtual Vector2 StepRaise => BoardView.StepRaise;

    /// <summary>The camera follows one step of a piece: the board glides in the step's time to show where it goes.</summary>
    public Tween PlayerMoveViewPos(Vector2 boardPoint, float seconds)
    {
        Camera.Stop();
        return Camera.Glide(boardPoint, seconds, StepRaise);
    }

    /// <summary>How long the view takes to turn to whoever acts next.</summary>
    public const float FrameTime = 0.3f;

    /// <summary>The view turns to a point of the board at the start of a turn.</summary>
    protected void FrameOn(Vector2 boardPoint)
    {
        Camera.Stop();
        Camera.Glide(boardPoint, FrameTime, ease: Ease.OutQuad);
    }

    /// <summary>The wheel's go button: the roll is taken and the piece sets off.</summary>
    public void ReturnRouletteFunction(int moveCount)
    {
        if (Player == null)
        {
            return;
        }
        Player.MoveCount = moveCount;
        Player.Button.Interactable = false;
        GameStart = true;
        if (AbsRouletteNum != 0)
        {
            if (moveCount != AbsRouletteNum)
            {
                // The wheel stays up and the piece stays put: the lesson asks for the spin again.
                GoTutorial?.Invoke(AbsRouletteNumBack);
                return;
            }
            AdvanceTutorial?.Invoke();
            AbsRouletteNum = 0;
            AbsRouletteNumBack = "";
        }
        if (moveCount >= 0 && moveCount < RouletteCount.Length)
        {
            RouletteCount[moveCount]++;
        }
        CountRoll?.Invoke(moveCount);
        RouletteScreen.HideRoulette();
        Player.Balloon.Show(moveCount);
        PlayerMove();
    }

    /// <summary>One step of the walk, one square on, or back while the wheel is reversed.</summary>
    public virtual void PlayerMove()
    {
        if (Player == null || Geometry == null)
        {
            return;
        }
        ButtonDisableScreen.Show();
        var next = Geometry.Step(Player.SquarePos, RouletteScreen.Flip ? -1 : 1);
        if (next == Player.SquarePos)
        {
            DoNextAction();
            return;
        }
        Player.SquarePos = next;
        Player.Moving = true;
        Kit.PlaySound("step");
        Player.MoveTo(PiecePos(next), StepTime - WaitTime).Ease(Ease.Linear).OnComplete(DoNextAction);
        PlayerMoveViewPos(PiecePos(next), StepTime - WaitTime);
    }

    public virtual void DoNextAction()
    {
        if (Player == null)
        {
            return;
        }
        Player.MoveCount--;
        Player.Balloon.Show(Math.Max(Player.MoveCount, 0));
        if (Player.MoveCount <= 0)
        {
            Player.Moving = false;
            Player.Balloon.Hide();
            Kit.Stage.Timers.After(this, WaitTime, DoAction);
        }
        else
        {
            Kit.Stage.Timers.After(this, WaitTime, PlayerMove);
        }
    }

    /// <summary>What the square the walk ended on does; the battle maps put the skill here.</summary>
    public virtual void DoAction() => ActiveButton();

    /// <summary>Hands the HUD back to the player.</summary>
    public virtual void ActiveButton()
    {
        ButtonDisableScreen.Hide();
        if (Player != null)
        {
            Player.Button.Interactable = true;
        }
        DispRoulette();
    }

    /// <summary>The tap on the player's piece: it wobbles with a sound, and its character's card opens out of it.</summary>
    public void PlayerExpMessageShow()
    {
        if (Player == null || !Player.Button.Interactable || ButtonDisableScreen.ActiveSelf)
        {
            return;
        }
        Kit.PlaySound("put");
        Player.Wobble(1.2f);
        OpenCharaWindow?.Invoke(Player, Player.Code);
    }

    /// <summary>Marks on the squares ahead; the ring battle draws its own.</summary>
    public virtual void DispRoulette()
    {
    }

    public virtual void Pass()
    {
        Camera.CancelRecentre();
        Player?.Button.Interactable = false;
        ButtonDisableScreen.Show();
        MessageShow("Pass", true);
    }

    public virtual void EndGame() => DoClose();

    /// <summary>Leaves the map: the HUD goes, every tween and timed call stops, and the view closes.</summary>
    public virtual void DoClose()
    {
        CloseCharaWindow?.Invoke();
        Buttons.SetActive(false);
        Kit.Stage.Tweens.Kill(Content, complete: false);
        Kit.Stage.Timers.CancelOwnedBy(this);
        Close();
    }

    /// <summary>A translated line that floats up over the board and then calls <see cref="MessageHide"/>.</summary>
    public Label MessageShow(string textKey, bool doActiveButton) => MessageText(Kit.Theme.Translate(textKey), doActiveButton);

    public Label MessageText(string text, bool doActiveButton)
    {
        var label = Add(Kit.Theme.Label(text, Kit.Theme.Outlined with { Size = Metrics.TextHeading }, "Message"));
        label.Size = new Vector2(440f, 50f);
        label.Position = new Vector2(0f, BoardCentreY);
        label.MoveTo(new Vector2(0f, BoardCentreY + 10f), 1f).Ease(Ease.OutQuart).OnComplete(() =>
        {
            label.Destroy();
            MessageHide(doActiveButton);
        });
        return label;
    }

    /// <summary>A floating message with a picture and a word over its line; like <see cref="MessageText"/> it ends in <see cref="MessageHide"/>.</summary>
    public ImageMessage MessageImageShow(string text, Func<SKImage?> picture, string word, SKColor wordColor, bool doActiveButton, string name = "ImageMessage")
    {
        var message = Add(new ImageMessage(Kit, picture, word, wordColor, text, name) { Position = new Vector2(0f, BoardCentreY + 60f) });
        message.MoveTo(message.Position + new Vector2(0f, 10f), 1f).Ease(Ease.OutQuart).OnComplete(() =>
        {
            message.Destroy();
            MessageHide(doActiveButton);
        });
        return message;
    }

    public virtual void MessageHide(bool doActiveButton)
    {
        if (doActiveButton)
        {
            ActiveButton();
        }
    }

    /// <summary>A damage or recovery number over a point of the board.</summary>
    public void ShowNumber(Vector2 boardPoint, int amount) =>
        FloatingNumber.Show(Kit.Theme, Content, boardPoint + new Vector2(0f, 40f), amount);

    /// <summary>The piece walked into a lingering effect; the battle maps deal its damage.</summary>
    protected virtual void OnPieceHit(BoardPiece piece, Bullet bullet) => Kit.PlaySound("sizzle");

    protected override void OnDisabled()
    {
        Kit.Flags.Battle = false;
        Kit.Stage.Timers.CancelOwnedBy(this);
        Load = false;
        Player?.SetActive(false);
        RouletteScreen.Accepted -= ReturnRouletteFunction;
    }
}
