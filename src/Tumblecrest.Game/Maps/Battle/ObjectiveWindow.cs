/*
 * Shows a popup card with a monster's picture, name, level and HP, above a single OK button. The
 * constructor builds the card once and leaves it inactive; Show refills it from the monster's
 * fighter and opens it. OK only runs the action handed to Show and does not close the window, so
 * closing is left to a call of Hide.
 */
using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>The battle's goal: the monster to defeat, its level and stats, and the OK that starts the fight.</summary>
public sealed class ObjectiveWindow : Popup
{
    private readonly MapKit kit;
    private readonly Picture picture;
    private readonly Label goal;
    private readonly Label stats;
    /// <summary>
    /// Null until the first Show; the button reads it at the moment of the press, so one button
    /// serves whichever action was set last.
    /// </summary>
    private Action? ok;

    public ObjectiveWindow(MapKit kit)
        : base(kit.Theme, "Objective", new Vector2(420f, 420f), "Goal")
    {
        this.kit = kit;
        picture = Card.Add(new Picture(null, "Objective.Monster") { Size = new Vector2(170f, 170f), Position = new Vector2(0f, 70f), PreserveAspect = true });
        goal = Card.Add(kit.Theme.Label("", kit.Theme.Title with { Size = Metrics.TextTitle, Align = TextAlign.Center }, "Objective.Goal"));
        goal.Size = new Vector2(380f, 34f);
        goal.Position = new Vector2(0f, -38f);
        stats = Card.Add(kit.Theme.Label("", kit.Theme.BodyCentered, "Objective.Stats"));
        stats.Size = new Vector2(380f, 50f);
        stats.Position = new Vector2(0f, -86f);
        Card.Add(new ChunkyButton(kit.Theme, "OK", ButtonTone.Go, () => ok?.Invoke()) { Size = new Vector2(200f, Metrics.ButtonHeight), Position = new Vector2(0f, -160f) });
        SetActive(false);
    }

    public void Show(MonsterPiece mon, Action onOk)
    {
        ok = onOk;
        var f = mon.Fighter;
        picture.Image = kit.Sprite(mon.Bundle, mon.Sprite);
        goal.Text = string.Format(CultureInfo.InvariantCulture, kit.Theme.Translate("Defeat"), kit.Theme.Translate(f.Name));
        // The cast drops the fraction before grouping, so an HpMax of 1234.9 reads "1,234".
        stats.Text = string.Format(CultureInfo.InvariantCulture, kit.Theme.Translate("LvNumber"), f.Lv) + "   HP " + ((int)f.HpMax).ToString("N0", CultureInfo.InvariantCulture);
        Open();
    }

    public void Hide()
    {
        // A window that is not open is left alone, so Hide may be called at any time.
        if (IsOpen)
        {
            Close();
        }
    }
}
