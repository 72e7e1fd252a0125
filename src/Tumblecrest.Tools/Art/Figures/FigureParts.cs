/*
 * Returns SVG fragments for hair, face, hat, gear and clothing, chosen by style name and coloured
 * by the caller. The methods keep no state and do not place anything in depth: hair and gear are
 * split into pieces for behind and before the body, and the caller must paint them in that order.
 * Shapes without a stroke of their own rely on an enclosing element for the outline. Front hair,
 * hats, gear and outfits throw on an unknown name, while back hair, ribbons and faces fall back to
 * a default.
 */
namespace Tumblecrest.Tools.Art.Figures;

/// <summary>
/// The shared parts every figure is drawn from, as drawing fragments. A figure stands with its feet at
/// the origin and its head about 115 units up; front, back and side views share these proportions.
/// </summary>
internal static class FigureParts
{
    /// <summary>
    /// Centred one unit below the feet and without an outline. It belongs before the other
    /// fragments, since it would tint whatever was already painted.
    /// </summary>
    public const string Shadow = """<ellipse cy="1" rx="30" ry="8" fill="#3b2a3a" opacity=".22" stroke="none"/>""";

    /// <summary>
    /// The minus sign before the height is literal text, so 16 plus the lift must not be negative.
    /// Boot(-14, 3, color) starts at "M-14-19"; the commands after it are relative, so the whole
    /// boot rises by 3 and keeps its shape.
    /// </summary>
    public static string Boot(float x, float lift, string color) =>
        $"""<path d="M{x}-{16 + lift}v{12}q0 5 6 5t6-5v-12" transform="translate(0 0)" fill="{color}"/>""";

    /// <summary>
    /// Several styles share a front: "tuft", "ponytail" and "long" have one fringe, and "bob",
    /// "twin" and "bun" another. What sets them apart comes from BackHairBehind and Ribbon, so a
    /// new style may need an arm in all three. Shine is added last to lie on top of the hair, and
    /// "bald" returns nothing, so it gets no shine either.
    /// </summary>
    public static string FrontHair(string style, string color) => style switch
    {
        "tuft" or "ponytail" => $"""<path d="M-35-72q-6-42 35-42t35 42q-7-6-9-18q-6 8-14 8q2-6-1-12q-8 12-22 12q3-5 2-10q-8 7-15 7q-3 9-11 13z" fill="{color}"/>""" + Shine,
        "long" => $"""<path d="M-35-72q-6-42 35-42t35 42q-7-6-9-18q-6 8-14 8q2-6-1-12q-8 12-22 12q3-5 2-10q-8 7-15 7q-3 9-11 13z" fill="{color}"/>""" + Shine,
        "bob" or "twin" or "bun" => $"""<path d="M-37-58q-8-56 37-56t37 56q-4 2-8 2l-3-30q-13 7-26 2q-13 5-26-2l-3 30q-4 0-8-2z" fill="{color}"/>""" + Shine,
        "spiky" => $"""<path d="M-36-70l-8-18 11 3-3-17 13 7 4-17 11 11 9-13 6 14 11-8-1 17 12-3-7 19q-6-10-17-12q-10 7-24 4q-12 5-22-2q-4 7-5 15z" fill="{color}"/>""" + Shine,
        "short" => $"""<path d="M-34-72q-4-42 34-42t34 42q-6-8-9-19q-12 7-25 4q-13 4-25-5q-5 9-9 20z" fill="{color}"/>""" + Shine,
        "bald" => "",
        _ => throw new InvalidDataException($"unknown hair '{style}'"),
    };

    /// <summary>What of the hair lies behind the head and body, seen from the front.</summary>
    public static string BackHairBehind(string style, string color) => style switch
    {
        "tuft" or "ponytail" => $"""<path d="M22-104q30-6 26 30q-2 16-14 22q5-22-8-32z" fill="{color}"/>""",
        "long" => $"""<path d="M-34-86q-8 32-2 48q8 6 15 1q7 6 21 0q14 6 21 0q7 5 15-1q6-16-2-48z" fill="{color}"/>""",
        "twin" => $"""<path d="M-30-90q-30 6-24 48q12-4 16-24z" fill="{color}"/><path d="M30-90q30 6 24 48q-12-4-16-24z" fill="{color}"/>""",
        "bun" => $"""<circle cy="-110" r="13" fill="{color}"/>""",
        _ => "",
    };

    /// <summary>
    /// Half-transparent white, so the same highlight works on any hair colour. It is an open line
    /// and needs fill="none" to avoid a filled wedge.
    /// </summary>
    private const string Shine = """<path d="M-20-103q12-7 26-4" fill="none" stroke="#fff" opacity=".5"/>""";

