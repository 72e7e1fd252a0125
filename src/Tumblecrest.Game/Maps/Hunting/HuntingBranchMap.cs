using System.Numerics;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Bag;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Shell.Widgets;

namespace Tumblecrest.Game.Maps.Hunting;

/// <summary>
/// A hunting track with forks: on a fork square the walk waits, even in the middle of a roll, until the player taps
/// the left or the right arrow; each path ends on a union square that leads back to the trunk.
/// </summary>
public sealed class HuntingBranchMap : HuntingMap
{
    /// <summary>Two forks, each a left and a right path of four and three squares, over a trunk.</summary>
    public static readonly ForkedTrack Track = new(
        Branches: [3, 15],
        Unions: [7, 18, 11, 21],
        Rejoins: [12, 22, 12, 22],
        Corners: [1, 4, 8, 12, 16, 19, 22, 26]);

    public const int Count = 26;

    private LeftRightButtonNode? arrows;

    public HuntingBranchMap(MapKit kit, RouletteController wheel, BattleButtons hud, ItemBag bag, GameData data, DropResultWindow result, Random random)
        : base(kit, wheel, hud, bag, data, result, random, "HuntingBranchMap")
    {
    }

    /// <summary>The arrows, while the walk waits at a fork.</summary>
    public LeftRightButtonNode? LeftRightButton => arrows;

    public override void MakeMap(string map)
    {
        var table = Data.MapTables[map];
        var pool = MaterialPool.Shuffle(MaterialPool.Build(table.Materials), Random);
        var keys = MaterialPool.Branch(pool, Track.Corners, Count, Random);
        Lay(TrackGeometry.Forked(Count, Track), keys, table);
        for (var i = 0; i < Count; i++)
        {
            if (Track.Branch(i) >= 0)
            {
                Squares[i].TileName = "tile-branch";
                Squares[i].Refresh();
            }
        }
    }

    public override void PlayerMove()
    {
        if (Player == null)
        {
            return;
        }
        ButtonDisableScreen.Show();
        DeleteAllRoulette();
        var square = Player.SquarePos;
        if (Track.Branch(square) >= 0)
        {
            ShowArrows(square);
            return;
        }
        var next = Track.Next(square, Count);
        if (next < 0)
        {
            Player.MoveCount = 0;
            Result();
            return;
        }
        DoPlayerMove(next);
    }

    /// <summary>Half a second a step on the forked track.</summary>
    public void DoPlayerMove(int square) => Step(square, 0.5f);

    private void ShowArrows(int square)
    {
        arrows?.Destroy();
        // Over the HUD's input blocker, so only the arrows answer while the walk waits.
        arrows = ForkArrows.Make(Kit, Buttons, Squares[square].CanvasCenter + new Vector2(0f, 78f), Choose);
    }

    private void Choose(bool right)
    {
        if (Player == null || arrows == null)
        {
            return;
        }
        arrows.Destroy();
        arrows = null;
        DoPlayerMove(Track.Next(Player.SquarePos, Count, right));
    }

    public override IEnumerable<int> NextSquares(int square)
    {
        var b = Track.Branch(square);
        if (b >= 0)
        {
            return [square + 1, Track.Unions[b] + 1];
        }
        var next = Track.Next(square, Count);
        return next < 0 ? [] : [next];
    }

    protected override IEnumerable<(int Square, int Number, float X)> RollNumbers(int piece) => Track.Numbers(piece, Count);

    public override void EndGame()
    {
        arrows?.Destroy();
        arrows = null;
        base.EndGame();
    }
}
