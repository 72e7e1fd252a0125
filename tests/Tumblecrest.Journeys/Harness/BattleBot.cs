using Tumblecrest.Game.Maps.Battle;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// A player who only taps what is on screen in a battle: a lesson's lines, the objective's OK, the spin disc, the wheel (start,
/// then stop), the roll's go button, a fork's arrows, pass while asleep, and the level-up window's OK.
/// </summary>
public sealed class BattleBot(Player player, BattleMaps battles, Random random)
{
    /// <summary>One look at the screen and at most one tap; false once the result window is up.</summary>
    public bool Step()
    {
        var map = battles.Current!;
        if (battles.Windows.Result.IsOpen)
        {
            return false;
        }
        if (player.Screens.StoryView.IsWaitingForLine)
        {
            // A lesson talks over the battle; the player reads on.
            player.Wait(0.2f).TapStory();
            return true;
        }
        if (battles.Windows.LevelUp.IsOpen)
        {
            TapWhenFree("Ok");
            return true;
        }
        if (battles.Windows.Objective.IsOpen)
        {
            TapWhenFree("MonWindow.OK");
            return true;
        }
        if (player.IsShown("ForkLeft"))
        {
            player.Wait(0.3f).Tap(random.Next(2) == 0 ? "ForkLeft" : "ForkRight");
            return true;
        }
        if (player.IsShown("Go"))
        {
            TapWhenFree("Go");
            return true;
        }
        if (battles.Roulette.Show)
        {
            if (player.IsShown("RoulettePrompt"))
            {
                player.Wait((float)random.NextDouble() * 0.8f).Tap("Roulette");
            }
            else
            {
                player.Wait(0.1f);
            }
            return true;
        }
        if (map.BagAllowed && !battles.Buttons.Blocker.ActiveSelf)
        {
            player.Wait(0.2f);
            if (!map.BagAllowed)
            {
                return true;
            }
            if (battles.Buttons.Blocker.Sleep)
            {
                player.Tap("Pass");
            }
            else
            {
                player.Tap("rouletteButton");
            }
            player.Wait(0.4f);
            return true;
        }
        player.Wait(0.1f);
        return true;
    }

    /// <summary>Plays until the result is up; fails when the battle stops moving for <paramref name="minutes"/> of game time.</summary>
    public void PlayToResult(float minutes = 30f)
    {
        var steps = 0;
        var limit = (int)(minutes * 60f / 0.1f);
        while (Step())
        {
            if (++steps > limit)
            {
                throw new JourneyFailed($"The battle did not end: {battles.Current!.Describe()} wheel {battles.Roulette.Show}");
            }
        }
    }

    private void TapWhenFree(string name)
    {
        player.Wait(0.4f);
        if (player.IsShown(name) && player.Find(name).InteractableInTree)
        {
            player.Tap(name);
        }
    }
}