    /// <summary>
    /// Ribbons sit where the back hair is tied: near (24, -108) for the tail of "tuft" and
    /// "ponytail", and at x -31 and 31 for the two bunches of "twin". Their colours are fixed and
    /// other styles get an empty string.
    /// </summary>
    public static string Ribbon(string style) => style is "tuft" or "ponytail"
        ? """<path d="M24-108l12-8 1 14zM24-108l-2-13 12 4z" fill="#ffc64a" stroke-width="2"/>"""
        : style == "twin"
            ? """<circle cx="-31" cy="-90" r="5" fill="#f2685c" stroke-width="2"/><circle cx="31" cy="-90" r="5" fill="#f2685c" stroke-width="2"/>"""
            : "";

    /// <summary>
    /// Each face is built as eyes, brows if there are any, blush and then mouth. Happy replaces the
    /// open eyes with arcs stroked in the eye colour. An expression not listed here draws the
    /// normal face instead of throwing.
    /// </summary>
    public static string Face(string expression, string eyes) => expression switch
    {
        "happy" => $"""<path d="M-18-71q5-7 10 0M8-71q5-7 10 0" fill="none" stroke="{eyes}" stroke-width="3.5"/>""" + Blush + """<path d="M-6-62q6 8 12 0z" fill="#c2485a" stroke-width="2"/>""",
        "sad" => Eyes(eyes, 6) + """<path d="M-20-83l10 3M20-83l-10 3" fill="none" stroke-width="2.5"/>""" + Blush + """<path d="M-4-58q4-4 8 0" fill="none" stroke-width="2"/>""",
        "surprised" => Eyes(eyes, 8) + Blush + """<ellipse cy="-59" rx="3.5" ry="4.5" fill="#c2485a" stroke-width="2"/>""",
        "angry" => Eyes(eyes, 6) + """<path d="M-21-84l11 5M21-84l-11 5" fill="none" stroke-width="3"/>""" + Blush + """<path d="M-5-59q5-4 10 0" fill="none" stroke-width="2"/>""",
        _ => Eyes(eyes, 7) + Blush + """<path d="M-4-61q4 4 8 0" fill="none" stroke-width="2"/>""",
    };

    /// <summary>
    /// Only the height of the eye changes with mood. Centred at y -71, an ry of 8 reaches from -79
    /// to -63, and 6 from -77 to -65. Both white glints sit 1.5 units left of their eye's centre,
    /// so the light seems to come from one side.
    /// </summary>
    private static string Eyes(string color, float ry) =>
        $"""<g stroke="none"><ellipse cx="-13" cy="-71" rx="5" ry="{ry}" fill="{color}"/><ellipse cx="13" cy="-71" rx="5" ry="{ry}" fill="{color}"/><circle cx="-14.5" cy="-74" r="2.2" fill="#fff"/><circle cx="11.5" cy="-74" r="2.2" fill="#fff"/></g>""";

    /// <summary>
    /// The group turns the inherited outline off, leaving soft half-transparent cheeks.
    /// </summary>
    private const string Blush = """<g stroke="none"><ellipse cx="-22" cy="-62" rx="5" ry="3" fill="#f2685c" opacity=".5"/><ellipse cx="22" cy="-62" rx="5" ry="3" fill="#f2685c" opacity=".5"/></g>""";

    /// <summary>
    /// Not every hat uses the colour: "crown" and "flower" are fixed, and "helmet" tints only its
    /// plume. Order matters inside a hat as well: the "witch" brim comes last to cover the foot of
    /// the cone, and "band" strokes one curve twice, wide in colour and then thin in the outline.
    /// </summary>
    public static string Hat(string hat, string color) => hat switch
    {
        "witch" => $"""<path d="M-26-104q8-36 44-42q-2 16 8 42z" fill="{color}"/><path d="M-24-110h48" stroke="#ffc64a" stroke-width="6"/><path d="M-46-98q46-20 92 0q-46 10-92 0z" fill="{color}"/>""",
        "cap" => $"""<path d="M-34-94q2-30 34-30t34 30q-34 8-68 0z" fill="{color}"/><path d="M20-96q22-2 28 6q-14 5-30 2z" fill="{color}"/><circle cy="-124" r="4" fill="#fff6e3" stroke-width="2"/>""",
        "hood" => $"""<path d="M-42-56q-12-68 42-68t42 68q-8-4-10-10q-2-38-32-40q-30 2-32 40q-2 6-10 10z" fill="{color}"/>""",
        "crown" => """<path d="M-20-102l3-18 9 10 8-16 8 16 9-10 3 18q-20 5-40 0z" fill="#ffc64a"/><circle cy="-106" r="3" fill="#f2685c" stroke-width="1.5"/>""",
        "helmet" => $"""<path d="M-37-80q0-38 37-38t37 38q-37 7-74 0z" fill="#c9d2dd"/><path d="M-4-118q8-22 28-20q-8 10-14 22z" fill="{color}"/><path d="M-30-84h60" fill="none" stroke-width="2"/>""",
        "band" => $"""<path d="M-35-90q35-12 70 0" fill="none" stroke="{color}" stroke-width="7"/><path d="M-35-90q35-12 70 0" fill="none" stroke-width="1.5"/>""",
        "flower" => """<g stroke-width="2"><circle cx="24" cy="-104" r="6" fill="#f48fb1"/><circle cx="32" cy="-98" r="6" fill="#f48fb1"/><circle cx="22" cy="-94" r="6" fill="#f48fb1"/><circle cx="26" cy="-99" r="4" fill="#ffc64a"/></g>""",
        "none" => "",
        _ => throw new InvalidDataException($"unknown hat '{hat}'"),
    };

