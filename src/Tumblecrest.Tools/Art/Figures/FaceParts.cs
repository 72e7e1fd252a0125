/*
 * Draws the face as SVG fragments placed on a head centred near y -78. Front combines eyes, brows,
 * blush and mouth for an expression, with Eyes supplying the open eyes, while Side draws one eye
 * and a fixed smile for the profile. The name arrays serve as the vocabulary for the look parser
 * and the pose builder, so they have to agree with the switches here.
 */
namespace Tumblecrest.Tools.Art.Figures;

/// <summary>Faces: five expressions, and eye shapes that tell two similar heads apart.</summary>
internal static class FaceParts
{
    /// <summary>
    /// Each name yields one large pose file per character. A name added here also needs an arm in
    /// Front, which throws on names it does not know.
    /// </summary>
    public static readonly string[] Expressions = ["normal", "happy", "sad", "surprised", "angry"];
    public static readonly string[] EyeShapes = ["round", "sleepy", "sharp", "sparkle"];

    public const string Shadow = """<ellipse cy="1" rx="30" ry="8" fill="#3b2a3a" opacity=".22" stroke="none"/>""";

    private const string Blush = """<g stroke="none"><ellipse cx="-22" cy="-62" rx="5" ry="3" fill="#f2685c" opacity=".5"/><ellipse cx="22" cy="-62" rx="5" ry="3" fill="#f2685c" opacity=".5"/></g>""";

    /// <summary>
    /// Sad and angry bring their own brows, so "sharp" falls back to "round" to avoid a second
    /// pair; surprised drops "sleepy" because a heavy lid would cross the wide eyes. Happy draws
    /// closed arcs and ignores the shape.
    /// </summary>
    public static string Front(string expression, string eyes, string shape) => expression switch
    {
        "happy" => $"""<path d="M-18-71q5-7 10 0M8-71q5-7 10 0" fill="none" stroke="{eyes}" stroke-width="3.5"/>""" + Blush + """<path d="M-6-62q6 8 12 0z" fill="#c2485a" stroke-width="2"/>""",
        "sad" => Eyes(eyes, 6, shape == "sharp" ? "round" : shape) + """<path d="M-20-83l10 3M20-83l-10 3" fill="none" stroke-width="2.5"/>""" + Blush + """<path d="M-4-58q4-4 8 0" fill="none" stroke-width="2"/><path d="M-20-64q-2 5 0 7q2-2 0-7z" fill="#8fd3f4" stroke-width="1.5"/>""",
        "surprised" => Eyes(eyes, 8, shape == "sleepy" ? "round" : shape) + Blush + """<ellipse cy="-59" rx="3.5" ry="4.5" fill="#c2485a" stroke-width="2"/>""",
        "angry" => Eyes(eyes, 6, shape == "sharp" ? "round" : shape) + """<path d="M-21-84l11 5M21-84l-11 5" fill="none" stroke-width="3"/>""" + Blush + """<path d="M-5-59q5-4 10 0" fill="none" stroke-width="2"/>""",
        "normal" => Eyes(eyes, 7, shape) + Blush + """<path d="M-4-61q4 4 8 0" fill="none" stroke-width="2"/>""",
        _ => throw new InvalidDataException($"unknown expression '{expression}'"),
    };

    /// <summary>
    /// Drawn facing right. Only "sleepy" and "sharp" add a lid line; "round" and "sparkle" look the
    /// same in profile.
    /// </summary>
    public static string Side(string eyes, string shape)
    {
        var eye = $"""<ellipse cx="18" cy="-71" rx="4.5" ry="7" fill="{eyes}"/><circle cx="17" cy="-74" r="2" fill="#fff"/>""";
        var lid = shape switch
        {
            "sleepy" => """<path d="M13-74q5-3 10 0" fill="none" stroke-width="2.5"/>""",
            "sharp" => """<path d="M14-79l9-3" fill="none" stroke-width="2.5"/>""",
            _ => "",
        };
        // The lid and mouth sit outside the stroke="none" group so that they inherit the outline
        // colour from the enclosing svg.
        return $"""<g stroke="none">{eye}<ellipse cx="25" cy="-62" rx="4" ry="3" fill="#f2685c" opacity=".5"/></g>{lid}<path d="M22-61q3 3 6 0" fill="none" stroke-width="2"/>""";
    }

    /// <summary>
    /// A larger ry opens the eye wider: callers pass 6, 7 or 8. These are whole numbers, so no
    /// culture's decimal sign can get into the markup.
    /// </summary>
    private static string Eyes(string color, float ry, string shape)
    {
        var round = $"""<g stroke="none"><ellipse cx="-13" cy="-71" rx="5" ry="{ry}" fill="{color}"/><ellipse cx="13" cy="-71" rx="5" ry="{ry}" fill="{color}"/><circle cx="-14.5" cy="-74" r="2.2" fill="#fff"/><circle cx="11.5" cy="-74" r="2.2" fill="#fff"/></g>""";
        return shape switch
        {
            "sleepy" => round + """<path d="M-19-73q6-4 12 0M7-73q6-4 12 0" fill="none" stroke-width="3"/>""",
            "sharp" => round + """<path d="M-20-77l12-3M20-77l-12-3" fill="none" stroke-width="3"/>""",
            "sparkle" => round + """<g fill="#fff" stroke="none"><circle cx="-11" cy="-67" r="1.4"/><circle cx="15" cy="-67" r="1.4"/></g><path d="M-19-76l-3-3M19-76l3-3" fill="none" stroke-width="2"/>""",
            _ => round,
        };
    }
}
