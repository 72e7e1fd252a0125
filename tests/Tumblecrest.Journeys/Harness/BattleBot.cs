using Tumblecrest.Game.Maps.Battle;
using Tumblecrest.Game.Maps.Roulette;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// A player who only taps what is on screen in a battle: a lesson's lines, the objective's OK, the spin disc, the wheel (start,
/// then stop), the roll's go button, a fork's arrows, pass while asleep, and the level-up window's OK.
/// </summary>
/// <remarks>
/// Unless it <see cref="Aims"/> it stops the wheel at a random moment. An aiming player has learnt the wheel: it
/// watches the squares ahead of its piece and brakes when the wheel will come to rest on the roll that lands on the
/// hardest blow it can pay for.
/// </remarks>
public sealed class BattleBot(Player player, BattleMaps battles, Random random)
{
    /// <summary>Stops the wheel on the best roll rather than at random.</summary>
    public bool Aims { get; init; }

    /// <summary>Wheels stopped by aim, and how many of them came to rest on the roll aimed at.</summary>
    public int Aimed { get; private set; }

    public int AimedHits { get; private set; }

    private int aimedAt = -1;


    /// <summary>One look at the screen and at most one tap; false once the result window is up.</summary>
    public bool Step()
    {
        var map = battles.Current!;
        var wheel = battles.Roulette.Spin;
        if (aimedAt >= 0 && !wheel.IsPlaying && wheel.IsStop)
        {
            AimedHits += wheel.ResultIndex == aimedAt ? 1 : 0;
            aimedAt = -1;
        }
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
            var spin = battles.Roulette.Spin;
            if (Aims && spin.IsPlaying && !spin.IsStop && player.IsShown("RoulettePrompt"))
            {
                Aim(map, spin);
            }
            else if (player.IsShown("RoulettePrompt"))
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

    /// <summary>Brakes when the wheel would rest on the best roll, else lets one frame pass.</summary>
    private void Aim(Tumblecrest.Game.Maps.Battle.BattleMap map, WheelSpin spin)
    {
        var scores = Enumerable.Range(0, spin.Choices.Count).Select(i => Score(map, spin, i)).ToList();
        var best = scores.Max();
        var resting = RestingIndex(spin);
        if (scores[resting] >= best)
        {
            Aimed++;
            aimedAt = resting;
            player.Tap("Roulette");
        }
        else
        {
            player.Frames(1);
        }
    }

    /// <summary>Where the wheel comes to rest when braked at once, as its motion follows from the tap.</summary>
    private static int RestingIndex(WheelSpin spin)
    {
        var copy = new WheelSpin(spin.Choices, spin.Angle) { TopSpeed = spin.TopSpeed, Braking = spin.Braking, Flip = spin.Flip };
        copy.Mirror(spin.Speed, playing: true, stopping: false);
        copy.Tap();
        for (var i = 0; i < 100 && copy.IsPlaying; i++)
        {
            copy.Step();
        }
        return copy.ResultIndex;
    }

    /// <summary>The worth of a roll: the blow on the square it lands on, nothing for a blank or a skill beyond the MP.</summary>
    private float Score(Tumblecrest.Game.Maps.Battle.BattleMap map, WheelSpin spin, int index)
    {
        if (map.Player is not { } piece || map.Geometry is not { } geometry || !int.TryParse(spin.Choices[index], out var steps))
        {
            return 0f;
        }
        var square = piece.SquarePos;
        for (var i = 0; i < steps; i++)
        {
            square = geometry.Step(square, spin.Flip ? -1 : 1);
        }
        var skill = map.SkillOf(map.SquareKey[square]);
        var skills = player.Game.Context.Data.Skills;
        if (skill == "none" || !skills.Contains(skill))
        {
            return 0f;
        }
        var row = skills[skill];
        var fighter = map.PlayerFighter;
        if (row.Mp > fighter.Mp)
        {
            return 0f;
        }
        if (row.Target == "Enemy" && row.Target2 == "hp" && row.Power < 0f)
        {
            return -row.Power * (row.Magic ? fighter.Mak : fighter.Atk);
        }
        // A cure is worth the blow it saves once the piece is hurt; other effects a little.
        var hurt = fighter.HpMax > 0f ? 1f - fighter.Hp / fighter.HpMax : 0f;
        return row.Target2 == "hp" && row.Power > 0f ? hurt * 2f * fighter.Atk : 0.2f * fighter.Atk;
    }

    private void TapWhenFree(string name)
    {
        player.Wait(0.4f);
        // Not while the loading overlay still lies over it, as when a battle's pictures come in late.
        if (player.IsShown(name) && player.CanTap(name))
        {
            player.Tap(name);
        }
    }
}
