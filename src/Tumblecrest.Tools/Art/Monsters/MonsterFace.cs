/*
 * Builds a face as SVG text from an eye style and a mood. Draw chooses eyes and brows, recolours
 * them for bodies with another eye ink, then adds the mouth and, when stuck, a drop of sweat.
 * MonsterComposer.Figure maps the pose to the mood and skips the face for the back view. Offsets
 * are written for scale 1 and pass through the body's face anchor, so they hold for any body.
 */
using static Tumblecrest.Tools.Art.SvgText;

namespace Tumblecrest.Tools.Art.Monsters;

public enum Mood
{
    Calm,
    Charge,
    Stuck,
}

/// <summary>
/// Monster faces: cross and a little sulky at rest, shouting on the wind-up, flustered when stuck.
/// Drawn at the body's face anchor and scale, so one face fits every body.
/// </summary>
internal static class MonsterFace
{
    /// <summary>
    /// "round" has no arm of its own in Eyes and takes the default there, as would a style missing
    /// from that switch.
    /// </summary>
    public static readonly string[] EyeStyles = ["round", "cute", "sleepy", "one", "fierce"];

    public static string Draw(BodyDraw b, string style, Mood mood)
    {
        var (x, y, s) = (b.FaceX, b.FaceY, b.FaceScale);
        // Turns an offset from the face centre into an "x y" pair. On the slime (0, -38, scale
        // 1.1), (-22, -6) becomes -24.2 and -44.6.
        string P(float dx, float dy) => $"{F(x + (dx * s))} {F(y + (dy * s))}";
        // Being stuck overrides the style: every monster gets the same squeezed-shut eyes.
        var eyes = mood == Mood.Stuck
            ? $"""<path d="M{P(-22, -6)}L{P(-12, 0)}L{P(-22, 6)}M{P(22, -6)}L{P(12, 0)}L{P(22, 6)}" fill="none" stroke-width="{F(4 * s)}"/>"""
            : Eyes(style, mood, P, s);
        // Moods are matched before styles, so cute and sleepy eyes go without brows only when
        // calm.
        var brows = (style, mood) switch
        {
            (_, Mood.Stuck) => $"""<path d="M{P(-24, -16)}L{P(-12, -19)}M{P(24, -16)}L{P(12, -19)}" fill="none" stroke-width="{F(3.5f * s)}"/>""",
            (_, Mood.Charge) => $"""<path d="M{P(-27, -16)}L{P(-8, -6)}M{P(27, -16)}L{P(8, -6)}" fill="none" stroke-width="{F(4.5f * s)}"/>""",
            ("cute" or "sleepy", _) => "",
            ("one", _) => $"""<path d="M{P(-16, -18)}Q{P(0, -12)} {P(16, -18)}" fill="none" stroke-width="{F(4 * s)}"/>""",
            _ => $"""<path d="M{P(-26, -11)}L{P(-10, -5)}M{P(26, -11)}L{P(10, -5)}" fill="none" stroke-width="{F(3.5f * s)}"/>""",
        };
        var sweat = mood == Mood.Stuck
            ? $"""<path d="M{P(34, -26)}q{F(-6 * s)} {F(10 * s)} 0 {F(12 * s)}q{F(6 * s)}-{F(2 * s)} 0-{F(12 * s)}z" fill="#8fd3f4" stroke-width="2"/>"""
            : "";
        var face = eyes + brows;
        // The brows name no colour and take the group's stroke, while pupils carry the ink as a
        // fill and need the text replaced. Mouth and sweat are added afterwards and so keep their
        // own colours.
        if (b.EyeInk != "#3b2a3a")
        {
            face = $"""<g stroke="{b.EyeInk}">{face.Replace("#3b2a3a", b.EyeInk, StringComparison.Ordinal)}</g>""";
        }
        return face + Mouth(b, mood) + sweat;
    }

