/*
 * Draws the clothed body as SVG for the front, back and right-hand side, reading the outfit name
 * and its colours from a FigureLook. Each view builds a few shared pieces first, such as belt,
 * collar and shading, then joins them in paint order in a switch on the outfit. Sleeve and
 * CoversArms tell the caller how to draw the arms to match: overalls show their shirt in the trim
 * colour, so their sleeves use the trim as well. Front throws on an unknown outfit, while Back and
 * Side fall back to a plain belted torso. Side returns a second string that has to be painted
 * after the near arm.
 */
namespace Tumblecrest.Tools.Art.Figures;

/// <summary>
/// Clothes on the body in the three drawn views. The torso spans y -52 to -16 in every view, so the head,
/// the arms and the legs fit whatever is worn.
/// </summary>
internal static class OutfitParts
{
    /// <summary>
    /// A new outfit needs an arm in Front at least. Sleeve, Back and Side would accept it through
    /// their defaults, so check whether those suit it.
    /// </summary>
    public static readonly string[] Names = ["tunic", "robe", "dress", "armor", "apron", "plate", "cloak", "chef", "sailor", "overalls"];

    /// <summary>
    /// Shared by the sleeves, the torso and the pauldrons, so that the arms of "armor" and "plate"
    /// match the body.
    /// </summary>
    private const string Metal = "#c9d2dd";
    /// <summary>
    /// Follows the right edge of the standard torso, from (15,-52) to (22,-16). It has to come
    /// after the cloth it darkens and before belt or collar, which stay unshaded. Robe and cloak
    /// flare wider and carry their own version.
    /// </summary>
    private const string ShadeRight = """<path d="M6-52h9l7 36q-6 2-13 3z" fill="#3b2a3a" opacity=".15" stroke="none"/>""";

    /// <summary>The colour of the sleeves, which the arms are drawn in.</summary>
    public static string Sleeve(FigureLook f) => f.Outfit switch
    {
        "armor" or "plate" => Metal,
        "overalls" or "sailor" => f.Outfit == "sailor" ? f.OutfitColor : f.Trim,
        _ => f.OutfitColor,
    };

    /// <summary>Long clothes cover the arms, so only the hands show, drawn over the body.</summary>
    public static bool CoversArms(string outfit) => outfit == "cloak";

    /// <summary>
    /// Later pieces cover earlier ones, so an arm starts with the cloth and ends with what lies on
    /// top. The sailor skirt starts at y -32 and the blouse, painted over it, ends at -30 at the
    /// sides, so the overlap leaves no gap at the waist.
    /// </summary>
    public static string Front(FigureLook f)
    {
        var (c, trim) = (f.OutfitColor, f.Trim);
        // The belt runs from x -18 to 18 at y -31, where the torso is about 19 wide on either
        // side, so its ends stay within the outline. It sags 2.5 in the middle, to -28.5, which is
        // why the buckle is centred at y -29.
        var buckle = $"""<path d="M-18-31q18 5 36 0" fill="none" stroke-width="5" stroke="{f.Belt}"/><rect x="-4" y="-33" width="8" height="8" rx="2" fill="#ffc64a" stroke-width="2"/>""";
        // Joined after the torso so that it covers the neckline; its lowest point is 7 below its
        // ends, at y -46.
        var collar = $"""<path d="M-17-53q17 14 34 0" fill="{trim}"/>""";
        return f.Outfit switch
        {
            "tunic" => $"""<path d="M-15-52h30l7 36q-22 8-44 0z" fill="{c}"/>""" + ShadeRight + buckle + collar,
            "robe" => $"""<path d="M-15-52h30l11 46q-26 8-52 0z" fill="{c}"/><path d="M6-52h9l11 46q-7 2-15 2z" fill="#3b2a3a" opacity=".15" stroke="none"/><path d="M0-46v40" fill="none" stroke="{trim}" stroke-width="4"/>""" + buckle + collar,
            "dress" => $"""<path d="M-14-52h28l13 40q-27 9-54 0z" fill="{c}"/><path d="M-9-42h18l3 26q-12 4-24 0z" fill="{trim}"/>""" + ShadeRight + collar,
            "armor" => $"""<path d="M-15-52h30l7 36q-22 8-44 0z" fill="{Metal}"/><path d="M-10-48h20l3 14q-13 4-26 0z" fill="{c}"/>""" + ShadeRight + buckle + collar,
            "apron" => $"""<path d="M-15-52h30l7 36q-22 8-44 0z" fill="{c}"/><path d="M-11-44h22l4 28q-15 5-30 0z" fill="{trim}"/><path d="M-6-30h12" stroke-width="2"/>""" + ShadeRight + collar,
            "plate" => $"""<path d="M-15-52h30l7 36q-22 8-44 0z" fill="{Metal}"/><path d="M-7-50h14v40q-7 3-14 0z" fill="{c}"/><path d="M-3-46l3 4 3-4" fill="none" stroke="#ffc64a" stroke-width="2"/>""" + ShadeRight + buckle + Pauldron(-19) + Pauldron(19),
            "cloak" => $"""<path d="M-14-54q-16 18-26 48q20 8 40 2q20 6 40-2q-10-30-26-48z" fill="{c}"/><path d="M-6-50l-5 46q11 3 22 0l-5-46z" fill="{trim}"/><path d="M16-52q12 18 20 46q-8 3-16 2z" fill="#3b2a3a" opacity=".15" stroke="none"/><circle cy="-51" r="4" fill="#ffc64a" stroke-width="2"/>""",
            "chef" => $"""<path d="M-15-52h30l8 40q-23 8-46 0z" fill="{c}"/>{ShadeRight}<g fill="{Ink(f)}" stroke="none"><circle cx="-6" cy="-40" r="2"/><circle cx="6" cy="-40" r="2"/><circle cx="-6" cy="-30" r="2"/><circle cx="6" cy="-30" r="2"/><circle cx="-6" cy="-20" r="2"/><circle cx="6" cy="-20" r="2"/></g><path d="M-12-54l12 12 12-12z" fill="{trim}"/>""",
            "sailor" => $"""<path d="M-19-32h38l7 18q-26 8-52 0z" fill="{trim}"/><path d="M-10-30l-3 16M0-30v18M10-30l3 16" fill="none" stroke-width="1.5"/><path d="M-15-52h30l4 22q-19 4-38 0z" fill="{c}"/>{ShadeRight}<path d="M-17-54l17 20 17-20" fill="{trim}"/><path d="M-13-50l13 14 13-14" fill="none" stroke="#fff" stroke-width="1.5"/><path d="M0-38l-5 8h10z" fill="#f2685c" stroke-width="2"/>""",
            "overalls" => $"""<path d="M-15-52h30l4 20h-38z" fill="{trim}"/><path d="M-11-44h22v12h-22z" fill="{c}"/><path d="M-19-32h38l3 18q-22 6-44 0z" fill="{c}"/><path d="M0-30v16" fill="none" stroke-width="1.5"/><path d="M-11-44l-4-8M11-44l4-8" stroke="{c}" stroke-width="4"/><circle cx="-8" cy="-41" r="2" fill="#ffc64a" stroke-width="1.5"/><circle cx="8" cy="-41" r="2" fill="#ffc64a" stroke-width="1.5"/><path d="M-5-40h10v6h-10z" fill="{SvgText.Darker(c, 0.85f)}" stroke-width="1.5"/>""",
            _ => throw new InvalidDataException($"unknown outfit '{f.Outfit}'"),
        };
    }

