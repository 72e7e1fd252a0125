using Tumblecrest.Game.Maps;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hunting;

namespace Tumblecrest.Journeys.Harness;

/// <summary>
/// A player who only taps what is on screen on a hunting track: the spin disc, the wheel (start, then stop), the
/// roll's go button, a fork's arrows, and now and then an item from the bag.
/// </summary>
public sealed class HuntingBot(Player player, MapControls controls, HuntingMap map, Random random)
{
    /// <summary>Items the bot took from the bag, by name.</summary>
    public List<string> ItemsUsed { get; } = [];

    /// <summary>One look at the screen and at most one tap; false once the result is up.</summary>
    public bool Step()
    {
        if (map.DropResultWindow.IsOpen)
        {
            return false;
        }
        if (player.IsShown(ForkArrows.Left))
        {
            player.Wait(0.3f).Tap(random.Next(2) == 0 ? ForkArrows.Left : ForkArrows.Right);
            return true;
        }
        if (player.IsShown("Go"))
        {
            player.Wait(0.4f);
            if (player.IsShown("Go"))
            {
                player.Tap("Go");
            }
            return true;
        }
        if (controls.Wheel.Show)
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
        if (map.BagAllowed)
        {
            player.Wait(0.2f);
            if (!map.BagAllowed)
            {
                return true;
            }
            if (random.Next(4) == 0 && UseAnItem())
            {
                return true;
            }
            player.Tap("rouletteButton").Wait(0.4f);
            return true;
        }
        player.Wait(0.1f);
        return true;
    }

    /// <summary>Plays until the result is up; fails when the track stops moving for <paramref name="minutes"/> of game time.</summary>
    public void PlayToResult(float minutes = 10f)
    {
        var steps = 0;
        var limit = (int)(minutes * 60f / 0.1f);
        while (Step())
        {
            if (++steps > limit)
            {
                throw new JourneyFailed($"The hunt did not end: square {map.Player?.SquarePos} blocker {controls.Hud.Blocker.ActiveSelf} wheel {controls.Wheel.Show}");
            }
        }
    }

    private bool UseAnItem()
    {
        player.Tap("Items").Wait(0.4f);
        // The cells the list shows without scrolling: six fit in its tallest.
        var cells = controls.Bag.Cells.Children.Where(c => c.Name.StartsWith("Item.", StringComparison.Ordinal) && player.IsShown(c.Name)).Take(5).ToList();
        if (cells.Count == 0)
        {
            // An empty bag: close it again.
            player.Tap("Items").Wait(0.4f);
            return true;
        }
        var cell = cells[random.Next(cells.Count)];
        player.Tap(cell.Name).Wait(0.4f).Tap("Yes").Wait(0.4f);
        ItemsUsed.Add(cell.Name["Item.".Length..]);
        return true;
    }
}
