/*
 * Closes a battle once a fighter has fallen and faded out. EndBattleVictory or EndBattleLose first
 * calls Settle, which records Outcome and stops play, then works out the gains, shows the result
 * window and pays through LvUp. The window's buttons lead on to TapResultOk, TapRetry or
 * TapDouble. Outcome keeps an ending from running twice, and doubled keeps the advert's reward to
 * one payment per victory.
 */
using System.Numerics;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Rules.Rewards;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>How a battle ends: the victory with its reward and drops, the defeat with half the gains, the level-ups, the retry and the doubled reward.</summary>
public partial class BattleMap
{
    private bool doubled;

    /// <summary>The monster fell: music, confetti, the first-win reward, the drops, the story's progress and the result window.</summary>
    public void EndBattleVictory()
    {
        // Settle sets Outcome, so a second call stops here before anything is paid again.
        if (!PlayerFighter.Alive || Outcome != null)
        {
            return;
        }
        Settle(true, "bgmVictory", "victory", "win");
        PlayEffect(BattleFx.Confetti, new Vector2(0f, 300f), 2f);

        var battle = Data.BattleList[BattleNo];
        var reward = battle.Reward;
        var gems = 0;
        string? rewardText = null;
        var parameters = context.Story.Parameters;
        // The reward's name is also the parameter that records it as won. Gems, text and extras
        // all depend on that flag still being unset, so it is written only after they are worked
        // out.
        if (reward.Length > 0)
        {
            if (!parameters.GetBool(reward))
            {
                gems = Drops.Gems(reward);
                // A reward with no gems shows its own text, found under its name plus "D":
                // "bossClear" would look up "bossClearD".
                rewardText = gems > 0
                    ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Kit.Theme.Translate("GotThe"), "<size=38><emoji=menuicon-diamond></size> x" + gems.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    : Kit.Theme.Translate(reward + "D");
            }
            var extras = VictoryExtras.Of(reward, firstWin: !parameters.GetBool(reward), chat => Data.Chats[chat].Exists);
            foreach (var stamp in extras.Stamps)
            {
                GetStamp(VictoryExtras.Giver, stamp);
            }
            parameters.TrySet(reward, true);
            if (extras.AskReview)
            {
                links.RequestReview?.Invoke();
            }
            // The chat is dated ChatDelay after the present time; without a clock link no date is
            // written.
            if (extras.Chat != null && links.Now != null)
            {
                Data.Chats[extras.Chat].Get = HomeClock.DateTimeToStringMS(links.Now() + VictoryExtras.ChatDelay);
            }
        }
        IReadOnlyList<Drop> drops = [];
        if (parameters.GetBool(HomeButtons.TutorialEndKey))
        {
            drops = Drops.Draw([battle.Drop(1), battle.Drop(2), battle.Drop(3)], Random);
            // Only drops with a count above zero and a known material are added to the stock,
            // though the result window receives the whole list.
            foreach (var drop in drops.Where(d => d.Count > 0 && Data.Materials[d.Material].Exists))
            {
                CountUpMaterial?.Invoke(drop.Material, drop.Count);
            }
            var number = BattleRewards.Number(BattleNo);
            // Progress moves only when the won battle is the current one: with battleProgress at
            // 7, winning battle 7 makes it 8, while winning battle 3 again leaves it at 7.
            if (number > 0 && number == parameters.GetInt("battleProgress"))
            {
                parameters.TrySet("battleProgress", number + 1);
            }
        }
        // Each new victory may be doubled once, so the mark is cleared before its window opens.
        doubled = false;
        OpenBattleResultWindow(gems, false, rewardText, drops);
    }

