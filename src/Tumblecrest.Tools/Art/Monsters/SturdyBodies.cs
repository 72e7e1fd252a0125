/*
 * Builds the SVG markup for seven monster bodies, chosen by the look's body name. Draw picks the
 * arm, fills in the look's two colours and returns a BodyDraw holding markup strings and placement
 * numbers; the mimic, the crab's claws and the spiked outlines come from helpers below. Nothing is
 * kept between calls, so the same look and pose give the same strings. SVG paints later elements
 * over earlier ones, so the order of shapes inside each string decides what hides what. Y grows
 * downwards and the bodies stand near y = 0, so heights are negative.
 */
using static Tumblecrest.Tools.Art.Monsters.MonsterBodies;

namespace Tumblecrest.Tools.Art.Monsters;

/// <summary>The shelled, scaled and built bodies of the caves and the peak.</summary>
internal static class SturdyBodies
{
    public static BodyDraw Draw(MonsterLook m, BodyPose p)
    {
        var (c, a) = (m.Color, m.Accent);
        // Seen from behind, belly and face details are dropped or swapped: the clockwork's gear
        // becomes a plain disc and the dragon's belly becomes back plates. The octopus looks the
        // same both ways.
        var front = !p.Back;
        // Each channel is multiplied by 0.8 and truncated, so #64c8ff becomes #50a0cc. A value not
        // shaped like #rrggbb comes back as it was.
        var dark = SvgText.Darker(c, 0.8f);
        // Names match exactly, case included, and an unknown one throws, so a new body needs its
        // own arm here. Thin limbs are stroked twice: the crab's legs go down 8 wide in the
        // inherited stroke, then 4 wide in the body colour, which leaves a 2-unit outline on each
        // side. The dragon and the mimic pass float.NaN where other bodies give a number; NaN
        // equals nothing, itself included, so a reader of that value has to test it with
        // float.IsNaN.
        return m.Body switch
        {
            "crab" => new BodyDraw(
                $"""<path d="M-30-14l-24 6M-32-24l-26-2M30-14l24 6M32-24l26-2" stroke-width="8"/><path d="M-30-14l-24 6M-32-24l-26-2M30-14l24 6M32-24l26-2" stroke="{c}" stroke-width="4"/>""" + Mirror(Wing(Claw(c), p.WingsUp, -34, -36)),
                $"""<path d="M-12-48v-22M12-48v-22" stroke-width="5"/><circle cx="-12" cy="-76" r="10" fill="#fff"/><circle cx="12" cy="-76" r="10" fill="#fff"/><path d="M-46-22q0-34 46-34t46 34q0 18-46 20q-46-2-46-20z" fill="{c}"/><path d="M20-54q26 8 26 32q0 14-22 18q10-22-4-50z" {Shade}/><path d="M-30-42q10-8 24-10" {Hl}/>""" + (front ? $"""<g fill="{a}" stroke="none"><circle cx="-24" cy="-30" r="3"/><circle cx="22" cy="-34" r="2.5"/><circle cx="-4" cy="-44" r="2.5"/></g>""" : ""),
                "", 0, -76, 0.75f, -26, -86, 30),
            "fish" => new BodyDraw(
                Mirror(Wing($"""<path d="M-38-58q-20-12-26 6q12 8 26 0z" fill="{a}"/>""", p.WingsUp, -38, -56)) + $"""<path d="M-10-98q10-22 26-16q-8 10-4 18z" fill="{a}"/>""",
                $"""<path d="{Spikes(0, -56, 44, 14)}" fill="{dark}"/><circle cy="-56" r="40" fill="{c}"/><path d="M22-88q26 16 18 44q-6 22-24 28q18-34 6-72z" {Shade}/>""" + (front ? $"""<ellipse cy="-40" rx="26" ry="16" fill="{a}" stroke-width="2"/>""" : "") + $"""<path d="M-26-76q8-12 20-14" {Hl}/>""",
                "", 0, -62, 0.9f, -42, -100, 30),
            "golem" => new BodyDraw(
                "",
                $"""<path d="M-30 0v-20h22v20zM8 0v-20h22v20z" fill="{dark}"/>""" + Mirror($"""<path d="M-38-72q-26 4-28 42q0 12 12 12h12q2-28 8-42z" fill="{c}"/><circle cx="-52" cy="-20" r="10" fill="{dark}"/>""") + $"""<path d="M-40-18q-6-40 4-58h72q10 18 4 58z" fill="{c}"/><path d="M20-76h16q10 18 4 58h-18q8-30-2-58z" {Shade}/><path d="M-24-76v-30q0-8 8-8h32q8 0 8 8v30z" fill="{c}"/><path d="M-22-112q10-10 22-2q12-8 22 2q-4 6-22 4q-18 2-22-4z" fill="{a}" stroke-width="2"/>""" + (front ? $"""<path d="M-30-60l8 8-4 10M26-40l-8-6" fill="none" stroke-width="2"/><path d="M0-58l9 9-9 9-9-9z" fill="{a}" stroke-width="2.5"/>""" : """<path d="M-20-60l10 8M16-44l10 6" fill="none" stroke-width="2"/>"""),
                "", 0, -96, 0.65f, -84, -114, 24),
            "clockwork" => new BodyDraw(
                $"""<path d="M24-44h20" stroke-width="5"/><path d="M44-58q12 0 12 14t-12 14z" fill="{a}"/>""",
                $"""<path d="M-18-22v14M18-22v14" stroke-width="5"/><ellipse cx="-18" cy="-4" rx="10" ry="5" fill="{dark}"/><ellipse cx="18" cy="-4" rx="10" ry="5" fill="{dark}"/>""" + Mirror($"""<path d="M-30-50q-14 4-16 20" fill="none" stroke-width="8"/><path d="M-30-50q-14 4-16 20" fill="none" stroke="{dark}" stroke-width="4"/><circle cx="-46" cy="-28" r="5" fill="{a}"/>""") + $"""<rect x="-32" y="-66" width="64" height="50" rx="10" fill="{c}"/><path d="M20-64q12 2 12 14v22q0 10-12 12z" {Shade}/>""" + (front ? $"""<path d="{Spikes(0, -41, 14, 8)}" fill="{a}" stroke-width="2.5"/><circle cy="-41" r="5" fill="{c}" stroke-width="2"/>""" : $"""<circle cy="-41" r="8" fill="{a}" stroke-width="2.5"/>""") + $"""<path d="M0-100v-14" stroke-width="3"/><circle cy="-118" r="6" fill="{a}"/><path d="M-28-66q0-36 28-36t28 36z" fill="{c}"/><path d="M14-98q14 10 14 32h-12q2-20-2-32z" {Shade}/>""" + (front ? """<rect x="-20" y="-94" width="40" height="24" rx="8" fill="#2b2d52" stroke-width="2.5"/>""" : "") + """<path d="M-18-90q6-6 14-6" fill="none" stroke="#fff" stroke-width="3" opacity=".6"/>""",
                "", 0, -83, 0.65f, -76, -112, 24)
            { EyeInk = "#8fe3ff" },
            "dragon" => new BodyDraw(
                $"""<path d="M24-18q34 4 40-28q6 8 2 18q-8 22-40 22z" fill="{c}"/><path d="M60-44l8-6-2 10" fill="{a}" stroke-width="2"/>""" + Mirror(Wing($"""<path d="M-26-70q-32-22-48-4q12 2 14 12q8-8 16 0q4-8 18-8z" fill="{a}"/>""", p.WingsUp, -26, -68)),
                $"""<path d="M-20-6v6h14v-6M6-6v6h14v-6" fill="{c}"/><path d="M-34-8q-6-44 34-50q40 6 34 50q-34 10-68 0z" fill="{c}"/>""" + (front ? $"""<path d="M-18-10q-4-30 18-34q22 4 18 34q-18 6-36 0z" fill="{a}" stroke-width="2"/><path d="M-14-22q14 4 28 0M-12-32q12 4 24 0" fill="none" stroke-width="1.5"/>""" : $"""<path d="M0-56l-6-8 6-2 6 2zM0-36l-6-8 6-2 6 2z" fill="{a}" stroke-width="2"/>""") + Mirror($"""<path d="M-18-108l-8-20 18 10z" fill="{a}"/>""") + $"""<path d="M-36-82q0-32 36-32t36 32q0 24-36 26q-36-2-36-26z" fill="{c}"/><path d="M18-110q20 10 18 30q-2 20-18 24q10-24 0-54z" {Shade}/>""" + (front ? $"""<ellipse cy="-66" rx="18" ry="9" fill="{SvgText.Lighter(c, 0.35f)}" stroke-width="2"/><path d="M-6-68v.1M6-68v.1" stroke-width="4"/>""" : "") + """<path d="M-24-100q8-8 18-8" fill="none" stroke="#fff" stroke-width="3.5" opacity=".6"/>""",
                front ? """<path d="M-9-58l3 7 3-6M3-58l3 6 3-7" fill="#fff" stroke-width="1.5"/>""" : "", 0, -88, 0.8f, float.NaN, -118, 26),
            "mimic" => new BodyDraw(
                "",
                Mimic(c, a, front, p.WingsUp ? -18 : -9),
                "", 0, -22, 1f, float.NaN, -92, 40),
            "octopus" => new BodyDraw(
                "",
                Mirror($"""<path d="M-40-30q-16 24 0 32q10-2 8-12q-2 6-8 2q-4-10 12-22z" fill="{c}"/><path d="M-18-28q-8 24 2 30q8 0 6-10q-2 4-5 0q-1-10 5-20z" fill="{c}"/>""") + $"""<path d="M-42-28q-8-72 42-72t42 72q-42 14-84 0z" fill="{c}"/><path d="M20-96q26 16 22 68q-10 4-22 4q14-38 0-72z" {Shade}/><g fill="{a}" stroke="none"><circle cx="-22" cy="-80" r="5"/><circle cx="16" cy="-88" r="4"/><circle cx="28" cy="-64" r="3"/></g><path d="M-26-86q8-10 20-12" {Hl}/>""",
                "", 0, -52, 0.85f, -36, -100, 34),
            _ => throw new InvalidDataException($"unknown body '{m.Body}'"),
        };
    }

