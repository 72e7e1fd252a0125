/*
 * Draws worn extras as SVG text, placed by the anchors that each body supplies.
 * MonsterComposer.Figure calls Draw once per extra and lays the Behind part under the body and the
 * Over part above the face. Head and side pieces hang from TopY and HalfWidth, while scarf,
 * eyepatch, gem, goggles and halo follow the face. Most pieces sent through At keep one size on
 * every body; cape, halo and aura stretch with it.
 */
using static Tumblecrest.Tools.Art.SvgText;

namespace Tumblecrest.Tools.Art.Monsters;

/// <summary>
/// What stronger monsters wear: crowns, horns, helmets and so on, placed from the body's anchors so one
/// extra fits every body. Each gives a part behind the body and a part over it.
/// </summary>
internal static class MonsterExtras
{
    /// <summary>
    /// Look files may use just these names, checked in MonsterExtra.Parse, and each needs an arm in
    /// Draw. An arm without a name here can't be reached from a look file.
    /// </summary>
    public static readonly string[] Names = ["crown", "horns", "helmet", "scarf", "spikes", "eyepatch", "gem", "leaf", "cog", "flame", "bubbles", "bow", "cape", "goggles", "halo", "aura", "stars"];

    /// <summary>
    /// Eyepatch, gem and goggles vanish from behind, as they sit on the face; the rest are drawn in
    /// both views. Crown, eyepatch, leaf, flame and bubbles have fixed colours and ignore c.
    /// </summary>
    public static (string Behind, string Over) Draw(string extra, BodyDraw b, string c, bool back)
    {
        // TopY is negative, so t + 4 is a little below the top of the head. For the slime (t =
        // -84, w = 40) the crown sits at y = -80 and the horns at x = -28 and 28, y = -74. The
        // aura negates t to get its radii, so a body whose TopY was not below zero would break it.
        var (t, w) = (b.TopY, b.HalfWidth);
        // The scarf shows why both mouth and face are needed: on the slime it hangs at -20 + 14 *
        // 1.1 = -4.6, but the bird has no MouthY, so it falls back to -70 + 30 * 0.8 = -46.
        var (fx, fy, s) = (b.FaceX, b.FaceY, b.FaceScale);
        string At(float x, float y, string part) => $"""<g transform="translate({F(x)} {F(y)})">{part}</g>""";
        return extra switch
        {
            "crown" => ("", At(0, t + 4, """<path d="M-20 0l-4-24 12 10 12-18 12 18 12-10-4 24q-20 6-40 0z" fill="#ffc64a"/><circle cy="-6" r="4" fill="#f2685c" stroke-width="2"/><path d="M-16-4q4-2 8-2" fill="none" stroke="#fff" stroke-width="2"/>""")),
            "horns" => ("", At(-w * 0.7f, t + 10, $"""<path d="M0 0q-14-6-12-30q10 14 22 18z" fill="{c}"/>""") + At(w * 0.7f, t + 10, $"""<path d="M0 0q14-6 12-30q-10 14-22 18z" fill="{c}"/>""")),
            "helmet" => ("", At(0, t + 12, $"""<path d="M-30 0q0-30 30-30t30 30q-30 6-60 0z" fill="#c9d2dd"/><path d="M0-30l-4-14h8z" fill="{c}"/><path d="M-20-14q8-10 20-10" fill="none" stroke="#fff" stroke-width="3" opacity=".7"/><path d="M-30 0q30 6 60 0" fill="none" stroke="{c}" stroke-width="4"/>""")),
            "scarf" => (back ? "" : "", At(fx, b.HasMouth ? b.MouthY + (14 * s) : fy + (30 * s), $"""<path d="M-30-4q30 10 60 0l2 9q-32 12-64 0z" fill="{c}"/><path d="M14 4l6 20 10-4-6-16z" fill="{c}"/>""")),
            "spikes" => ("", At(0, t + 4, $"""<path d="M-24 4l6-16 6 12 6-18 6 18 6-12 6 16z" fill="{c}"/>""")),
            "eyepatch" => (back ? "" : "", back ? "" : $"""<path d="M{F(fx - (28 * s))} {F(fy - (14 * s))}L{F(fx + (30 * s))} {F(fy - (10 * s))}" fill="none" stroke-width="2.5"/><ellipse cx="{F(fx + (16 * s))}" cy="{F(fy)}" rx="{F(9 * s)}" ry="{F(8 * s)}" fill="#3b2a3a"/>"""),
            "gem" => ("", back ? "" : At(fx, fy - (22 * s), $"""<path d="M0-8l7 8-7 8-7-8z" fill="{c}" stroke-width="2.5"/><path d="M-2-3l2-2" stroke="#fff" stroke-width="2"/>""")),
            "leaf" => ("", At(6, t + 4, """<path d="M0 0q-2-10 2-16" fill="none" stroke-width="3"/><path d="M2-14q10-14 24-8q-8 14-24 8z" fill="#6fb65a"/><path d="M4-14q8-4 16-6" fill="none" stroke-width="1.5"/>""")),
            "cog" => ("", At(w * 0.8f, t + 12, $"""<path d="{SturdyBodies.Spikes(0, 0, 14, 8)}" fill="{c}" stroke-width="2.5"/><circle r="5" fill="#3b2a3a" stroke="none"/>""")),
            "flame" => ("", At(0, t + 2, """<path d="M2-34q2 10 10 16q8 18-12 19q-20-1-12-20l6 6q-1-14 8-21z" fill="#f2685c"/><path d="M0-14q9 10 0 12q-9-2 0-12z" fill="#ffc64a" stroke="none"/>""")),
            "bubbles" => ("", $"""<g fill="#d8f1fb" stroke-width="2"><circle cx="{F(-w - 22)}" cy="{F(t + 20)}" r="7"/><circle cx="{F(-w - 12)}" cy="{F(t)}" r="4.5"/><circle cx="{F(w + 20)}" cy="{F(t + 10)}" r="5.5"/></g>"""),
            "bow" => ("", At(-w * 0.6f, t + 10, $"""<path d="M0 0l-14-10v20zM0 0l14-10v20z" fill="{c}" stroke-width="2.5"/><circle r="4" fill="{c}" stroke-width="2"/>""")),
            "cape" => ($"""<path d="M{F(-w)} {F(t + 40)}Q{F(-w - 30)} {F((t + 40) / 2)} {F(-w - 36)} 0H{F(w + 36)}Q{F(w + 30)} {F((t + 40) / 2)} {F(w)} {F(t + 40)}z" fill="{c}"/><path d="M{F(w)} {F(t + 40)}Q{F(w + 30)} {F((t + 40) / 2)} {F(w + 36)} 0h-16z" fill="#3b2a3a" opacity=".15" stroke="none"/>""", ""),
            "goggles" => ("", back ? "" : At(fx, fy - (20 * s), $"""<path d="M-30 0h60" stroke="#7a4b35" stroke-width="6"/><circle cx="-12" r="9" fill="{c}"/><circle cx="12" r="9" fill="{c}"/><circle cx="-12" r="5" fill="#bfe6f5" stroke-width="2"/><circle cx="12" r="5" fill="#bfe6f5" stroke-width="2"/>""")),
            "halo" => ($"""<g transform="translate({F(fx)} {F(fy - (6 * s))})"><path d="{SturdyBodies.Spikes(0, 0, w * 2.3f, 16)}" fill="{c}" stroke-width="3"/><circle r="{F(w * 1.75f)}" fill="#2b2d52" opacity=".85"/></g>""", ""),
            "aura" => ($"""<ellipse cy="{F(t * 0.5f)}" rx="{F(MathF.Max(w * 1.5f, -t * 0.55f) + 10)}" ry="{F(-t * 0.62f)}" fill="{c}" opacity=".3" stroke="none"/><ellipse cy="{F(t * 0.5f)}" rx="{F(MathF.Max(w * 1.3f, -t * 0.46f) + 6)}" ry="{F(-t * 0.54f)}" fill="{c}" opacity=".3" stroke="none"/>""", ""),
            "stars" => ("", Star(-w - 30, t + 30, c, 1f) + Star(w + 34, t + 6, c, 0.8f) + Star(w + 20, t + 60, c, 0.6f) + Star(-w - 14, t - 4, c, 0.6f)),
            _ => throw new InvalidDataException($"unknown extra '{extra}'"),
        };
    }

    /// <summary>
    /// The point is the star's centre, from which the arms reach 14 units. Scaling comes after the
    /// move and shrinks the outline too: at size 0.6 the arms are 8.4 long and the stroke 1.5.
    /// </summary>
    private static string Star(float x, float y, string c, float size) =>
        $"""<path transform="translate({F(x)} {F(y)}) scale({F(size)})" d="M0-14q2 12 14 14q-12 2-14 14q-2-12-14-14q12-2 14-14z" fill="{c}" stroke-width="2.5"/>""";
}
