using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.List;
using Tumblecrest.Game.Pieces;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Bundles;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>
/// A fighter's statuses as their marks in a centred row: poison, blindness, silence and sleep, blindness and
/// silence with the turns they have left on the mark's corner. Nothing shows while the fighter is well.
/// </summary>
public sealed class StatusMarks : Node
{
    private const float Gap = 4f;

    private readonly LatePicture[] marks = new LatePicture[IconSprites.StatusMarks.Count];
    private readonly Label[] counts = new Label[IconSprites.StatusMarks.Count];
    private readonly float side;

    public StatusMarks(MapKit kit, string name, float side = 28f)
        : base(name)
    {
        this.side = side;
        Size = new Vector2(marks.Length * (side + Gap), side);
        for (var i = 0; i < marks.Length; i++)
        {
            var sprite = IconSprites.StatusMarks[i];
            marks[i] = Add(new LatePicture(name + "." + sprite) { Size = new Vector2(side, side), Source = () => kit.Sprite(IconSprites.Bundle, sprite) });
            counts[i] = marks[i].Add(kit.Theme.Label("", kit.Theme.Outlined with { Size = Metrics.TextSmall, Wrap = false }, name + "." + sprite + ".Count"));
            counts[i].Size = new Vector2(side, 16f);
            counts[i].Position = new Vector2(side * 0.45f, -side * 0.4f);
            marks[i].SetActive(false);
        }
    }

    /// <summary>How many marks stand.</summary>
    public int Shown => marks.Count(m => m.ActiveSelf);

    /// <summary>Whether the mark of status <paramref name="index"/> (poison, blind, silence, sleep) stands.</summary>
    public bool Showing(int index) => marks[index].ActiveSelf;

    /// <summary>Shows the fighter's statuses; <paramref name="withCounts"/> adds the turns left of blindness and silence.</summary>
    public void Show(Fighter fighter, bool withCounts)
    {
        bool[] on = [fighter.Poisoned, fighter.Blind, fighter.Silenced, fighter.Asleep];
        int[] left = [0, fighter.BlindCount, fighter.SilenceCount, 0];
        var x = -(on.Count(o => o) - 1) * (side + Gap) / 2f;
        for (var i = 0; i < marks.Length; i++)
        {
            marks[i].SetActive(on[i]);
            counts[i].Text = withCounts ? Actor.CountText(left[i]) : "";
            if (on[i])
            {
                marks[i].Position = new Vector2(x, 0f);
                x += side + Gap;
            }
        }
    }
}
