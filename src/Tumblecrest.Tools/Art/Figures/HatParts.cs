/*
 * Draws a hat as one SVG fragment, chosen by the pair of hat name and view, to be painted over the
 * head and hair. Hats that look alike from all around have a single arm, while others have arms
 * for the views that differ and a catch-all for the rest. Repeated pieces come from small helpers
 * that take a position, so one shape can be moved or mirrored between views. Nothing is stored
 * between calls, and an unknown hat name throws.
 */
namespace Tumblecrest.Tools.Art.Figures;

/// <summary>
/// WrapParts switches on this enum too. A new value would fall into the catch-all arm of each hat,
/// but scarves and capes list their views one by one and would throw there.
/// </summary>
public enum HatView
{
    Front,
    Side,
    Back,
}

/// <summary>Headgear in the three drawn views; the side view faces right, the left view mirrors it.</summary>
internal static class HatParts
{
    /// <summary>
    /// Each name needs an arm in Draw that accepts any view; a name without one ends in the
    /// exception.
    /// </summary>
    public static readonly string[] Names = ["none", "witch", "cap", "hood", "crown", "helmet", "band", "flower", "beret", "bandana", "goggles", "horns", "catears", "pointed", "tricorn", "toque"];

    /// <summary>
    /// Arms are tried from the top, so a specific view must stand above the "_" arm of the same
    /// hat; the compiler rejects the reverse order. The side view of "pointed" is squashed to 85%
    /// around y -84, which keeps the brim in place while the tip comes down: the bobble at y -148
    /// lands near -138.4, level with the front view's -138. Front and back cat ears reuse one ear
    /// through scale(-1 1), which mirrors it across x 0.
    /// </summary>
    public static string Draw(string hat, string c, HatView view) => (hat, view) switch
    {
        ("none", _) => "",
        ("witch", _) => $"""<path d="M-26-104q8-36 44-42q-2 16 8 42z" fill="{c}"/><path d="M-24-110h48" stroke="#ffc64a" stroke-width="6"/><path d="M-46-98q46-20 92 0q-46 10-92 0z" fill="{c}"/>""",
        ("cap", HatView.Back) => $"""<path d="M-34-94q2-30 34-30t34 30q-34 8-68 0z" fill="{c}"/><path d="M-8-96h16" stroke="#fff6e3" stroke-width="3"/><circle cy="-124" r="4" fill="#fff6e3" stroke-width="2"/>""",
        ("cap", _) => $"""<path d="M-34-94q2-30 34-30t34 30q-34 8-68 0z" fill="{c}"/><path d="M20-96q22-2 28 6q-14 5-30 2z" fill="{c}"/><circle cy="-124" r="4" fill="#fff6e3" stroke-width="2"/>""",
        ("hood", HatView.Back) => $"""<path d="M-38-62q-8-62 38-62t38 62q-38 10-76 0z" fill="{c}"/>""",
        ("hood", HatView.Side) => $"""<path d="M-40-50q-14-74 40-74q42 0 40 52q-6-2-10-8q0-30-30-30q-20 0-26 30q-2 20-14 30z" fill="{c}"/>""",
        ("hood", _) => $"""<path d="M-42-56q-12-68 42-68t42 68q-8-4-10-10q-2-38-32-40q-30 2-32 40q-2 6-10 10z" fill="{c}"/>""",
        ("crown", _) => """<path d="M-20-102l3-18 9 10 8-16 8 16 9-10 3 18q-20 5-40 0z" fill="#ffc64a"/><circle cy="-106" r="3" fill="#f2685c" stroke-width="1.5"/>""",
        ("helmet", _) => $"""<path d="M-37-80q0-38 37-38t37 38q-37 7-74 0z" fill="#c9d2dd"/><path d="M-4-118q8-22 28-20q-8 10-14 22z" fill="{c}"/><path d="M-30-84h60" fill="none" stroke-width="2"/><path d="M-24-104q10-8 24-8" fill="none" stroke="#fff" opacity=".6"/>""",
        ("band", _) => $"""<path d="M-35-90q35-12 70 0" fill="none" stroke="{c}" stroke-width="7"/><path d="M-35-90q35-12 70 0" fill="none" stroke-width="1.5"/>""",
        ("flower", HatView.Back) => Flower(-24),
        ("flower", HatView.Side) => Flower(-12),
        ("flower", _) => Flower(0),
        ("beret", _) => $"""<path d="M-38-96q-2-22 38-24q42 0 44 16q0 10-44 12q-36 2-38-4z" fill="{c}"/><path d="M-2-120l2-7" stroke-width="4"/><path d="M-22-110q14-6 30-5" fill="none" stroke="#fff" opacity=".5"/>""",
        ("bandana", HatView.Side) => $"""<path d="M-32-84q-2-34 36-34t32 34q-34-10-68 0z" fill="{c}"/>{Dots()}<path d="M-30-88l-18-6 4 13zM-30-88l-10 14 12-2z" fill="{c}"/>""",
        ("bandana", HatView.Back) => $"""<path d="M-36-84q-2-34 36-34t36 34q-36-10-72 0z" fill="{c}"/>{Dots()}<path d="M0-90l-8 20 9-3 8 3-4-20z" fill="{c}"/><circle cy="-90" r="5" fill="{c}"/>""",
        ("bandana", _) => $"""<path d="M-36-84q-2-34 36-34t36 34q-36-10-72 0z" fill="{c}"/>{Dots()}<path d="M32-92l16-10-2 14zM32-92l14 8-13 5z" fill="{c}"/><circle cx="33" cy="-91" r="5" fill="{c}"/>""",
        ("goggles", HatView.Back) => $"""<path d="M-35-94q35-12 70 0" fill="none" stroke="#7a4b35" stroke-width="6"/><rect x="-6" y="-103" width="12" height="8" rx="2" fill="{c}" stroke-width="2"/>""",
        ("goggles", HatView.Side) => $"""<path d="M-30-94q30-12 60 0" fill="none" stroke="#7a4b35" stroke-width="6"/>{Lens(24, -98, c)}""",
        ("goggles", _) => $"""<path d="M-35-94q35-12 70 0" fill="none" stroke="#7a4b35" stroke-width="6"/>{Lens(-12, -100, c)}{Lens(12, -100, c)}""",
        ("horns", HatView.Side) => Horn(-2, -104, c, 1f) + Horn(-14, -100, SvgText.Darker(c, 0.85f), -0.8f),
        ("horns", _) => Horn(22, -100, c, 1f) + Horn(-22, -100, c, -1f),
        ("catears", HatView.Side) => Ear(-20, -98, c, false) + Ear(4, -104, c, true),
        ("catears", HatView.Back) => Ear(-26, -96, c, false) + $"""<g transform="scale(-1 1)">{Ear(-26, -96, c, false)}</g>""",
        ("catears", _) => Ear(-26, -96, c, true) + $"""<g transform="scale(-1 1)">{Ear(-26, -96, c, true)}</g>""",
        ("pointed", HatView.Side) => $"""<g transform="translate(0 -84) scale(1 .85) translate(0 84)"><path d="M-38-80q2-44 40-44q12 0 6-8q-8-10-34-16q26-6 42 10q14 16 20 56q-38 10-74 2z" fill="{c}"/><circle cx="-26" cy="-148" r="7" fill="#fff6e3"/><path d="M-38-82q36 10 74 0" fill="none" stroke="#fff6e3" stroke-width="5"/></g>""",
        ("pointed", _) => $"""<path d="M-37-86q0-40 26-50q18-8 40-2q-16 2-22 10q20 14 30 42q-37 10-74 0z" fill="{c}"/><circle cx="30" cy="-138" r="7" fill="#fff6e3"/><path d="M-37-88q37 10 74 0" fill="none" stroke="#fff6e3" stroke-width="5"/>""",
        ("tricorn", HatView.Side) => $"""<path d="M-30-96q0-26 34-26q32 0 32 26z" fill="{c}"/><path d="M-42-92l10-20q36 10 68 0l8 20q-42 10-86 0z" fill="{c}"/><path d="M-38-96q40 8 78 0" fill="none" stroke="#ffc64a" stroke-width="3"/>""",
        ("tricorn", _) => $"""<path d="M-30-100q0-26 30-26t30 26z" fill="{c}"/><path d="M-50-92q4-22 12-24q38 18 76 0q8 2 12 24q-50 14-100 0z" fill="{c}"/><path d="M-44-96q44 12 88 0" fill="none" stroke="#ffc64a" stroke-width="3"/><circle cy="-106" r="5" fill="#fff6e3" stroke-width="2"/>""",
        ("toque", _) => $"""<path d="M-26-100v-10q-18-4-14-22q4-14 20-10q8-14 24-2q16-6 20 10q4 16-14 22v12q-18 5-36 0z" fill="{c}"/><path d="M-26-104q18 5 36 0" fill="none"/><path d="M-20-132q4-6 12-6" fill="none" stroke="#fff" opacity=".7"/>""",
        _ => throw new InvalidDataException($"unknown hat '{hat}'"),
    };

