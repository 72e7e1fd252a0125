using System.Globalization;
using Tumblecrest.Game.Rules.Rewards;
using Tumblecrest.Protocol.Rooms;

namespace Tumblecrest.Game.Online.Raid;

/// <summary>
/// The endings on each client: the victory pays the own seat's event points and drops once, the defeat pays
/// nothing; both close in the result window, whose OK leaves the room.
/// </summary>
public sealed partial class RaidMap
{
    /// <summary>The result of the last raid: true won, false lost, null while one runs or when it was left.</summary>
    public bool? Outcome { get; private set; }

    /// <summary>Event points this raid paid the local player.</summary>
    public int PaidEventPoints { get; private set; }

    public IReadOnlyList<Drop> LastDrops { get; private set; } = [];

    /// <summary>Won: once per client, and never when every player is down.</summary>
    public void EndBattleVictory()
    {
        if (finished || CheckPlayerDead())
        {
            return;
        }
        Finish();
        Outcome = true;
        Kit.Sound.PlayMusic("victory");
        PlayVoice("win");
        Confetti();
        var row = Data.OnlineList[BattleNo];
        var (ep, attack, assists, breakdown) = Score.Victory(LocalSeat, row.Reward, BattleNo);
        PaidEventPoints = ep;
        SetEventPoint(ep);
        LastDrops = Drops.Draw([row.Drop(1), row.Drop(2), row.Drop(3)], Random);
        foreach (var drop in LastDrops.Where(d => d.Count > 0 && Data.Materials.Contains(d.Material)))
        {
            Data.Materials[drop.Material].Have += drop.Count;
        }
        Result.Show(won: true, attack, assists, breakdown, TimeText(), TrunCount, LastDrops, LocalPiece?.CharaCode ?? "", EndGame,
            raid.ShowRewardedAdvert == null ? null : () => raid.ShowRewardedAdvert(() =>
            {
                // The advert doubles the points once; the drops are not drawn again.
                SetEventPoint(ep);
                PaidEventPoints += ep;
                Result.HideDouble();
            }));
    }

    /// <summary>Lost: once per client; nothing is paid.</summary>
    public void EndBattleLose()
    {
        if (finished || bossFalling)
        {
            return;
        }
        Finish();
        Outcome = false;
        Kit.Sound.PlayMusic("lose");
        PlayVoice("lose");
        Result.Show(won: false, 0, 0, "", TimeText(), TrunCount, [], LocalPiece?.CharaCode ?? "", EndGame, null);
    }

    private void Finish()
    {
        finished = true;
        KeepJoinCost();
        idleWatch.Disarm();
        GameStart = false;
        Kit.Stage.Timers.CancelOwnedBy(this);
        Waits.StopSequences();
        raid.Windows?.CloseAll();
        CutIn.Hide();
        Chat.Hide();
        RouletteScreen.HideRouletteFast();
        ButtonDisableScreen.Show();
        DeleteAllRoulette();
        HideArrows();
    }

    private void SetEventPoint(int ep)
    {
        var p = Context.Story.Parameters;
        p.TrySet("totalEventPoint", p.GetInt("totalEventPoint") + ep);
        raid.AddEventPoint(ep);
    }

    private string TimeText()
    {
        var seconds = Math.Max(0L, ServerTime - timestamp2) / 1000;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60 % 60:00}:{seconds % 60:00}");
    }

    /// <summary>Leaving: the own piece is gone for the others (speed 0), then the room is left.</summary>
    public override void EndGame()
    {
        var stillPlaying = GameStart && !finished;
        finished = true;
        GameStart = false;
        idleWatch.Disarm();
        Result.Hide();
        raid.Windows?.CloseAll();
        CutIn.Hide();
        Chat.Hide();
        RouletteScreen.HideRouletteFast();
        Buttons.SetActive(false);
        SeatRow.SetActive(false);
        HideArrows();
        if (stillPlaying && InRoom)
        {
            SetLocalProperties(RaidProps.One(RaidProps.SpdKey, RoomValue.Of(0f)));
        }
        base.EndGame();
    }
}
