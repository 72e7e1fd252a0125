using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>
/// The branching battle: the piece walks a one-way track whose forks let the player choose a path with a pair of
/// arrows; the paths meet again further on. The last square loses the battle. Poison bites per step: 50 from the
/// monster, a tenth of the piece's HP from the piece.
/// </summary>
public sealed class BattleSugorokuMap(GameContext context, BattleLinks links, RouletteController roulette, BattleButtons buttons)
    : BattleMap(context, links, roulette, buttons, "BattleSugorokuMap")
{
    private Node? arrows;

    protected override Zones MakeZones(BoardGeometry geometry) => new TrackZones(TrackGeometry.AttackZone, TrackGeometry.BlowRangeNo);

    protected override Vector2 MonsterSpot(BoardGeometry geometry) => new(-0.5f * geometry.Pitch, -0.6f * geometry.Pitch);

    private int Last => Squares.Count - 1;

    /// <summary>The last square is death; forks wear their own tiles.</summary>
    protected override string TileOf(int square) =>
        square == 0 ? "tile-start"
        : square == Last ? "tile-danger"
        : TrackGeometry.Branch(square) >= 0 ? "tile-branch"
        : "tile-plain";

    /// <summary>The death square does nothing but end the battle.</summary>
    protected override void LoadComplete()
    {
        SquareKey[^1] = "none";
        Squares[^1].SetKey("none");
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
        var fork = TrackGeometry.Branch(at);
        if (fork >= 0)
        {
            ShowArrows(fork);
            return;
        }
        var union = TrackGeometry.Union(at);
        Step(union >= 0 ? TrackGeometry.BranchRList[union] : at + 1);
    }

    private void ShowArrows(int fork)
    {
        arrows?.Destroy();
        var at = Squares[Player!.SquarePos].Position;
        arrows = Buttons.Add(new Node("ForkArrows") { Position = Content.Position + at * Content.Scale + new Vector2(0f, 70f) });
        Arrow("ForkLeft", "skill-arrowleft", -48f, () => Choose(Player.SquarePos + 1));
        Arrow("ForkRight", "skill-arrowright", 48f, () => Choose(TrackGeometry.UnionList[fork] + 1));
        // The arrows sit over the HUD's blocker, so only they answer while the player decides.
        arrows.SiblingIndex = Buttons.Children.Count - 1;
    }

    private void Arrow(string name, string sprite, float x, Action tapped)
    {
        var button = arrows!.Add(new Button(tapped, name) { Size = new Vector2(80f, 80f), Position = new Vector2(x, 0f), HitTarget = true });
        button.Add(new Picture(Kit.Sprite(MapBundles.Board, sprite), name + ".Picture") { Size = new Vector2(80f, 80f), PreserveAspect = true });
        button.Scale = new Vector2(0.6f);
        button.ScaleTo(1f, 0.25f).Ease(Ease.OutBack);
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
