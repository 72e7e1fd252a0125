/*
 * Builds SVG fragments for a figure's hair from a style name and a fill colour, in coordinates
 * where more negative y is higher up. SVG paints in document order, so the caller has to place the
 * behind string before the head, the cap string after it, and the ribbon last. Back differs: it
 * returns the whole head in one string, bows included, and borrows FrontBehind and Ribbon where
 * the shapes are symmetric. The methods keep no state and share just the path constants and the
 * small helpers P, Fuzz and Braid. Front alone throws on an unknown style; the other views fall
 * back to an empty string or a plain cap.
 */
namespace Tumblecrest.Tools.Art.Figures;

/// <summary>
/// Hair in every view. Front: what lies behind the head, then the cap over the brow. Side: what hangs
/// behind the body, then the cap. Back: one shape that covers the head, since the back of a head is hair.
/// </summary>
internal static class HairParts
{
    /// <summary>
    /// A style added here needs its own arm in Front, which throws without one. The other switches
    /// accept a new name silently and give it their default shape, so check each view by eye.
    /// </summary>
    public static readonly string[] Names = ["tuft", "ponytail", "long", "bob", "twin", "bun", "spiky", "short", "bald", "curly", "braid", "mohawk", "hime", "messy", "puff"];

    private const string Shine = """<path d="M-20-103q12-7 26-4" fill="none" stroke="#fff" opacity=".5"/>""";
    /// <summary>
    /// The dome starts at (-35,-72), curves to the crown at (0,-114) and lets "t" reflect the
    /// control point to reach (35,-72), which keeps both halves even. The remaining curves run back
    /// to the left as the fringe. Tuft, ponytail, long and braid share this cap, so an edit changes
    /// all of them.
    /// </summary>
    private const string TuftCap = "M-35-72q-6-42 35-42t35 42q-7-6-9-18q-6 8-14 8q2-6-1-12q-8 12-22 12q3-5 2-10q-8 7-15 7q-3 9-11 13z";
    private const string ShortCap = "M-34-72q-4-42 34-42t34 42q-6-8-9-19q-12 7-25 4q-13 4-25-5q-5 9-9 20z";
    /// <summary>
    /// Arcs climb from (-38,-64) to (0,-109) and descend in mirrored steps to (38,-64); the curves
    /// after that form the fringe. Back repeats the same arcs in its own curly path, so reshape the
    /// two together.
    /// </summary>
    private const string CurlyCap = "M-38-64a8 8 0 0 1-1-16a10 10 0 0 1 7-17a11 11 0 0 1 16-10a12 12 0 0 1 16-2a12 12 0 0 1 16 2a11 11 0 0 1 16 10a10 10 0 0 1 7 17a8 8 0 0 1-1 16q-4-10-8-18q-8 4-15 0q-7 5-15 0q-8 5-15 0q-7 4-15 0q-4 8-8 18z";
    private const string Stubble = "M-32-82q2-24 32-24t32 24q-12-10-32-12q-20 2-32 12z";

    /// <summary>
    /// An empty result means the style has nothing behind the head, not that the name is wrong.
    /// Back calls this for "twin" and "puff", so a change to those two arms also shows in the back
    /// view.
    /// </summary>
    public static string FrontBehind(string style, string c) => style switch
    {
        "tuft" or "ponytail" => P("M22-104q30-6 26 30q-2 16-14 22q5-22-8-32z", c),
        "long" => P("M-34-86q-8 32-2 48q8 6 15 1q7 6 21 0q14 6 21 0q7 5 15-1q6-16-2-48z", c),
        "twin" => P("M-30-90q-30 6-24 48q12-4 16-24z", c) + P("M30-90q30 6 24 48q-12-4-16-24z", c),
        "bun" => $"""<circle cy="-110" r="13" fill="{c}"/>""",
        "curly" => P("M-40-84a12 12 0 0 0-5 20a10 10 0 0 0 5 16a9 9 0 0 0 14 2h52a9 9 0 0 0 14-2a10 10 0 0 0 5-16a12 12 0 0 0-5-20z", c),
        "hime" => P("M-37-92q-4 34 1 62h72q5-28 1-62z", c),
        "puff" => P(Shapes.Scallop(0, -118, 24, 20, 9, 0.3f), c) + """<path d="M-12-128q8-6 18-4" fill="none" stroke="#fff" opacity=".5"/>""",
        _ => "",
    };