    private static string Eyes(string style, Mood mood, Func<float, float, string> at, float s)
    {
        // The wind-up narrows round, sleepy and fierce eyes; cute and one keep their size.
        var ry = mood == Mood.Charge ? 3.5f : 5f;
        string Dot(float dx) => $"""<ellipse cx="{Cx(at(dx, 0))}" cy="{Cy(at(dx, 0))}" rx="{F(5 * s)}" ry="{F(ry * s)}" fill="#3b2a3a" stroke="none"/><circle cx="{Cx(at(dx - 1.5f, -2))}" cy="{Cy(at(dx - 1.5f, -2))}" r="{F(1.8f * s)}" fill="#fff" stroke="none"/>""";
        return style switch
        {
            "cute" => $"""<ellipse cx="{Cx(at(-16, 0))}" cy="{Cy(at(-16, 0))}" rx="{F(6 * s)}" ry="{F(8 * s)}" fill="#3b2a3a" stroke="none"/><ellipse cx="{Cx(at(16, 0))}" cy="{Cy(at(16, 0))}" rx="{F(6 * s)}" ry="{F(8 * s)}" fill="#3b2a3a" stroke="none"/><circle cx="{Cx(at(-18, -3))}" cy="{Cy(at(-18, -3))}" r="{F(2.6f * s)}" fill="#fff" stroke="none"/><circle cx="{Cx(at(14, -3))}" cy="{Cy(at(14, -3))}" r="{F(2.6f * s)}" fill="#fff" stroke="none"/>""",
            "sleepy" => Dot(-16) + Dot(16) + $"""<path d="M{at(-23, -1)}Q{at(-16, -7)} {at(-9, -1)}M{at(9, -1)}Q{at(16, -7)} {at(23, -1)}" fill="none" stroke-width="{F(3.5f * s)}"/>""",
            "one" => $"""<circle cx="{Cx(at(0, -2))}" cy="{Cy(at(0, -2))}" r="{F(11 * s)}" fill="#fff"/><circle cx="{Cx(at(0, -1))}" cy="{Cy(at(0, -1))}" r="{F(6 * s)}" fill="#3b2a3a" stroke="none"/><circle cx="{Cx(at(-2, -4))}" cy="{Cy(at(-2, -4))}" r="{F(2 * s)}" fill="#fff" stroke="none"/>""",
            "fierce" => $"""<ellipse cx="{Cx(at(-16, 0))}" cy="{Cy(at(-16, 0))}" rx="{F(7 * s)}" ry="{F(ry * 1.2f * s)}" fill="#ffc64a" stroke-width="2"/><ellipse cx="{Cx(at(16, 0))}" cy="{Cy(at(16, 0))}" rx="{F(7 * s)}" ry="{F(ry * 1.2f * s)}" fill="#ffc64a" stroke-width="2"/><path d="M{at(-16, -4)}L{at(-16, 4)}M{at(16, -4)}L{at(16, 4)}" stroke-width="{F(3 * s)}"/>""",
            _ => Dot(-16) + Dot(16),
        };
    }

    private static string Mouth(BodyDraw b, Mood mood)
    {
        // Without this, a NaN MouthY would spread into every coordinate below.
        if (!b.HasMouth)
        {
            return "";
        }
        // Only the mouth's size follows the face scale; its height is the body's own MouthY.
        var (x, y, s) = (b.FaceX, b.MouthY, b.FaceScale);
        return mood switch
        {
            Mood.Charge => $"""<ellipse cx="{F(x)}" cy="{F(y - (4 * s))}" rx="{F(12 * s)}" ry="{F(9 * s)}" fill="#8c2f45" stroke-width="2"/><path d="M{F(x - (8 * s))} {F(y - (11 * s))}l{F(4 * s)} {F(5 * s)} {F(4 * s)}-{F(6 * s)} {F(4 * s)} {F(6 * s)} {F(4 * s)}-{F(5 * s)}" fill="#fff" stroke-width="1.5"/>""",
            Mood.Stuck => $"""<path d="M{F(x - (12 * s))} {F(y - (4 * s))}q{F(3 * s)}-{F(5 * s)} {F(6 * s)} 0t{F(6 * s)} 0 {F(6 * s)} 0 {F(6 * s)} 0" fill="none" stroke-width="2.5"/>""",
            _ => $"""<path d="M{F(x - (11 * s))} {F(y)}q{F(11 * s)}-{F(14 * s)} {F(22 * s)} 0z" fill="#8c2f45" stroke-width="2"/>""",
        };
    }

    /// <summary>
    /// Cx and Cy split the pair at its first space, so they depend on the format P writes in Draw.
    /// </summary>
    private static string Cx(string point) => point[..point.IndexOf(' ', StringComparison.Ordinal)];

    private static string Cy(string point) => point[(point.IndexOf(' ', StringComparison.Ordinal) + 1)..];
}
