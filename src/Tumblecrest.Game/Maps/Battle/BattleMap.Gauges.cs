using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Rules.Battle;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>The small note a change leaves at the gauge it moved, beside the number floating over the piece.</summary>
public partial class BattleMap
{
    /// <summary>Gauge notes stand this long before they fade.</summary>
    public const float GaugeNoteHold = 1.5f;

    /// <summary>"HP-12" or "MP+5" inside the bar's right end, over the part the change emptied or filled; statuses leave none.</summary>
    private void GaugeNote(Node gauge, float damage, string target2)
    {
        if (Skill.IsStatusWord(target2))
        {
            return;
        }
        var whole = (int)MathF.Floor(damage);
        var text = target2.ToUpperInvariant() + (damage > 1f ? "+" : "") + whole.ToString(CultureInfo.InvariantCulture);
        var color = damage > 0f ? (target2 == "mp" ? Palette.Sky : Palette.Leaf) : (target2 == "mp" ? Palette.Plum : Palette.Mix(Palette.Coral, Palette.Ink, 0.4f));
        var style = Kit.Theme.Outlined with { Size = Metrics.TextSmall, Color = color, OutlineColor = Palette.White, OutlineWidth = 3f, Align = TextAlign.Right };
        var note = gauge.Add(Kit.Theme.Label(text, style, "GaugeNote"));
        note.Size = new Vector2(160f, 22f);
        note.AnchorMin = note.AnchorMax = new Vector2(1f, 0.5f);
        note.Pivot = new Vector2(1f, 0.5f);
        note.Position = new Vector2(-10f, 0f);
        note.HitTarget = false;
        note.FadeTo(0f, 0.3f).Ease(Ease.OutCubic).Delay(GaugeNoteHold).OnComplete(note.Destroy);
    }
}