    /// <summary>
    /// Moves the whole blossom sideways, with its centre at x 26 + dx: 26 from the front, 14 from
    /// the side and 2 from the back. The group's stroke width is inherited by the circles.
    /// </summary>
    private static string Flower(float dx) =>
        $"""<g stroke-width="2" transform="translate({SvgText.F(dx)} 0)"><circle cx="24" cy="-104" r="6" fill="#f48fb1"/><circle cx="32" cy="-98" r="6" fill="#f48fb1"/><circle cx="22" cy="-94" r="6" fill="#f48fb1"/><circle cx="26" cy="-99" r="4" fill="#ffc64a"/></g>""";

    /// <summary>
    /// The same fixed dots serve the three bandana views. They must follow the cloth, which would
    /// hide them, and precede the knot, which should cover them.
    /// </summary>
    private static string Dots() =>
        """<g fill="#fff6e3" stroke="none"><circle cx="-16" cy="-100" r="2.5"/><circle cx="0" cy="-108" r="2.5"/><circle cx="16" cy="-100" r="2.5"/><circle cx="-4" cy="-95" r="2.5"/><circle cx="10" cy="-112" r="2"/></g>""";

    /// <summary>
    /// The glass has radius 6 on a rim of radius 10, leaving a ring 4 wide in the hat's colour.
    /// From the front the centres are 24 apart, so the two rims leave a gap of 4.
    /// </summary>
    private static string Lens(float x, float y, string rim) =>
        $"""<circle cx="{SvgText.F(x)}" cy="{SvgText.F(y)}" r="10" fill="{rim}"/><circle cx="{SvgText.F(x)}" cy="{SvgText.F(y)}" r="6" fill="#bfe6f5" stroke-width="2"/><path d="M{SvgText.F(x - 3)} {SvgText.F(y - 2)}q2-3 5-3" fill="none" stroke="#fff" stroke-width="2"/>""";