    /// <summary>
    /// The shine follows the cap because it would be hidden underneath it. The braid's plait comes
    /// last for the same reason: it hangs in front of the body, which is why FrontBehind has no arm
    /// for it. Bald ignores the colour and draws just a highlight.
    /// </summary>
    public static string Front(string style, string c) => style switch
    {
        "tuft" or "ponytail" or "long" => P(TuftCap, c) + Shine,
        "bob" or "twin" or "bun" => P("M-37-58q-8-56 37-56t37 56q-4 2-8 2l-3-30q-13 7-26 2q-13 5-26-2l-3 30q-4 0-8-2z", c) + Shine,
        "spiky" => P("M-36-70l-8-18 11 3-3-17 13 7 4-17 11 11 9-13 6 14 11-8-1 17 12-3-7 19q-6-10-17-12q-10 7-24 4q-12 5-22-2q-4 7-5 15z", c) + Shine,
        "short" or "puff" => P(ShortCap, c) + Shine,
        "curly" => P(CurlyCap, c) + Shine,
        "braid" => P(TuftCap, c) + Shine + Braid(30, -64, c, 3),
        "mohawk" => Fuzz(Stubble, c) + P("M-9-92q-6-26 4-50l4 10 6-8q8 22 4 48q-9 4-18 0z", c) + """<path d="M-3-110q0-12 3-20" fill="none" stroke="#fff" opacity=".5"/>""",
        "hime" => P("M-36-58q-10-56 36-56t36 56h-8v-26q-28 4-56 0v26z", c) + Shine,
        "messy" => P("M-36-66l-4-14 6 2q-4-18 10-28l2 6q10-14 26-12q18-2 26 12l2-6q14 10 10 28l6-2-4 14q-6-8-10-16q-6 6-12 4l2 8q-10-4-14-12q-4 8-12 10l2-8q-8 4-14 0q-4 6-6 14z", c) + P("M0-110q-6-16 12-22q-6 10-4 20z", c),
        "bald" => """<path d="M-14-100q10-6 22-4" fill="none" stroke="#fff" opacity=".6"/>""",
        _ => throw new InvalidDataException($"unknown hair '{style}'"),
    };

    /// <summary>
    /// The figure faces right, so these shapes sit mainly at negative x, behind the head. The bun,
    /// centred on x 0 from the front, moves to x -16 here, and the braid moves from x 30 to x -24.
    /// </summary>
    public static string SideBehind(string style, string c) => style switch
    {
        "tuft" or "ponytail" => P("M-20-102q-30-2-30 30q1 16 12 22q-3-22 10-32z", c),
        "long" => P("M-30-86q-10 34-2 50q8 5 14 0q8 5 18 0q4-28-4-50z", c),
        "twin" => P("M-22-92q-30 6-24 48q12-4 16-24z", c),
        "bun" => $"""<circle cx="-16" cy="-106" r="13" fill="{c}"/>""",
        "curly" => P("M-36-80a12 12 0 0 0-6 18a10 10 0 0 0 6 14h24v-32z", c),
        "braid" => Braid(-24, -62, c, 3),
        "hime" => P("M-34-80q-4 26 0 50h30v-50z", c),
        "puff" => P(Shapes.Scallop(-10, -116, 23, 20, 9, 0.3f), c),
        _ => "",
    };