    /// <summary>Unlocks a chat stamp of a character and raises its banner; a stamp the messenger does not have yet is skipped.</summary>
    public void GetStamp(string charaCode, string stampName)
    {
        var row = Data.Stamps[charaCode];
        if (!Data.Stamps.Catalogue.Contains(stampName))
        {
            return;
        }
        // The banner below is raised even when the character has no stamp row to give to.
        if (row.Exists)
        {
            row.Give(stampName);
        }
        var chara = Data.Charas[charaCode];
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Kit.Theme.Translate("GetStamp"), Kit.Theme.Translate(chara.Exists ? chara.Name : charaCode), Kit.Theme.Translate("stamp-" + stampName));
        links.RaiseBanner?.Invoke(new StampBanner(text, stampName, charaCode));
    }

    /// <summary>Fills the result window and pays the experience and coins; the doubled result pays them again.</summary>
    public void OpenBattleResultWindow(int gemReward, bool doubleResult, string? rewardText = null, IReadOnlyList<Drop>? drops = null)
    {
        var rewards = new BattleRewards(Data);
        var exp = rewards.Exp(BattleNo, CharaCode);
        var coin = rewards.Coin(BattleNo, CharaCode);
        var time = ResultTime.Of(Minute, Second);
        var battle = Data.BattleList[BattleNo];
        // A doubled result shows the same battle's time again, so it is never compared or stored
        // as a record.
        var record = !doubleResult && time.Beats(battle.Time);
        if (record)
        {
            battle.Time = time.Record;
        }
        var tutorialEnd = context.Story.Parameters.GetBool(HomeButtons.TutorialEndKey);
        var sheet = new ResultSheet(
            Kit.Theme.Translate("WinTitle"),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, Kit.Theme.Translate("ResultTitle"), Kit.Theme.Translate(BattleNo)),
            exp,
            coin,
            time.Text,
            TrunCount,
            record,
            rewardText,
            drops ?? [],
            CanRetry: tutorialEnd,
            CanDouble: !doubleResult && tutorialEnd && links.ShowRewardedAdvert != null,
            RetryAp: battle.Ap,
            Pose: CharaCode + "_002_happy",
            Won: true);
        // The window must be open before LvUp runs, because LvUp adds the character's level-up to
        // it.
        links.Windows.Result.Show(sheet, PoseBundle, TapResultOk, TapRetry, TapDouble);
        LvUp(exp, coin, gemReward, true);
    }

    // Either ending stops the play at once: no more turns, taps or timers, the bag and the card shut, its music and voice.
    private void Settle(bool outcome, string musicParameter, string music, string voice)
    {
        Outcome = outcome;
        GameStart = false;
        CloseCharaWindow?.Invoke();
        Player?.Button.Interactable = false;
        // This cancels the map's pending timers, so anything delayed until after the battle has to
        // be scheduled after Settle, as LvUp does for the player's level window.
        Kit.Stage.Timers.CancelOwnedBy(this);
        links.ItemBag.ItemCloseFast();
        Buttons.Next.SetActive(false);
        ClearTargets();
        RouletteScreen.LiftWhiteOut(0.4f);
        // A missing or empty music parameter falls back to the name passed in.
        Kit.Sound.PlayMusic(context.Story.Parameters.GetString(musicParameter) is { Length: > 0 } m ? m : music);
        PlayVoice(voice);
    }

    /// <summary>The piece fell: half the gains (none while the battle's release is still locked), and the retry.</summary>
    public void EndBattleLose()
    {
        if (Outcome != null)
        {
            return;
        }
        Settle(false, "bgmLose", "defeat", "lose");
        var rewards = new BattleRewards(Data);
        var battle = Data.BattleList[BattleNo];
        // The last argument says whether this battle's reward was already won; a battle without a
        // reward passes false and looks up no parameter.
        var (exp, coin) = Drops.Defeat(rewards.Exp(BattleNo, CharaCode), rewards.Coin(BattleNo, CharaCode), battle.Reward, battle.Reward.Length > 0 && context.Story.Parameters.GetBool(battle.Reward));
        var sheet = new ResultSheet(
            Kit.Theme.Translate("LoseTitle"),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, Kit.Theme.Translate("ResultTitle"), Kit.Theme.Translate(BattleNo)),
            exp,
            coin,
            ResultTime.Of(Minute, Second).Text,
            TrunCount,
            false,
            null,
            [],
            // Before the tutorial's end a lost battle is left by OK; the tutorial brings it back.
            CanRetry: context.Story.Parameters.GetBool(HomeButtons.TutorialEndKey),
            CanDouble: false,
            RetryAp: battle.Ap,
            Pose: CharaCode + "_002_sad",
            Won: false);
        // A defeat cannot be doubled, so no handler is given for that button.
        links.Windows.Result.Show(sheet, PoseBundle, TapResultOk, TapRetry, null);
        LvUp(exp, coin, 0, false);
    }

    private string PoseBundle => CharaCode + "p";

    /// <summary>Pays the gains: the character's level, the player's level and stamina, through the header.</summary>
    private void LvUp(int getExp, int getCoin, int gemReward, bool win)
    {
        var chara = Data.Charas[CharaCode];
        var parameters = context.Story.Parameters;
        var curves = new LevelCurves(parameters);
        var max = Home.Room.LevelCurve.RetLvMax(chara.Pile, chara.Rarity);
        // The level is worked out from the experience before this gain plus the gain itself.
        // Adding getExp to chara.Exp any earlier would count it twice; the player's experience
        // below follows the same order.
        var newLv = LevelUps.Character(chara.Lv, max, chara.Exp, getExp, curves.GetNextLvExp);
        if (newLv > chara.Lv)
        {
            if (win)
            {
                PlayVoice("LvUp");
            }
            Kit.PlaySound(BattleFx.LevelUpSound);
            // The fighter holds its own level, so both are set.
            chara.Lv = newLv;
            // The card at the foot reads the new level at once.
            PlayerFighter.Lv = newLv;
            ShowPlayerCard();
            links.Windows.Result.ShowCharaLevelUp(newLv);
        }
        chara.Exp += getExp;
        var player = LevelUps.Player(parameters.GetInt("Lv"), parameters.GetInt("AP"), parameters.GetInt("Exp"), getExp, curves.GetNextPlayerLvExp, LevelCurves.GetNowMaxAP);
        parameters.TrySet("Exp", parameters.GetInt("Exp") + getExp);
        if (player.Raised)
        {
            parameters.TrySet("Lv", player.Lv);
        }
        // Stamina is passed as a difference: going from 12 to 30 gives 18.
        var gains = new Gains(getCoin, player.LvBefore, getExp, player.Ap - player.ApBefore, gemReward);
        // With a header link, coins and stamina are left to it; without one they are written here.
        // Experience and level are already stored on either path.
        if (links.Header != null)
        {
            links.Header(gains);
        }
        else
        {
            parameters.TrySet("AP", player.Ap);
            parameters.TrySet("coin", parameters.GetInt("coin") + getCoin);
        }
        if (player.Raised)
        {
            After(1f, () =>
            {
                Kit.PlaySound(BattleFx.TwinkleSound);
                links.Windows.LevelUp.Show(player);
            });
        }
    }

    private void TapResultOk()
    {
        links.Windows.CloseAll();
        var reward = Data.BattleList[BattleNo].Reward;
        // The two reward names form one pattern, so the credits need a win, one of those rewards
        // and an EndRoll link together.
        creditsFollow = Outcome == true && reward is "bossClear" or "trueBossClear" && links.EndRoll != null;
        if (creditsFollow)
        {
            links.EndRoll!(reward == "trueBossClear");
        }
        EndGame();
        // The flag is true only while EndGame runs, so whatever reads it must do so within that
        // call.
        creditsFollow = false;
    }

    /// <summary>The same battle again, for its stamina.</summary>
    private void TapRetry()
    {
        var ap = Data.BattleList[BattleNo].Ap;
        // The link both checks and spends the stamina. On false the result window stays open, and
        // without the link the retry costs nothing.
        if (links.UseActionPoint != null && !links.UseActionPoint(ap))
        {
            MessageShow("NoAP", true);
            return;
        }
        links.Windows.CloseAll();
        SetBattle();
    }

    private void TapDouble()
    {
        // Nothing is paid on the tap itself; GetDouble runs when the advert calls back.
        links.ShowRewardedAdvert?.Invoke(GetDouble);
    }

    /// <summary>The advert was watched: the result opens again and pays the experience and coins once more.</summary>
    public void GetDouble()
    {
        // A repeated callback, or one that arrives when the outcome is not a win, pays nothing.
        if (doubled || Outcome != true)
        {
            return;
        }
        doubled = true;
        // Passing no gems, text or drops repeats just experience and coins, and true turns off
        // both the record and a further doubling.
        OpenBattleResultWindow(0, true);
    }
}