    public static string Back(FigureLook f)
    {
        // The outfit colour is kept apart from the metal here because "armor" and "plate" swap it
        // inside the finished markup below.
        var c = f.OutfitColor;
        var belt = $"""<path d="M-18-31q18 5 36 0" fill="none" stroke-width="5" stroke="{f.Belt}"/>""";
        // The same torso as the front tunic, but shaded at negative x: from behind, the shaded
        // side of the body appears on the left.
        var plain = $"""<path d="M-15-52h30l7 36q-22 8-44 0z" fill="{c}"/><path d="M-15-52h-0l-7 36q6 2 13 3z" fill="#3b2a3a" opacity=".15" stroke="none"/>""";
        // For "armor" and "plate" the colour swap applies to the plain torso alone, before the
        // belt is joined, so a belt in the outfit's colour keeps it. Robe and dress lay a longer
        // skirt, down to y -6 at the sides, over the plain torso. Tunic and apron use the default.
        return f.Outfit switch
        {
            "robe" or "dress" => plain + $"""<path d="M-15-52h30l11 46q-26 8-52 0z" fill="{c}"/>""",
            "armor" => plain.Replace(c, Metal, StringComparison.Ordinal) + belt,
            "plate" => plain.Replace(c, Metal, StringComparison.Ordinal) + belt + Pauldron(-19) + Pauldron(19),
            "cloak" => $"""<path d="M-14-54q-16 18-26 48q40 10 80 0q-10-30-26-48z" fill="{c}"/><path d="M-14-54q-16 18-26 48q8 3 16 3z" fill="#3b2a3a" opacity=".15" stroke="none"/>""",
            "chef" => $"""<path d="M-15-52h30l8 40q-23 8-46 0z" fill="{c}"/><path d="M-10-30h20" stroke="{f.Trim}" stroke-width="4"/>""",
            "sailor" => $"""<path d="M-19-32h38l7 18q-26 8-52 0z" fill="{f.Trim}"/><path d="M-15-52h30l4 22q-19 4-38 0z" fill="{c}"/><path d="M-17-54h34v18h-34z" fill="{f.Trim}"/><path d="M-13-52v12h26v-12" fill="none" stroke="#fff" stroke-width="1.5"/>""",
            "overalls" => $"""<path d="M-15-52h30l4 20h-38z" fill="{f.Trim}"/><path d="M-19-32h38l3 18q-22 6-44 0z" fill="{c}"/><path d="M-13-52l24 20M13-52l-24 20" stroke="{c}" stroke-width="4"/>""",
            _ => plain + belt,
        };
    }