    /// <summary>
    /// Bald needs its explicit arm, since the default would give it a cap. That default serves
    /// tuft, ponytail, long, bob, twin, bun and braid, which differ from the side through
    /// SideBehind and SideRibbon.
    /// </summary>
    public static string Side(string style, string c) => style switch
    {
        "bald" => """<path d="M-10-100q10-6 22-4" fill="none" stroke="#fff" opacity=".6"/>""",
        "spiky" => P("M-34-66l-6-22 10 2-2-16 13 6 5-16 11 10 10-10 4 14 10-4-2 14q6 6 8 16q-8-4-12-12q-10 6-20 4q-4 6-12 6q0 12-6 22q-10-2-19-8z", c),
        "short" or "puff" => P("M-32-66q-6-46 36-46t30 34q-6-4-10-12q-10 6-20 4q-4 6-12 6q0 12-6 20q-10-1-18-6z", c),
        "curly" => P("M-30-50a9 9 0 0 1-8-14a10 10 0 0 1-2-18a11 11 0 0 1 8-17a12 12 0 0 1 16-9a12 12 0 0 1 18 0a11 11 0 0 1 14 10a9 9 0 0 1 4 14q-8 2-14-6q-6 6-14 4q-2 10-6 18q-4 10-4 20z", c),
        "mohawk" => Fuzz("M-26-62q-6-42 30-44q24 0 26 22q-18-10-36-8q-8 12-6 28q-8 0-14 2z", c) + P("M-30-90L-44-104L-28-104L-30-124L-14-116L-6-136L4-120L16-134L18-116L32-118L26-100Q0-114-30-90z", c),
        "hime" => P("M-32-34v-40q-4-40 36-40q30 0 32 30h-30v26h-10l-6 24z", c),
        "messy" => P("M-34-62l-8-6 4-6-8-6 6-4q-4-32 36-36q34 0 32 30q-6-4-10-12q-10 6-20 4q-4 6-12 6q0 12-6 22q-10-2-14-6z", c) + P("M2-110q-4-16 14-20q-6 10-6 20z", c),
        _ => P("M-34-64q-8-50 38-50t30 38q-6-4-10-12q-10 6-20 4q-4 6-12 6q0 12-6 24q-10-2-20-10z", c),
    };

    public static string Back(string style, string c)
    {
        // The cover replaces the face, so it closes at the nape instead of at a fringe. Short
        // styles end their sides at y -54 and the default at -48, six units lower. Curly follows
        // CurlyCap as far as (38,-64), then adds a row of curls along y -50.
        var cover = style switch
        {
            "bald" => "",
            "short" or "spiky" or "puff" => P("M-35-72q-6-42 35-42t35 42q2 10-6 18q-29 6-58 0q-8-8-6-18z", c),
            "curly" => P("M-38-64a8 8 0 0 1-1-16a10 10 0 0 1 7-17a11 11 0 0 1 16-10a12 12 0 0 1 16-2a12 12 0 0 1 16 2a11 11 0 0 1 16 10a10 10 0 0 1 7 17a8 8 0 0 1-1 16a8 8 0 0 1-3 14a9 9 0 0 1-17 0a9 9 0 0 1-17 0a9 9 0 0 1-17 0a9 9 0 0 1-17 0a8 8 0 0 1-1-14z", c),
            "mohawk" => Fuzz("M-31-76a31 27 0 0 1 62 0a31 20 0 0 1-62 0z", c) + P("M-9-60v-40q-6-20 4-42l4 10 6-8q8 22 4 40v40q-9 4-18 0z", c),
            "hime" => P("M-36-72q-6-42 36-42t36 42v42h-72z", c),
            "messy" => P("M-36-70q-4-44 36-44t36 44l-2 10-6-6-4 10-8-6-6 8-10-6-10 6-6-8-8 6-4-10-6 6z", c) + P("M0-110q-6-16 12-22q-6 10-4 20z", c),
            _ => P("M-35-72q-6-42 35-42t35 42q2 14-6 24q-29 8-58 0q-8-10-6-24z", c),
        };
        // Seen from behind, a one-sided tail changes sides, so the tuft and its bow are the front
        // shapes with x negated: 22 becomes -22. The twin tails mirror each other already and can
        // be reused as they are.
        var extra = style switch
        {
            "tuft" or "ponytail" => P("M-22-104q-30-6-26 30q2 16 14 22q-5-22 8-32z", c) + """<path d="M-24-108l-12-8-1 14zM-24-108l2-13-12 4z" fill="#ffc64a" stroke-width="2"/>""",
            "long" => P("M-34-86q-8 32-2 48q8 6 15 1q7 6 21 0q14 6 21 0q7 5 15-1q6-16-2-48z", c),
            "twin" => FrontBehind("twin", c) + Ribbon("twin"),
            "bun" => $"""<circle cy="-108" r="13" fill="{c}"/>""",
            "braid" => Braid(0, -58, c, 3),
            "puff" => FrontBehind("puff", c),
            _ => "",
        };
        // Tails, braids and buns lie nearer the viewer than the back of the head, so they go over
        // the cover. The puff goes first so that the cover hides its lower edge.
        return style == "puff" ? extra + cover : cover + extra;
    }

