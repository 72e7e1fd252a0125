/*
 * Builds a titled card with a fixed set of WheelSkills.Rows skill rows; Fill puts new lines into
 * those same rows, and Names reads the row texts back.
 */
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Windows;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Maps.Roulette;

/// <summary>The table under the wheel listing a character's skills and its normal attack.</summary>
public sealed class SkillTableWindow : Node
{
    private readonly List<SkillRowNode> rows = [];

    public SkillTableWindow(Theme theme, MapKit kit)
        : base("SkillWindow")
    {
        Size = new Vector2(470f, 60f + WheelSkills.Rows * 38f);
        var card = Add(new CardPanel(theme, Size, null, "SkillWindow.Card"));
        var head = card.Add(theme.Label(theme.Translate("Skills"), theme.Caption, "SkillWindow.Head"));
        head.Size = new Vector2(430f, 18f);
        head.Position = new Vector2(0f, Size.Y / 2f - 22f);
        for (var i = 0; i < WheelSkills.Rows; i++)
        {
            // Rows are placed down from the card's top edge: five rows make it 250 high, so row 0
            // stands at 125 - 58 = 67 and row 4 at -85.
            rows.Add(card.Add(new SkillRowNode(theme, kit, i, "SkillWindow.Skill") { Position = new Vector2(0f, Size.Y / 2f - 58f - i * 38f) }));
        }
    }

    public IReadOnlyList<string> Names => [.. rows.Select(r => r.Text)];

    public void Fill(IReadOnlyList<SkillLine> lines)
    {
        for (var i = 0; i < rows.Count; i++)
        {
            // A short list gives the remaining rows null; lines past the last row are ignored.
            rows[i].Show(i < lines.Count ? lines[i] : null);
        }
    }
}
