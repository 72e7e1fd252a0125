using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Boards;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hunting;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Shell.Widgets;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The walk of a piece, a square at a time on every client, by the same steps everywhere. Where the walk needs a
/// decision or a jump (a fork, the end of a fork's left path, round the ring's end) every copy stops and the owner
/// alone publishes "SquarePos": the square the piece is put on and the square it then walks to. Every client takes
/// the piece on from there, so the copies fall into step again at every jump. The owner then publishes the action
/// of the square the walk ends on.
/// </summary>
public sealed partial class RaidMap
{
    private LeftRightButtonNode? arrows;

    /// <summary>The fork the local piece waits at for the player's choice, or -1.</summary>
    public int ForkShown { get; private set; } = -1;

    /// <summary>Forks this client saw a piece leave by either path, with the path: true for the right-hand one.</summary>
    public List<(int Seat, int Fork, bool Right)> ForksWalked { get; } = [];

    /// <summary>"NewSquarePos" of a piece's owner: the piece sets off on every client.</summary>
    private void WalkTo(RaidPiece piece, int to)
    {
        Trace("walk " + piece.Seat + " " + piece.SquarePos + "->" + to + " walking " + piece.Walking);
        if (to == piece.SquarePos || Math.Abs(to - piece.SquarePos) > BoardChecks.MaxRoll || piece.Walking)
        {
            return;
        }
        piece.NewSquarePos = to;
        piece.Walking = true;
        PlayerMove(piece);
    }

    /// <summary>One step of the walk, or a stop where the owner decides or publishes a jump.</summary>
    private void PlayerMove(RaidPiece piece)
    {
        if (finished || battlePlayer[piece.Seat] != piece)
        {
            return;
        }
        if (!piece.Alive)
        {
            // A piece that falls on the way stays where it fell; its turn ends with its fall.
            piece.Walking = false;
            return;
        }
        DeleteAllRoulette();
        var at = piece.SquarePos;
        var back = piece.NewSquarePos < at;
        var left = Math.Abs(piece.NewSquarePos - at);
        var last = Squares.Count - 1;
        if (!back && Forks.Branch(at) is var fork and >= 0)
        {
            piece.Balloon.Show(left);
            if (piece.IsMine)
            {
                ShowArrows(piece, fork);
            }
            return;
        }
        if (!back && Forks.JumpsAt(at))
        {
            // The end of a left path: on to where both paths meet, which counts as one step.
            if (piece.IsMine)
            {
                var rejoin = Forks.Rejoins[Forks.Union(at)];
                PublishPos(rejoin, piece.NewSquarePos + rejoin - at - 1, branch: false);
            }
            return;
        }
        piece.Balloon.Show(left);
        if (back)
        {
            if (track != null)
            {
                if (at == 0)
                {
                    // Back at the start the walk ends there.
                    piece.NewSquarePos = 0;
                    Arrive(piece);
                    return;
                }
                var (to, target) = Forks.StepBack(at, piece.NewSquarePos);
                piece.NewSquarePos = target;
                StepTo(piece, to);
                return;
            }
            if (at == 0)
            {
                if (piece.IsMine)
                {
                    PublishPos(last, piece.NewSquarePos + Squares.Count, branch: false);
                }
                return;
            }
            StepTo(piece, at - 1);
            return;
        }
        if (at >= last)
        {
            if (track != null)
            {
                // Walking past the end of the track takes the piece out, alike on every client.
                DeathSquaresMet++;
                piece.Fighter.Hp = 0f;
                piece.Walking = false;
                PlayerDead(piece);
                return;
            }
            if (piece.IsMine)
            {
                PublishPos(0, piece.NewSquarePos - Squares.Count, branch: false);
            }
            return;
        }
        StepTo(piece, at + 1);
    }

    /// <summary>"SquarePos" of a piece's owner, on every client: the piece is put on a square and walks on from it.</summary>
    private void SetSquarePos(RaidPiece piece, int from, int to, bool branch)
    {
        Trace("pos " + piece.Seat + " " + from + "->" + to + " " + branch);
        if (finished || !piece.Alive || from < 0 || from >= Squares.Count)
        {
            return;
        }
        if (Forks.Branch(piece.SquarePos) is var fork and >= 0 && (from == piece.SquarePos + 1 || from == Forks.Unions[fork] + 1))
        {
            ForksWalked.Add((piece.Seat, fork, from != piece.SquarePos + 1));
        }
        if (piece.IsMine)
        {
            HideArrows();
        }
        piece.BranchL = branch;
        piece.NewSquarePos = to;
        piece.Walking = true;
        StepTo(piece, from);
    }

