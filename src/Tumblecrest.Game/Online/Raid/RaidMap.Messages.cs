using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The floating messages and the turn notices. A player's name is his own text: it is put into a translated
/// sentence as it stands and never looked up itself.
/// </summary>
public sealed partial class RaidMap
{
    /// <summary>The message keys a peer may ask every client to float.</summary>
    public static readonly string[] PeerMessages = ["Pass", "Awake", "Sleep", "Miss"];

    private Label Float(string text, Action? then)
    {
        var label = Add(Kit.Theme.Label(text, Kit.Theme.Outlined with { Size = Metrics.TextHeading, ShrinkToFit = true, MinSize = 14f }, "Message"));
        label.Literal = true;
        label.Size = new Vector2(460f, 50f);
        label.Position = new Vector2(0f, BoardCentreY);
        label.HitTarget = false;
        label.MoveTo(new Vector2(0f, BoardCentreY + 10f), 1f).Ease(Ease.OutQuart).OnComplete(() =>
        {
            label.Destroy();
            if (!finished)
            {
                then?.Invoke();
            }
        });
        return label;
    }

    private void MessageShow(string key, Action? then, bool literal = false) => Float(literal ? key : Translate(key), then);

    /// <summary>A sentence about a player or a fighter: the translated key with the name as it stands.</summary>
    private void NameMessageShow(string name, string key, Action? then) =>
        Float(string.Format(CultureInfo.InvariantCulture, Translate(key), name), then);

    /// <summary>A sentence about the boss or the mob, whose names are text keys.</summary>
    private void JEmessageShow(string nounKey, string verbKey, Action? then) =>
        Float(string.Format(CultureInfo.InvariantCulture, Translate(verbKey), Translate(nounKey)), then);

    /// <summary>The notice of the player's turn now floating, which the watched wheel waits for.</summary>
    private Label? turnNotice;

    /// <summary>A player's turn is announced on every client; its end hands the wheel to that player.</summary>
    private void NoticeTurn(RaidPiece piece, int actor)
    {
        if (!GameStart || !JoinedRoom)
        {
            return;
        }
        TurnBegins();
        FrameOn(piece.Figure.Position);
        turnNotice = Float(string.Format(CultureInfo.InvariantCulture, Translate("Turn"), piece.Name), () =>
        {
            DeleteAllRoulette();
            if (actor == LocalActor)
            {
                ActiveButton();
            }
            if (battlePlayer[piece.Seat] == piece && NowTurnPlayerOwnerId == piece.Seat)
            {
                DispRoulette(piece);
            }
        });
    }

    private void NoticeTurnOfBoss()
    {
        TurnBegins();
        FrameOn(Mon.Position);
        JEmessageShow(MonFighter.Name, "Turn", EnemyTurn);
    }

    private void NoticeTurnOfMob()
    {
        TurnBegins();
        FrameOn(PiecePos(MobSquare));
        JEmessageShow("mob", "Turn", MobWalk);
    }

    /// <summary>A turn begins: counted, the lingering spells wear down, the turn sound.</summary>
    private void TurnBegins()
    {
        TrunCount++;
        TurnsBegun++;
        WearLingering();
        Kit.PlaySound(Maps.Battle.BattleFx.TurnSound);
    }
}
