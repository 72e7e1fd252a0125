using System.Globalization;
using Tumblecrest.Game.Data;

namespace Tumblecrest.Game.Lottery;

/// <summary>One prize on the rate list: its chance per draw and, where the tenth draw is promised, on that draw.</summary>
public sealed record RateRow(string Key, bool Chara, float Usual, float? Tenth)
{
    /// <summary>A chance in percent with four decimals, written the culture's way ("12.5000%", "12,5000 %").</summary>
    public static string Percent(float value, CultureInfo culture) => ((double)value / 100d).ToString("P4", culture);
}

/// <summary>A rarity section: its title key, the tenth-draw column's title key ("" when there is none) and its prizes.</summary>
public sealed record RateSection(string Title, string TenthTitle, IReadOnlyList<RateRow> Rows);

/// <summary>
/// The chances a banner's rate list shows, from the same pool and the same promise rules as the draw itself:
/// sections SSR, SR, R and materials, each prize's weight over the whole pool, and on the tenth draw its weight
/// over the guarantee pool.
/// </summary>
public static class RateList
{
    public static IReadOnlyList<RateSection> Build(GameData data, string banner)
    {
        var gacha = data.Gachas[banner];
        var tenth = LotteryDraw.Guaranteed(gacha.Currency);
        var srGuarantee = tenth && gacha.Price >= data.Gachas.Threshold;
        var ssr = new List<(string, int)>();
        var sr = new List<(string, int)>();
        var r = new List<(string, int)>();
        var n = new List<(string, int)>();
        float sum = 0, charaSum = 0, srSum = 0;
        if (data.Gachas.HasPool(banner))
        {
            foreach (var row in data.Gachas.Pool(banner).All)
            {
                var w = row.Gain;
                sum += w;
                if (row.Type == PoolRow.CharaType)
                {
                    charaSum += w;
                    var rarity = data.Charas[row.Key].Rarity;
                    if (rarity >= 2)
                    {
                        srSum += w;
                    }
                    var list = rarity switch { 1 => r, 2 => sr, 3 => ssr, _ => null };
                    list?.Add((row.Key, w));
                }
                else if (row.Type == PoolRow.MaterialType)
                {
                    n.Add((row.Key, w));
                }
            }
        }
        var tenthTitle = !tenth ? "" : srGuarantee ? "WhenSR+" : "WhenR+";
        float Share(float w, float of) => of > 0 ? w / of * 100f : 0f;
        RateSection Section(string title, List<(string, int)> prizes, Func<int, float?> tenthChance, bool chara) =>
            new(title, tenthTitle, prizes.Select(p => new RateRow(p.Item1, chara, Share(p.Item2, sum), tenthChance(p.Item2))).ToList());
        float? High(int w) => !tenth ? null : srGuarantee ? Share(w, srSum) : Share(w, charaSum);
        float? Low(int w) => !tenth ? null : srGuarantee ? 0f : Share(w, charaSum);
        float? None(int w) => !tenth ? null : 0f;
        var sections = new List<RateSection>
        {
            Section("SSR", ssr, High, true),
            Section("SR", sr, High, true),
            Section("R", r, Low, true),
            Section("N", n, None, false),
        };
        return sections.Where(s => s.Rows.Count > 0).ToList();
    }
}
