using System.Globalization;
using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Rules.Rewards;
using Tumblecrest.Game.Ui;

namespace Tumblecrest.Game.Maps.Battle;

/// <summary>What the result windows of the battle and of the raid lay out alike: a named row and the strip of drops.</summary>
public static class ResultParts
{
    /// <summary>A row's name on the left and its value, returned, on the right; the value is named prefix + key.</summary>
    public static Label Row(Theme theme, Node card, string prefix, string key, float y) => Row(theme, card, prefix, key, y, out _);

    /// <summary>As <see cref="Row(Theme, Node, string, string, float)"/>, handing back the row's name too.</summary>
    public static Label Row(Theme theme, Node card, string prefix, string key, float y, out Label name)
    {
        name = card.Add(theme.Text(key, theme.Body with { Bold = true }));
        name.Size = new Vector2(150f, 26f);
        name.Position = new Vector2(-110f, y);
        var value = card.Add(theme.Label("", theme.Number with { Color = Palette.Ink }, prefix + key));
        value.Size = new Vector2(200f, 26f);
        value.Position = new Vector2(90f, y);
        return value;
    }

    /// <summary>The drops that came, each material's picture with its count, centred in the strip.</summary>
    public static void ShowDrops(MapKit kit, Node strip, string prefix, IEnumerable<Drop> drawn)
    {
        foreach (var child in strip.Children.ToList())
        {
            child.Destroy();
        }
        var got = drawn.Where(d => d.Count > 0).ToList();
        for (var i = 0; i < got.Count; i++)
        {
            var x = (i - (got.Count - 1) / 2f) * 120f;
            var index = i.ToString(CultureInfo.InvariantCulture);
            strip.Add(new Picture(kit.Sprite("material", "mat-" + got[i].Material), prefix + "Drop" + index) { Size = new Vector2(52f, 52f), Position = new Vector2(x - 22f, 0f), PreserveAspect = true });
            var count = strip.Add(kit.Theme.Label("x" + got[i].Count.ToString(CultureInfo.InvariantCulture), kit.Theme.Number with { Color = Palette.Ink }, prefix + "DropCount" + index));
            count.Size = new Vector2(50f, 26f);
            count.Position = new Vector2(x + 32f, -6f);
        }
    }
}
