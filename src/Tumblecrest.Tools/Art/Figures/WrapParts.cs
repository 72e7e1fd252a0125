/*
 * Draws a scarf or cape as two SVG strings, one to paint before the body and one after it. What
 * trails down the back moves between the two with the view: it belongs behind the body from the
 * front and side, but over it from the back, where it faces the viewer.
 */
namespace Tumblecrest.Tools.Art.Figures;

/// <summary>Scarves and capes, worn over any outfit: one part behind the body and one over it.</summary>
internal static class WrapParts
{
    public static readonly string[] Names = ["none", "scarf", "cape"];

    /// <summary>
    /// Either string may be empty. Scarf and cape have no catch-all arm, so a new wrap needs an arm
    /// for each of the three views, or the missing one throws as an unknown wrap. The cape's clasps
    /// follow the view too: two from the front, one from the side, none from the back.
    /// </summary>
    public static (string Behind, string Over) Draw(string wrap, string c, HatView view) => (wrap, view) switch
    {
        ("none", _) => ("", ""),
        ("scarf", HatView.Front) => ("", $"""<path d="M-19-56q19 10 38 0l2 8q-21 11-42 0z" fill="{c}"/><path d="M-14-50l-6 24 11 2 3-22z" fill="{c}"/><path d="M-19-28l10 2" stroke="#fff6e3" stroke-width="2"/>"""),
        ("scarf", HatView.Side) => ($"""<path d="M-8-56q-20-4-30 12l6 7q10-10 24-10z" fill="{c}"/>""", $"""<path d="M-14-56q16 8 30 0l1 8q-16 9-32 0z" fill="{c}"/>"""),
        ("scarf", HatView.Back) => ("", $"""<path d="M-19-56q19 10 38 0l2 8q-21 11-42 0z" fill="{c}"/><path d="M4-50l-2 24 10 2 2-24z" fill="{c}"/><path d="M10-50l8 20 8-4-8-18z" fill="{c}"/>"""),
        ("cape", HatView.Front) => ($"""<path d="M-20-54q-16 24-24 50q44 8 88 0q-8-26-24-50z" fill="{c}"/><path d="M20-54q16 24 24 50q-8 2-16 2z" fill="#3b2a3a" opacity=".15" stroke="none"/>""", $"""<circle cx="-15" cy="-52" r="4" fill="#ffc64a" stroke-width="2"/><circle cx="15" cy="-52" r="4" fill="#ffc64a" stroke-width="2"/>"""),
        ("cape", HatView.Side) => ($"""<path d="M-4-54q-26 12-36 50q22 6 38 0z" fill="{c}"/><path d="M-4-54q-26 12-36 50q8 2 14 2z" fill="#3b2a3a" opacity=".15" stroke="none"/>""", """<circle cx="4" cy="-52" r="4" fill="#ffc64a" stroke-width="2"/>"""),
        ("cape", HatView.Back) => ("", $"""<path d="M-20-54h40q14 24 22 50q-42 8-84 0q8-26 22-50z" fill="{c}"/><path d="M-20-54q-14 24-22 50q10 3 20 3z" fill="#3b2a3a" opacity=".15" stroke="none"/><path d="M-6-50q6 22 4 42M8-50q-2 22 2 42" fill="none" stroke-width="1.5" opacity=".5"/>"""),
        _ => throw new InvalidDataException($"unknown wrap '{wrap}'"),
    };
}
