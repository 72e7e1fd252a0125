using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Hud;

/// <summary>The words a battle board floats over its pieces, offline and online alike.</summary>
public static class BattleText
{
    /// <summary>A floating word that rises and fades; <paramref name="literal"/> shows it as written, untranslated.</summary>
    public static Label Float(Theme theme, Node board, Vector2 at, string text, SKColor color, bool literal = false)
    {
        var style = theme.Outlined with { Size = Metrics.TextButton, Color = color, OutlineColor = Palette.White, OutlineWidth = 4f };
        var label = board.Add(theme.Label(text, style, "FloatText"));
        label.Literal = literal;
        label.Size = new Vector2(260f, 32f);
        label.Position = at;
        label.HitTarget = false;
        label.MoveTo(at + new Vector2(0f, 30f), 1.1f).Ease(Ease.OutQuart).OnComplete(label.Destroy);
        return label;
    }

    /// <summary>
    /// A floating change over a point: the number for HP, the stat's name with it for the others; a status word
    /// floats nothing (its own line says it).
    /// </summary>
    public static void Change(Theme theme, Node board, Vector2 at, float damage, string target2, bool pop = true, bool literal = false)
    {
        if (Skill.IsStatusWord(target2))
        {
            return;
        }
        if (target2 == "hp")
        {
            FloatingNumber.Show(theme, board, at, damage, pop: pop);
            return;
        }
        Float(theme, board, at, theme.Translate(target2) + " " + Shown.Change(damage), damage > 0f ? (target2 == "mp" ? Palette.Sky : Palette.Leaf) : Palette.Plum, literal);
    }
}