    /// <summary>Gear drawn behind the body (blades, staves) and before it (books, shields).</summary>
    public static (string Behind, string Before) Gear(string gear, string color) => gear switch
    {
        "sword" => ("""<path d="M-30-26l-16-44 3-9 8 5 13 45z" fill="#e8eef5"/><path d="M-36-30l12-5" stroke-width="5"/>""", ""),
        "staff" => ($"""<path d="M31-2l6-72" stroke-width="5"/><circle cx="38" cy="-80" r="8" fill="{color}"/>""", ""),
        "bow" => ("""<path d="M30-78q28 34 0 70" fill="none" stroke="#b9794a" stroke-width="5"/><path d="M30-78v70" fill="none" stroke-width="1.5"/>""", ""),
        "book" => ("", $"""<rect x="-40" y="-38" width="20" height="24" rx="3" fill="{color}"/><path d="M-36-32h12" stroke="#fff6e3" stroke-width="2"/>"""),
        "shield" => ("", $"""<path d="M-46-46h20v14q0 13-10 17q-10-4-10-17z" fill="{color}"/><path d="M-36-44v26" stroke="#ffc64a" stroke-width="3"/>"""),
        "ladle" => ("""<path d="M31-20l5-46" stroke-width="4"/><ellipse cx="37" cy="-70" rx="8" ry="6" fill="#c9d2dd"/>""", ""),
        "none" => ("", ""),
        _ => throw new InvalidDataException($"unknown gear '{gear}'"),
    };

    /// <summary>
    /// Trim shows only on "robe", "dress" and "apron", and belt only on "tunic", "robe" and
    /// "armor". For "armor" the outfit colour fills the chest plate, while the metal beneath keeps
    /// a fixed grey.
    /// </summary>
    public static string Body(string outfit, string color, string trim, string belt)
    {
        // Follows the right edge of the tunic shape: both run from (15, -52) to (22, -16). The
        // robe flares further, to (26, -6), so it carries a shade of its own.
        const string ShadeRight = """<path d="M6-52h9l7 36q-6 2-13 3z" fill="#3b2a3a" opacity=".15" stroke="none"/>""";
        // The belt curve dips to about y -28.5 in the middle, where the clasp, spanning -33 to
        // -25, covers it.
        var buckle = $"""<path d="M-18-31q18 5 36 0" fill="none" stroke-width="5" stroke="{belt}"/><rect x="-4" y="-33" width="8" height="8" rx="2" fill="#ffc64a" stroke-width="2"/>""";
        // Shade goes over the cloth, and the belt comes after it so that the clasp is not
        // darkened.
        return outfit switch
        {
            "tunic" => $"""<path d="M-15-52h30l7 36q-22 8-44 0z" fill="{color}"/>""" + ShadeRight + buckle,
            "robe" => $"""<path d="M-15-52h30l11 46q-26 8-52 0z" fill="{color}"/><path d="M6-52h9l11 46q-7 2-15 2z" fill="#3b2a3a" opacity=".15" stroke="none"/><path d="M0-46v40" fill="none" stroke="{trim}" stroke-width="4"/>""" + buckle,
            "dress" => $"""<path d="M-14-52h28l13 40q-27 9-54 0z" fill="{color}"/><path d="M-9-42h18l3 26q-12 4-24 0z" fill="{trim}"/>""" + ShadeRight,
            "armor" => $"""<path d="M-15-52h30l7 36q-22 8-44 0z" fill="#c9d2dd"/><path d="M-10-48h20l3 14q-13 4-26 0z" fill="{color}"/>""" + ShadeRight + buckle,
            "apron" => $"""<path d="M-15-52h30l7 36q-22 8-44 0z" fill="{color}"/><path d="M-11-44h22l4 28q-15 5-30 0z" fill="{trim}"/><path d="M-6-30h12" stroke-width="2"/>""" + ShadeRight,
            _ => throw new InvalidDataException($"unknown outfit '{outfit}'"),
        };
    }
}
