/*
 * Draws eight of the bodies as fragments of SVG text and pairs each with the numbers that place a
 * face and worn extras on it. MonsterBodies.Draw calls in here by body name, and
 * MonsterComposer.Figure stacks the returned parts: Behind, then Main, then the face, then Over.
 * Shapes stand on the origin with negative y upwards, so feet lie near y = 0 and tops near y = -84
 * to -128. Nothing is kept between calls; the result depends only on the look and the pose.
 */
using static Tumblecrest.Tools.Art.Monsters.MonsterBodies;

namespace Tumblecrest.Tools.Art.Monsters;

/// <summary>The small soft bodies of the meadow and the wood.</summary>
internal static class CritterBodies
{
    /// <summary>
    /// Picks the drawing by m.Body and bends it to the pose. WingsUp turns the wings of bat, bird
    /// and bee by 34 degrees about their roots and tilts the plant's flower by 20; slime, mushroom,
    /// wolf and ghost look the same either way. A new body here also needs its name in
    /// MonsterBodies.Names, or look files can't ask for it, and in the list in MonsterBodies.Draw,
    /// or it goes to SturdyBodies. A name with no arm throws InvalidDataException.
    /// </summary>
    public static BodyDraw Draw(MonsterLook m, BodyPose p)
    {
        // Color fills the main mass and Accent the second tone, such as the mushroom's stalk and
        // spots. The plant's stem, leaves and soil have fixed colours, so a look file can't change
        // them.
        var (c, a) = (m.Color, m.Accent);
        // Seen from behind, bat, bird and wolf lose their belly, muzzle or chest patch and the
        // mushroom gains a spot. Over is emptied here for some bodies only, since Figure leaves it
        // out of the back view anyway.
        var front = !p.Back;
        // The six numbers closing each arm are FaceX, FaceY, FaceScale, MouthY, TopY and
        // HalfWidth, and they must be moved along with the shapes. For the slime, 0, -38, 1.1,
        // -20, -84, 40 puts an eye offset of 16 at x = 17.6, the mouth at y = -20, a crown near
        // the top at -84, and gives a shadow radius of 40 * 1.5 + 14 = 74. MouthY is a plain y,
        // not scaled by FaceScale. Bird and wolf give NaN, which turns the drawn mouth off because
        // a beak or muzzle with fangs takes its place.
        return m.Body switch
        {
            "slime" => new BodyDraw(
                "",
                $"""<path d="M-52 0q-10 0-8-14q8-40 30-58q14-12 30-12t30 12q22 18 30 58q2 14-8 14z" fill="{c}"/><path d="M30-72q22 18 30 58q2 14-8 14h-22q16-32 0-72z" {Shade}/><path d="M-36-50q6-16 18-22" {Hl}/><circle cx="-40" cy="-34" r="3" fill="#fff" opacity=".7" stroke="none"/><path d="M34-6q4 10 10 2" fill="{c}" stroke-width="2.5"/>""",
                "", 0, -38, 1.1f, -20, -84, 40),
            "mushroom" => new BodyDraw(
                "",
                $"""<path d="M-34-62q-16 50-4 62h76q12-12-4-62z" fill="{a}"/><path d="M18-62h16q16 50 4 62h-14q8-24-6-62z" fill="#3b2a3a" opacity=".12" stroke="none"/><path d="M-72-62q0-66 72-66t72 66q-72 22-144 0z" fill="{c}"/><path d="M30-122q42 14 42 60q-16 5-34 8q12-40-8-68z" {Shade}/><g fill="{a}" stroke-width="2"><ellipse cx="-36" cy="-88" rx="14" ry="11"/><ellipse cx="8" cy="-106" rx="12" ry="8"/><ellipse cx="40" cy="-80" rx="11" ry="9"/>{(p.Back ? """<ellipse cx="-6" cy="-74" rx="10" ry="7"/>""" : "")}</g><path d="M-50-96q10-20 30-26" {Hl}/>""",
                "", 0, -31, 1f, -12, -128, 60),
            "bat" => new BodyDraw(
                Wing(BatWing(c), p.WingsUp, -22, -64) + $"""<g transform="scale(-1 1)">{Wing(BatWing(c), p.WingsUp, -22, -64)}</g>""",
                Mirror($"""<path d="M-22-80l-8-26 22 14z" fill="{c}"/><path d="M-20-86l-4-12 9 6z" fill="{a}" stroke="none"/>""") + $"""<ellipse cy="-62" rx="30" ry="28" fill="{c}"/><path d="M14-86q18 10 16 26q-2 16-16 24q8-24 0-50z" {Shade}/>""" + (front ? $"""<ellipse cy="-48" rx="16" ry="10" fill="{a}" stroke-width="2"/>""" : "") + """<path d="M-10-34v6M10-34v6" stroke-width="4"/><path d="M-20-76q6-8 14-10" fill="none" stroke="#fff" stroke-width="3.5" opacity=".6"/>""",
                """<path d="M-7-52l3 6 3-5M1-51l3 5 3-6" fill="#fff" stroke-width="1.5"/>""", 0, -66, 0.85f, -53, -100, 26),
            "bird" => new BodyDraw(
                $"""<path d="M-26-36q-26 0-36 14q16 4 28-4z" fill="{a}"/>""" + Wing($"""<path d="M-32-62q-24 8-22 34q14-4 22-20z" fill="{c}"/>""", p.WingsUp, -32, -60) + $"""<g transform="scale(-1 1)">{Wing($"""<path d="M-32-62q-24 8-22 34q14-4 22-20z" fill="{c}"/>""", p.WingsUp, -32, -60)}</g>""",
                $"""<path d="M-14-16v12l-6 4M-14-4l4 4M14-16v12l6 4M14-4l-4 4" fill="none" stroke="#e9963f" stroke-width="4"/><path d="M-2-94q-6-18 6-24q-2 10 8 12q-8 2-8 12z" fill="{c}"/><path d="M0-94q36 0 36 46q0 30-36 30t-36-30q0-46 36-46z" fill="{c}"/><path d="M18-88q20 14 18 40q-2 20-18 28q12-30 0-68z" {Shade}/>""" + (front ? $"""<path d="M0-56q22 0 22 18q0 14-22 16q-22-2-22-16q0-18 22-18z" fill="{a}" stroke-width="2"/>""" : "") + """<path d="M-22-76q6-10 16-12" fill="none" stroke="#fff" stroke-width="3.5" opacity=".6"/>""",
                front ? """<path d="M-8-62l8 11 8-11q-8-5-16 0z" fill="#ffb347" stroke-width="2.5"/>""" : "", 0, -70, 0.8f, float.NaN, -94, 26),
            "wolf" => new BodyDraw(
                $"""<path d="M26-22q30-6 36-44q-16 6-22 18q-6 12-18 12z" fill="{c}"/><path d="M50-58l8-10" fill="none" stroke="{a}" stroke-width="5"/>""",
                $"""<path d="M-30 0q-6-40 30-46q36 6 30 46z" fill="{c}"/><path d="M14-44q22 10 16 44h-14q6-24-2-44z" {Shade}/>""" + (front ? $"""<path d="M-14-46q14 20 28 0q-2 28-14 32q-12-4-14-32z" fill="{a}" stroke-width="2"/>""" : "") + $"""<path d="M-24 0q0-10 8-10t8 10zM8 0q0-10 8-10t8 10z" fill="{a}"/>""" + Mirror($"""<path d="M-32-92l-6-34 28 16z" fill="{c}"/><path d="M-30-98l-3-18 13 8z" fill="#f48fb1" stroke="none"/>""") + $"""<path d="M-38-80q0-34 38-34t38 34q0 26-38 28q-38-2-38-28z" fill="{c}"/><path d="M20-108q22 10 18 30q-4 20-18 24q10-24 0-54z" {Shade}/>""" + (front ? $"""<path d="M-16-66q0-12 16-12t16 12q0 10-16 10t-16-10z" fill="{a}"/>""" : "") + """<path d="M-26-100q8-8 18-8" fill="none" stroke="#fff" stroke-width="3.5" opacity=".6"/>""",
                front ? """<ellipse cy="-74" rx="6" ry="4" fill="#3b2a3a"/><path d="M-6-62l3 6 3-5M1-61l3 5 3-6" fill="#fff" stroke-width="1.5"/>""" : "", 0, -88, 0.8f, float.NaN, -114, 30),
            "plant" => new BodyDraw(
                Mirror($"""<path d="M-4-22q-40-18-48 6q26 12 48 0z" fill="#6fb65a"/><path d="M-10-18q-16-4-30 0" fill="none" stroke-width="2"/>"""),
                $"""<path d="M-6 0v-54h12v54z" fill="#4f9a58"/><path d="M-34 2q34-16 68 0z" fill="#b9794a"/><g transform="rotate({(p.WingsUp ? 20 : 0)} 0 -84)"><path d="{Shapes.Scallop(0, -84, 40, 38, 9, -1.57f)}" fill="{c}"/></g><circle cy="-84" r="27" fill="{a}"/><path d="M10-108q18 8 16 26q-2 16-14 22q8-24-2-48z" {Shade}/><path d="M-18-100q6-8 16-10" fill="none" stroke="#fff" stroke-width="3.5" opacity=".6"/>""",
                "", 0, -88, 0.8f, -72, -124, 36),
            "ghost" => new BodyDraw(
                "",
                Mirror($"""<path d="M-34-50q-16 4-18 14q10 4 20-4z" fill="{c}"/>""") + $"""<path d="M-34-16q-8-40 0-62q8-30 34-30t34 30q8 22 0 62l-10 10-8-8-8 8-8-8-8 8-8-8-8 8-10-10z" fill="{c}"/><path d="M16-104q22 10 20 34q0 30-2 54l-10 10-8-8q14-46 0-90z" {Shade}/><path d="M-22-88q6-10 16-12" {Hl}/>""",
                front ? $"""<ellipse cx="-22" cy="-58" rx="6" ry="3.5" fill="{a}" opacity=".8" stroke="none"/><ellipse cx="22" cy="-58" rx="6" ry="3.5" fill="{a}" opacity=".8" stroke="none"/>""" : "", 0, -70, 0.9f, -50, -108, 28),
            "bee" => new BodyDraw(
                Mirror(Wing("""<ellipse cx="-28" cy="-90" rx="14" ry="22" fill="#e8f6ff" opacity=".9" transform="rotate(-30 -28 -90)"/>""", p.WingsUp, -14, -76)),
                $"""<path d="M-7-18l7 16 7-16z" fill="#3b2a3a"/><path d="M-10-86q-6-16-16-18M10-86q6-16 16-18" fill="none"/><circle cx="-27" cy="-104" r="5" fill="{a}"/><circle cx="27" cy="-104" r="5" fill="{a}"/><ellipse cy="-54" rx="38" ry="36" fill="{c}"/><path d="M-35-40q35 12 70 0M-30-22q30 10 60 0" fill="none" stroke="{a}" stroke-width="8"/><path d="M20-84q22 12 18 32q-2 24-18 32q10-30 0-64z" {Shade}/><path d="M-24-76q8-10 18-12" fill="none" stroke="#fff" stroke-width="3.5" opacity=".6"/>""",
                "", 0, -64, 0.85f, -48, -90, 30),
            _ => throw new InvalidDataException($"unknown body '{m.Body}'"),
        };
    }

    /// <summary>
    /// Gives the left wing only, reaching from x = -22 out to -82; the bat arm draws it again under
    /// scale(-1 1) for the right. Its root lies by (-22, -64), the same point that arm passes to
    /// Wing as pivot, so moving the path means moving the pivot too, or the turned wing comes away
    /// from the body.
    /// </summary>
    private static string BatWing(string c) =>
        $"""<path d="M-22-66q-30-22-60-10q8 10 4 22q10-8 18 2q4-10 14-6q4-8 24-6z" fill="{c}"/><path d="M-58-70q-4 8 0 14M-40-68q-2 8 2 12" fill="none" stroke-width="2"/>""";
}