    /// <summary>A chest with its lid agape: teeth above and below, and a tongue lolling over the front.</summary>
    private static string Mimic(string c, string a, bool front, float open)
    {
        // The lid turns about its left end at (-46, -44), and a negative angle lifts the right
        // end, 92 units away: about 14 units at -9 degrees and 28 at -18. The group opens in the
        // first string and closes in the last, so the upper teeth swing with the lid and can be
        // left out without unbalancing the markup.
        var lid = $"""<g transform="rotate({SvgText.F(open)} -46 -44)"><path d="M-46-44q0-44 46-44t46 44z" fill="{c}"/><path d="M22-84q24 12 24 40h-16q0-24-8-40z" {Shade}/>""" +
            (front ? """<path d="M-44-44q44-26 88 0z" fill="#2b2d52"/><path d="M-36-45l4 8 4-8m8 0l4 8 4-8m8 0l4 8 4-8m8 0l4 8 4-8m8 0l4 8 4-8" fill="#fff" stroke-width="2"/>""" : "") +
            $"""<path d="M-46-46h92" stroke="{a}" stroke-width="5"/></g>""";
        // The box runs from y = -44, the height of the lid's hinge, down to 0. It is 88 wide
        // against the lid's 92, so a closed lid would overhang it by 2 on each side.
        var box = $"""<path d="M-44-44h88v44h-88z" fill="{c}"/><path d="M26-44h18v44h-18z" {Shade}/><path d="M-44-42h88M-30-44v44M30-44v44" fill="none" stroke="{a}" stroke-width="5"/>""";
        // The lower teeth leave a gap from x = -12 to 8, where the tongue hangs from y = -44 to
        // -26.
        var mouth = front ? """<path d="M-36-43l4-8 4 8m8 0l4-8 4 8m20 0l4-8 4 8m8 0l4-8 4 8" fill="#fff" stroke-width="2"/><path d="M-10-44q-2 16 10 18q12-2 10-18z" fill="#f2685c" stroke-width="2.5"/><path d="M0-42v10" fill="none" stroke-width="1.5"/>""" : "";
        // The box covers the lid's lower edge, and the mouth comes last so that the tongue lies
        // over the front of the box.
        return lid + box + mouth;
    }

