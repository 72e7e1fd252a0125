using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Shell.Widgets;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The branching battle: the piece walks a one-way track whose forks let the player choose a path with a pair of
/// arrows; the paths meet again further on. The last square loses the battle. Poison bites per step: 50 from the
/// monster, a tenth of the piece's HP from the piece.
/// </summary>
public sealed class BattleSugorokuMap(GameContext context, BattleLinks links, RouletteController roulette, BattleButtons buttons)
    : BattleMap(context, links, roulette, buttons, "BattleSugorokuMap")
{
    private LeftRightButtonNode? arrows;

    protected override Zones MakeZones(BoardGeometry geometry) => new TrackZones(TrackGeometry.AttackZone, TrackGeometry.BlowRangeNo);

    protected override Vector2 MonsterSpot(BoardGeometry geometry) => TrackMonsterSpot(geometry);

    /// <summary>Where the monster stands inside a branching track's loops.</summary>
    public static Vector2 TrackMonsterSpot(BoardGeometry geometry) => new(-0.5f * geometry.Pitch, (-0.6f + TrackGeometry.Lift) * geometry.Pitch);

    private int Last => Squares.Count - 1;

    /// <summary>The last square is death, dark and with a skull, unlike a charge's warning; forks wear their own tiles.</summary>
    protected override string TileOf(int square) => TrackTile(square, Last);

    /// <summary>A branching track's tile, offline and online alike.</summary>
    public static string TrackTile(int square, int last) =>
        square == 0 ? "tile-start"
        : square == last ? DeathTile
        : TrackGeometry.Forks.Branch(square) >= 0 ? "tile-branch"
        : "tile-plain";

    public const string DeathTile = "tile-death";
    public const string DeathIcon = "skill-death";

    /// <summary>The 25 squares stand a little smaller than the pitch, so rows keep a gap and each number shows.</summary>
    public const float SquareScale = 0.9f;

    /// <summary>The death square does nothing but end the battle.</summary>
    protected override void LoadComplete()
    {
        SquareKey[^1] = "none";
        Squares[^1].Icon = DeathIcon;
        Squares[^1].SetKey("none");
        foreach (var square in Squares)
        {
            square.Scale = new Vector2(SquareScale);
        }
        base.LoadComplete();
    }

    /// <summary>One step on the track: at a fork the player picks a path, at a path's end the piece jumps to where the paths meet.</summary>
    public override void PlayerMove()
    {
        if (!GameStart || Player == null)
        {
            return;
        }
        ButtonDisableScreen.Show();
        DeleteAllRoulette();
        var at = Player.SquarePos;
        if (TrackGeometry.Forks.Branch(at) >= 0)
        {
            ShowArrows();
            return;
        }
        // Past the end is the last square: the battle is lost there.
        Step(TrackGeometry.Forks.Next(at, Squares.Count) is var next and >= 0 ? next : Last);
    }

    private void ShowArrows()
    {
        arrows?.Destroy();
        var from = Player!.SquarePos;
        var at = Squares[from].Position;
        // Over the HUD's blocker, so only the arrows answer while the player decides.
        arrows = ForkArrows.Make(Kit, Buttons, Content.Position + at * Content.Scale + new Vector2(0f, 70f), r => Choose(TrackGeometry.Forks.Next(from, Squares.Count, r)));
    }

    private void Choose(int square)
    {
        arrows?.Destroy();
        arrows = null;
        Step(square);
    }

    private void Step(int square)
    {
        if (Player == null)
        {
            return;
        }
        Player.SquarePos = Math.Min(square, Last);
        if (Player.SquarePos >= Last)
        {
            DoPlayerMove(then: EndBattleLose);
            return;
        }
        DoPlayerMove(then: DoNextAction);
    }

    private void DoPlayerMove(Action then)
    {
        Player!.Moving = true;
        Kit.PlaySound("step");
        Player.MoveTo(PiecePos(Player.SquarePos), StepTime - WaitTime).Ease(Ease.Linear).OnComplete(() =>
        {
            if (Player.SquarePos >= Last)
            {
                GameStart = false;
            }
            then();
        });
        PlayerMoveViewPos(PiecePos(Player.SquarePos), StepTime - WaitTime);
        PoisonTick();
    }

    protected override void PoisonTick()
    {
        if (MonFighter.Poisoned)
        {
            DamageToMon(-50f, "hp", true, false);
        }
        if (PlayerFighter.Poisoned && GameStart)
        {
            DamageToAlly(PlayerFighter.HpMax / -10f, "hp", Doer.Poison, true, false);
        }
    }

    /// <summary>Marks on the squares a roll reaches, down both paths of each fork met.</summary>
    public override void DispRoulette()
    {
        DeleteAllRoulette();
        if (!ShowMarks || Player == null)
        {
            return;
        }
        foreach (var (square, n, dx) in TrackMarks.Reach(Player.SquarePos, 10, Last))
        {
            AddRollMark(square, n, dx);
        }
    }

    protected override void OnDisabled()
    {
        arrows?.Destroy();
        arrows = null;
        base.OnDisabled();
    }
}