    /// <summary>Moves the piece onto a square as one step; when it is there the walk goes on or ends.</summary>
    private void StepTo(RaidPiece piece, int square)
    {
        piece.SquarePos = square;
        var move = ++piece.Moves;
        Kit.PlaySound("step");
        if (piece.Seat == NowTurnPlayerOwnerId)
        {
            PlayerMoveViewPos(PiecePos(square), StepTime - WaitTime);
        }
        Kit.Stage.Tweens.Kill(piece.Figure, complete: false);
        piece.Figure.MoveTo(PiecePos(square), StepTime - WaitTime).Ease(Ease.Linear).OnComplete(() =>
        {
            if (piece.Moves != move)
            {
                return;
            }
            // Poison bites at every square: the boss's on every client (the master's count stands), the piece's by its owner.
            if (MonFighter.Poisoned && piece.Seat == NowTurnPlayerOwnerId)
            {
                DamageToMon(Damage.PoisonTick, "hp", auto: true, ownerId: -1, next: false);
            }
            if (piece.Fighter.Poisoned && piece.IsMine)
            {
                DamageToMe(piece, Damage.PoisonTick, "hp", auto: true, ownerId: -1);
            }
            // A piece that walks into the mob is hit and knocks it out, and walks on.
            MobContact(piece);
            Kit.Stage.Timers.After(this, WaitTime, () =>
            {
                if (piece.Moves != move || finished || battlePlayer[piece.Seat] != piece)
                {
                    return;
                }
                if (piece.SquarePos != piece.NewSquarePos)
                {
                    PlayerMove(piece);
                }
                else
                {
                    Arrive(piece);
                }
            });
        });
    }

    /// <summary>The walk is over: its owner publishes the action of the square it ended on.</summary>
    private void Arrive(RaidPiece piece)
    {
        piece.Walking = false;
        piece.SquarePos = piece.NewSquarePos;
        piece.Balloon.Show(0);
        piece.Balloon.Hide();
        if (piece.IsMine)
        {
            SetLocalProperties(RaidProps.One(RaidProps.ActionKey, RoomValue.Of(SquareKey[piece.SquarePos])));
        }
    }

    private void PublishPos(int from, int to, bool branch) =>
        SetLocalProperties(RaidProps.One(RaidProps.PosKey, RoomValue.Of(RaidProps.PosText(from, to, branch))));

    /// <summary>
    /// The owner's arrows at a fork: the left one puts the piece on the next square, the right one on the right
    /// path's first square, the jump over the left path counting as one step. The idle watch runs meanwhile.
    /// </summary>
    private void ShowArrows(RaidPiece piece, int fork)
    {
        HideArrows();
        ForkShown = fork;
        var b = Forks.Branches[fork];
        var u = Forks.Unions[fork];
        // Over the HUD's blocker, so only the arrows answer while the player decides.
        arrows = ForkArrows.Make(Kit, Buttons, Squares[b].CanvasCenter + new Vector2(0f, 150f * Content.Scale.Y), right =>
        {
            if (finished || piece.SquarePos != b || !piece.Walking)
            {
                return;
            }
            HideArrows();
            idleWatch.Disarm();
            if (right)
            {
                PublishPos(u + 1, piece.NewSquarePos + u - b, branch: false);
            }
            else
            {
                PublishPos(b + 1, piece.NewSquarePos, branch: true);
            }
        });
        WaitMove();
    }

    private void HideArrows()
    {
        arrows?.Destroy();
        arrows = null;
        ForkShown = -1;
    }

    /// <summary>
    /// A "SquarePos" a peer may publish: only for the piece whose turn it is, only onto a square a jump lands on
    /// (either path past a fork, where a left path rejoins, either end of a ring), with no more than a roll's steps
    /// still to go.
    /// </summary>
    private bool PosOk(int seat, string text)
    {
        if (!RaidProps.TryPos(text, out var from, out var to, out _) || seat <= 0 || seat != NowTurnPlayerOwnerId || Math.Abs(to - from) > BoardChecks.MaxRoll)
        {
            return false;
        }
        return track != null ? Forks.IsLanding(from) : from == 0 || from == Squares.Count - 1;
    }

    /// <summary>Where a roll mark sits from the piece's place on its square: over the tile's top right corner.</summary>
    private static readonly Vector2 MarkOffset = new(22f, 26f);

    /// <summary>The room a forked track needs beside its squares: a mark of a right path leans out past the tile.</summary>
    private static float ForkedPad => MathF.Max(BoardCamera.DefaultPad, MarkOffset.X + TrackMarks.Lean + RollMark.Radius + 2f);

    /// <summary>The roll marks ahead of the active piece, down both paths of each fork, or back while the wheel is reversed.</summary>
    private void DispRoulette(RaidPiece piece)
    {
        DeleteAllRoulette();
        if (!Context.Story.Parameters.GetBool("dispRoulette"))
        {
            return;
        }
        var marks = track != null
            ? RouletteScreen.Flip ? TrackMarks.ReachBack(Forks, piece.SquarePos, BoardChecks.MaxRoll) : TrackMarks.Reach(Forks, piece.SquarePos, BoardChecks.MaxRoll, track.Last)
            : [.. Enumerable.Range(1, BoardChecks.MaxRoll).Select(r => (ring.Wrap(piece.SquarePos + (RouletteScreen.Flip ? -r : r)), r, 0f))];
        foreach (var (square, r, dx) in marks)
        {
            Content.Add(new RollMark(Kit.Theme, r) { Position = PiecePos(square) + MarkOffset + new Vector2(dx, 0f) });
        }
    }

    private void DeleteAllRoulette()
    {
        foreach (var mark in Content.Children.OfType<RollMark>().ToList())
        {
            mark.Destroy();
        }
    }
}