    /// <summary>
    /// Draws the left claw only; the crab arm passes it through Wing and Mirror. The arm starts at
    /// (-34, -36), the same point given to Wing, and ends at (-52, -62), where the pincer's path
    /// begins, so these have to move together.
    /// </summary>
    private static string Claw(string c) =>
        $"""<path d="M-34-36q-14-8-18-26" fill="none" stroke-width="8"/><path d="M-34-36q-14-8-18-26" fill="none" stroke="{c}" stroke-width="4"/><path d="M-52-62q-20-4-18-28q10-2 14 8l4-2q0-12 12-10q8 22-12 32z" fill="{c}"/><path d="M-60-80q2-6 6-6" fill="none" stroke="#fff" stroke-width="2.5" opacity=".7"/>""";

    /// <summary>A star of triangular points around a circle: puffer spines and gear teeth.</summary>
    internal static string Spikes(float cx, float cy, float r, int points)
    {
        var d = new System.Text.StringBuilder();
        for (var i = 0; i < points * 2; i++)
        {
            // Tips and valleys alternate, so a full turn takes twice as many steps as there are
            // points: 8 points give 16 vertices, 22.5 degrees apart. MathF.PI comes first to keep
            // the division in floating point.
            var angle = MathF.PI * i / points;
            // Even steps are tips and odd ones valleys at 0.78 of the radius. The fish's spines
            // reach 44 with valleys at 34.32, so its body circle of radius 40 hides the valleys
            // and leaves 4 units of each tip showing.
            var radius = i % 2 == 0 ? r : r * 0.78f;
            // Sine for x and minus cosine for y start the star at the top and go clockwise. The
            // clockwork's gear, centred at (0, -41) with radius 14, begins "M0 -55L4.18 -51.09".
            d.Append(i == 0 ? 'M' : 'L').Append(SvgText.F(cx + (radius * MathF.Sin(angle)))).Append(' ').Append(SvgText.F(cy - (radius * MathF.Cos(angle))));
        }
        return d.Append('z').ToString();
    }
}