    /// <summary>
    /// The side factor scales the x offsets alone: its sign picks the direction of the curve and
    /// its size the width, while the height stays at 30. Horn(22, -100, c, 1) has its tip at
    /// (38,-130); the call with -22 and -1 puts it at (-38,-130). The side view passes -0.8 and a
    /// darker colour for its second horn.
    /// </summary>
    private static string Horn(float x, float y, string c, float side) =>
        $"""<path d="M{SvgText.F(x)} {SvgText.F(y)}q{SvgText.F(12 * side)}-4 {SvgText.F(16 * side)}-30q{SvgText.F(4 * side)} 16 {SvgText.F(-6 * side)} 34z" fill="{c}"/>""";

    /// <summary>
    /// From (-26,-96) the outline runs through (-32,-122) and (-8,-110). The pink inner triangle,
    /// (-25,-101), (-28,-114) and (-17,-108), stays within it and has no outline. Back views pass
    /// false because the inside of the ear faces away.
    /// </summary>
    private static string Ear(float x, float y, string c, bool inner) =>
        $"""<path d="M{SvgText.F(x)} {SvgText.F(y)}l-6-26 24 12z" fill="{c}"/>""" +
        (inner ? $"""<path d="M{SvgText.F(x + 1)} {SvgText.F(y - 5)}l-3-13 11 6z" fill="#f48fb1" stroke="none"/>""" : "");
}
