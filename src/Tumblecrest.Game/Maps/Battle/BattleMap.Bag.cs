/*
 * Lets the bag act on the battle board: Place and BagAllowed report the state of play, and the
 * other members carry out a walk, a wheel change, an item used on either fighter, or a refusal
 * message. They work on the same piece, wheel and turn counter as the rest of BattleMap.
 */
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Maps.Bag;
using Tumblecrest.Game.Rules.Battle;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>What the bag's items do on the battle board.</summary>
public partial class BattleMap : IBagHost
{
    /// <summary>
    /// InBattle is fixed at true, so ItemUse.Decide lets Ally and Enemy items act here, while Map
    /// and Roulette items do nothing once GameStart is false.
    /// </summary>
    public BagPlace Place => new(InBattle: true, PieceAsleep: PlayerFighter.Asleep, ServesMap: GameStart);

    /// <summary>The player may open the bag only on their own turn, while the HUD is theirs.</summary>
    public bool BagAllowed => GameStart && !ButtonDisableScreen.ActiveSelf && !RouletteScreen.Show;

    public void WalkBy(int squares)
    {
        // The walk counts as a turn in the total the result window shows.
        TrunCount++;
        Player!.MoveCount = squares;
        Player.Balloon.Show(squares);
        ButtonDisableScreen.Show();
        PlayerMove();
    }

    public void ChangeWheel(int point)
    {
        // Zero flips the wheel and leaves its speed alone; a point of -20 would lower
        // MaxRouletteSpeed by 20.
        if (point == 0)
        {
            PlayEffect(BattleFx.Clear, Player!.Position, 1f);
            Kit.PlaySound(IconLook(SkillNames.Reversal)?.Sound ?? BattleFx.FlashSound);
            Reverse();
            DispRoulette();
            return;
        }
        PlayEffect(point < 0 ? BattleFx.Poison : BattleFx.Clear, Player!.Position, 1f);
        Kit.PlaySound(point < 0 ? IconLook("debuff")?.Sound ?? BattleFx.MissSound : BattleFx.FlashSound);
        RouletteScreen.MaxRouletteSpeed += point;
    }

    public void UseOnAlly(ItemRow item)
    {
        StopPiece();
        UseItemToAlly(item.Type, item.Point, item.Target2);
    }

    public void UseOnEnemy(ItemRow item)
    {
        StopPiece();
        UseItemToEnemy(item.Type, item.Point, item.Target2);
    }

    public void Refuse(string key) => MessageShow(key, true);

    private void StopPiece()
    {
        if (Player != null)
        {
            Player.Moving = false;
        }
    }
}
