using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Pieces;

/// <summary>
/// An <see cref="Actor"/> that looks as if it walks: it steps through the three frames of the way it faces and
/// turns to face the way a mover slides it. It never chooses where to go: boards and the home room tween its
/// position and keep its square and steps left in it.
/// </summary>
public class MoveCharacter : Actor
{
    private readonly IPieceArt art;
    private readonly Picture figure;
    private Vector2 pos;

    public MoveCharacter(IPieceArt art, string name = "MoveCharacter")
        : base(name)
    {
        this.art = art;
        Size = new Vector2(96f, 96f);
        Add(new Shape("Shadow") { Kind = ShapeKind.Ellipse, Fill = Palette.Ink.WithAlpha(0x50), Size = new Vector2(58f, 16f), Position = new Vector2(0f, -42f) });
        figure = Add(new Picture(null, "Figure") { Size = new Vector2(96f, 96f) });
        Balloon.SiblingIndex = int.MaxValue;
    }

    public int JobNo { get; set; } = 1;

    /// <summary>The voice bundle: the code followed by "vo"; empty for monsters.</summary>
    public string PlayerVoCode { get; private set; } = "";

    /// <summary>Index of the square the piece stands on, kept by the board.</summary>
    public int SquarePos { get; set; }

    /// <summary>Squares still to walk in the current move, kept by the board.</summary>
    public int MoveCount { get; set; }

    public Direction CharaDirection { get; private set; } = Direction.Down;
    public int PoseNo { get; private set; } = 2;
    public int PoseMin { get; private set; } = 1;
    public int PoseMax { get; private set; } = 3;

    /// <summary>The frame cycle is counting up.</summary>
    public bool Back { get; private set; }

    /// <summary>Seconds per walking frame.</summary>
    public float TimeOut { get; set; } = 0.15f;

    /// <summary>The picture (and, for characters, the voice) bundles are in; movers wait for it.</summary>
    public bool Load { get; private set; }

    /// <summary>The frame cycle stands still.</summary>
    public bool CharaStop { get; set; } = true;

    /// <summary>A mover is sliding the piece: it turns to face the way it goes. Set and cleared by the movers.</summary>
    public bool CharaMoving { get; set; }

    public Picture Figure => figure;

    public bool IsMonster => CharaCode.Contains("mon", StringComparison.Ordinal);

    private float timeElapsed;

    /// <summary>Stands in the standing frame of its facing.</summary>
    public void Stop()
    {
        CharaStop = true;
        timeElapsed = 0f;
        PoseNo = PoseMin + 1;
        ChangeImage();
    }

    public void ChangeDirection(Direction direction)
    {
        pos = Position;
        CharaDirection = direction;
        (PoseMin, PoseNo, PoseMax) = Facing.Frames(direction);
        ChangeImage();
    }

    /// <summary>Shows the current frame once the bundle is in; a missing frame keeps the picture.</summary>
    public void ChangeImage()
    {
        if (CharaCode.Length == 0 || !art.IsLoaded(CharaCode))
        {
            return;
        }
        var sprite = art.Sprite(CharaCode, FrameName(CharaCode, PoseNo));
        if (sprite != null)
        {
            figure.Image = sprite;
        }
    }

    /// <summary>The standing front picture, for portraits and turn lists; null while it is not in.</summary>
    public SKImage? LoadCharImage() =>
        CharaCode.Length == 0 || !art.IsLoaded(CharaCode) ? null : art.Sprite(CharaCode, FrameName(CharaCode, 2));

    public static string FrameName(string code, int frame) => code + "_" + frame.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Grows the balloon in.</summary>
    public void ShowBalloon(Vector2 size, float seconds, Ease ease)
    {
        Stage?.Tweens.Kill(Balloon, complete: false);
        Stage?.Timers.CancelOwnedBy(Balloon);
        Balloon.SetActive(true);
        Stage?.Tweens.To(Balloon, () => Balloon.Size, v => Balloon.Size = v, size, seconds).Ease(ease);
    }

    /// <summary>Shrinks the balloon away after a pause, then hides it and runs <paramref name="done"/>.</summary>
    public void HideBalloon(float delay = 0.5f, float seconds = 0.2f, Action? done = null)
    {
        var stage = Stage;
        if (stage == null)
        {
            Balloon.SetActive(false);
            return;
        }
        stage.Tweens.Kill(Balloon, complete: false);
        stage.Tweens.To(Balloon, () => Balloon.Size, v => Balloon.Size = v, new Vector2(10f, 0f), seconds)
            .Ease(Ease.InQuart)
            .Delay(delay)
            .OnComplete(() =>
            {
                Balloon.SetActive(false);
                done?.Invoke();
            });
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Load = false;
        timeElapsed = 0f;
        pos = Position;
        CharaStop = true;
        if (CharaCode.Length == 0)
        {
            SetActive(false);
            return;
        }
        art.Request(CharaCode);
        PlayerVoCode = IsMonster ? "" : CharaCode + "vo";
        if (PlayerVoCode.Length > 0)
        {
            art.Request(PlayerVoCode);
        }
        Balloon.SetActive(false);
    }

    protected override void OnDisabled()
    {
        Load = false;
        CharaStop = true;
        figure.Image = null;
        base.OnDisabled();
    }

    protected override void OnUpdate(float deltaTime)
    {
        base.OnUpdate(deltaTime);
        if (!Load)
        {
            WaitForBundles();
            return;
        }
        if (CharaStop || CharaCode.Length == 0)
        {
            return;
        }
        if (CharaMoving && Facing.Of(pos, Position) is { } facing)
        {
            if (facing != CharaDirection)
            {
                ChangeDirection(facing);
            }
            pos = Position;
        }
        Step(deltaTime);
    }

    /// <summary>One frame of the walk cycle: middle, first, middle, last, … The time past a step is dropped.</summary>
    public void Step(float deltaTime)
    {
        timeElapsed += deltaTime;
        if (timeElapsed < TimeOut)
        {
            return;
        }
        timeElapsed = 0f;
        if (Back)
        {
            PoseNo++;
            if (PoseNo >= PoseMax)
            {
                Back = false;
            }
        }
        else
        {
            PoseNo--;
            if (PoseNo <= PoseMin)
            {
                Back = true;
            }
        }
        ChangeImage();
    }

    private void WaitForBundles()
    {
        if (CharaCode.Length == 0 || !art.IsLoaded(CharaCode))
        {
            return;
        }
        ChangeImage();
        if (PlayerVoCode.Length > 0 && !art.IsLoaded(PlayerVoCode))
        {
            return;
        }
        Load = true;
        CharaStop = false;
        Loaded?.Invoke();
    }

    /// <summary>Raised once each time the piece's bundles are all in after it was enabled.</summary>
    public event Action? Loaded;
}