    /// <summary>The body seen from the right, and what lies over the near arm (pauldrons).</summary>
    public static (string Body, string OverArm) Side(FigureLook f)
    {
        // With metal as the main colour, "plate" has to name OutfitColor itself for its chest
        // strip, and "armor" shows no outfit colour from the side.
        var c = f.Outfit is "armor" or "plate" ? Metal : f.OutfitColor;
        // The figure faces right, so the shadow lies along its back, at negative x. Torso appends
        // it; overalls, which do not use Torso, add it by hand.
        var shade = """<path d="M-12-52h8l-4 36q-7 0-12-2z" fill="#3b2a3a" opacity=".15" stroke="none"/>""";
        var belt = $"""<path d="M-15-31q15 5 30 0" fill="none" stroke-width="5" stroke="{f.Belt}"/>""";
        // The hem continues the path from the top right corner (12,-52) and must lead down, across
        // and end in "z". For example, "l6 36q-18 7-36 0z" goes to (18,-16), then (-18,-16), and
        // closes at (-12,-52).
        string Torso(string hem, string fill) => $"""<path d="M-12-52h24{hem}" fill="{fill}"/>""" + shade;
        // The second string is empty except for "plate", whose pauldron must lie over the near arm
        // and so cannot be part of the body.
        return f.Outfit switch
        {
            "robe" => (Torso("l9 42q-21 7-42 0z", c) + belt, ""),
            "dress" => (Torso("l11 38q-23 8-46 0z", c) + $"""<path d="M8-44h4l6 28q-5 2-10 2z" fill="{f.Trim}"/>""", ""),
            "apron" => (Torso("l6 36q-18 7-36 0z", c) + $"""<path d="M8-44h4l6 28q-5 2-10 2z" fill="{f.Trim}"/>""", ""),
            "plate" => (Torso("l6 36q-18 7-36 0z", c) + $"""<path d="M9-50h5l5 38q-4 2-8 1z" fill="{f.OutfitColor}"/>""" + belt, Pauldron(1)),
            "cloak" => ($"""<path d="M-10-54q-26 16-30 50q24 6 50 2q4-2 2-8l-6-44z" fill="{c}"/><path d="M-10-54q-26 16-30 50q8 2 14 2q0-30 16-52z" fill="#3b2a3a" opacity=".15" stroke="none"/><circle cx="8" cy="-51" r="4" fill="#ffc64a" stroke-width="2"/>""", ""),
            "chef" => (Torso("l7 40q-19 7-38 0z", c) + $"""<g fill="{Ink(f)}" stroke="none"><circle cx="10" cy="-40" r="2"/><circle cx="11" cy="-30" r="2"/><circle cx="12" cy="-20" r="2"/></g><path d="M6-54l8 10 2-10z" fill="{f.Trim}"/>""", ""),
            "sailor" => ($"""<path d="M-15-32h30l6 18q-21 7-42 0z" fill="{f.Trim}"/>""" + Torso("l3 22q-15 3-30 0z", c) + $"""<path d="M-14-54h12l-2 18h-12z" fill="{f.Trim}"/><path d="M10-44l4 10h-6z" fill="#f2685c" stroke-width="2"/>""", ""),
            "overalls" => ($"""<path d="M-12-52h24l2 20h-28z" fill="{f.Trim}"/><path d="M-14-32h30l3 18q-18 5-36 0z" fill="{f.OutfitColor}"/><path d="M2-46h12v14h-12z" fill="{f.OutfitColor}"/><path d="M4-46l-10-6" stroke="{f.OutfitColor}" stroke-width="4"/>""" + shade, ""),
            _ => (Torso("l6 36q-18 7-36 0z", c) + belt, ""),
        };
    }

    /// <summary>
    /// A dome 22 wide around x, rising from y -44 to -58. Calls with -19 and 19 cover -30 to -8 and
    /// 8 to 30, one on each shoulder; the side view uses 1 for the near one.
    /// </summary>
    private static string Pauldron(float x) =>
        $"""<path d="M{SvgText.F(x - 11)}-44q0-14 11-14t11 14q-11 5-22 0z" fill="{Metal}"/><path d="M{SvgText.F(x - 6)}-52q4-3 9-2" fill="none" stroke="#fff" stroke-width="2" opacity=".8"/>""";

    /// <summary>
    /// The colour of the chef's buttons, kept here so that front and side agree: dark, or cream
    /// when the trim is that same dark. The comparison is on exact text, so it expects the
    /// lower-case six-digit form.
    /// </summary>
    private static string Ink(FigureLook f) => f.Trim == "#3b2a3a" ? "#fff6e3" : "#3b2a3a";
}