    /// <summary>Ribbons and bows that come with a style, drawn over everything else on the head.</summary>
    public static string Ribbon(string style) => style switch
    {
        "tuft" or "ponytail" => """<path d="M24-108l12-8 1 14zM24-108l-2-13 12 4z" fill="#ffc64a" stroke-width="2"/>""",
        "twin" => """<circle cx="-31" cy="-90" r="5" fill="#f2685c" stroke-width="2"/><circle cx="31" cy="-90" r="5" fill="#f2685c" stroke-width="2"/>""",
        _ => "",
    };

    /// <summary>
    /// The bow sits at x -18, on the back of a head that faces right. Twin has a ribbon from the
    /// front but none here.
    /// </summary>
    public static string SideRibbon(string style) => style is "tuft" or "ponytail"
        ? """<path d="M-18-104l-12-8-1 14zM-18-104l2-13-12 4z" fill="#ffc64a" stroke-width="2"/>"""
        : "";

    /// <summary>A plait of overlapping knots ending in a tie and a small brush.</summary>
    private static string Braid(float x, float y, string c, int knots)
    {
        // Knots are 10 apart with radius 7, so neighbours overlap, and each shifts one unit right
        // to give the plait a slight slant. Braid(30, -64, c, 3) centres them at (30,-64),
        // (31,-54) and (32,-44).
        var s = new System.Text.StringBuilder();
        for (var i = 0; i < knots; i++)
        {
            s.Append(System.Globalization.CultureInfo.InvariantCulture, $"""<ellipse cx="{SvgText.F(x + i)}" cy="{SvgText.F(y + (i * 10))}" rx="7" ry="7" fill="{c}"/>""");
        }
        // This is the bottom edge of the last knot: for y -64 and three knots, -64 + 30 - 3 = -37,
        // which equals -44 + 7.
        var end = y + (knots * 10) - 3;
        s.Append(P($"M{SvgText.F(x + knots - 4)} {SvgText.F(end)}l-3 10q7 4 14 0l-3-10z", c));
        // The tie comes after the brush to cover the joint. With x 30 and three knots it spans 27
        // to 39, centred on 33 like the brush below it.
        s.Append(System.Globalization.CultureInfo.InvariantCulture, $"""<rect x="{SvgText.F(x + knots - 6)}" y="{SvgText.F(end - 3)}" width="12" height="5" rx="2" fill="#f2685c" stroke-width="2"/>""");
        return s.ToString();
    }

    /// <summary>
    /// Sets no stroke, so the outline is inherited from the enclosing SVG element; Fuzz turns it
    /// off explicitly.
    /// </summary>
    private static string P(string d, string c) => $"""<path d="{d}" fill="{c}"/>""";

    /// <summary>Close-cropped hair: a tinted cap with no outline of its own.</summary>
    private static string Fuzz(string d, string c) => $"""<path d="{d}" fill="{SvgText.Darker(c, 0.75f)}" opacity=".25" stroke="none"/>""";
}
