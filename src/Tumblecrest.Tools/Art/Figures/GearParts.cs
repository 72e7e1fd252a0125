namespace Tumblecrest.Tools.Art.Figures;

/// <summary>
/// What a figure holds, seen from the front: things held out behind the body (blades, staves, hammers)
/// and things held before it (books, shields, lanterns). The side and back views reuse both halves.
/// </summary>
internal static class GearParts
{
    public static readonly string[] Names = ["none", "sword", "staff", "bow", "book", "shield", "ladle", "axe", "dagger", "wand", "lute", "hammer", "pan", "fan", "lantern", "slingshot", "gloves", "potion"];

    private const string Steel = "#e8eef5";
    private const string Wood = "#b9794a";

    /// <summary>
    /// The held-behind half in the side view. Things in the right hand would hide behind the big head, so
    /// they swing down and back from the near hand and show behind the figure's back.
    /// </summary>
    public static string SideBehind(string gear, string behind) => behind.Length == 0
        ? ""
        : gear is "ladle" or "axe" or "wand" or "hammer" or "pan" or "slingshot"
            ? $"""<g transform="translate(2 -25) rotate(-62) scale(.85) translate(-27 25)">{behind}</g>"""
            : $"""<g transform="translate(-8 0) scale(.8 1)">{behind}</g>""";

    /// <summary>The hand that holds nothing: +1 on the right as seen (x &gt; 0), -1 on the left, 0 when both are busy.</summary>
    public static int FreeHand(string gear) => gear switch
    {
        "lute" or "gloves" => 0,
        "staff" or "bow" or "ladle" or "axe" or "wand" or "hammer" or "pan" or "slingshot" => -1,
        _ => 1,
    };

    /// <summary>How far the held-before half moves forward in the side view, to sit at the near hand.</summary>
    public static float SideShift(string gear) => gear == "lute" ? 14f : 30f;

    /// <summary>The near hand in the side view; gloves are the hand there, not something held.</summary>
    public static string SideHand(string gear, string c, string skin) => gear == "gloves"
        ? $"""<circle cx="3" cy="-26" r="10" fill="{c}"/><path d="M-2-30q3-4 8-4" fill="none" stroke="#fff" opacity=".6"/><path d="M-5-19h16" stroke="#fff6e3" stroke-width="4"/>"""
        : $"""<circle cx="2" cy="-25" r="5" fill="{skin}"/>""";

    public static (string Behind, string Before) Draw(string gear, string c) => gear switch
    {
        "sword" => ("""<path d="M-30-26l-16-44 3-9 8 5 13 45z" fill="#e8eef5"/><path d="M-36-30l12-5" stroke-width="5"/>""", ""),
        "staff" => ($"""<path d="M31-2l6-72" stroke-width="5"/><circle cx="38" cy="-80" r="8" fill="{c}"/><circle cx="36" cy="-83" r="2.5" fill="#fff" stroke="none"/>""", ""),
        "bow" => ("""<path d="M30-78q28 34 0 70" fill="none" stroke="#b9794a" stroke-width="5"/><path d="M30-78v70" fill="none" stroke-width="1.5"/>""", ""),
        "book" => ("", $"""<rect x="-40" y="-38" width="20" height="24" rx="3" fill="{c}"/><path d="M-36-32h12" stroke="#fff6e3" stroke-width="2"/>"""),
        "shield" => ("", $"""<path d="M-46-46h20v14q0 13-10 17q-10-4-10-17z" fill="{c}"/><path d="M-36-44v26" stroke="#ffc64a" stroke-width="3"/>"""),
        "ladle" => ("""<path d="M31-20l5-46" stroke-width="4"/><ellipse cx="37" cy="-70" rx="8" ry="6" fill="#c9d2dd"/>""", ""),
        "axe" => ($"""<path d="M25-18l5 1 9-62-5-1z" fill="{Wood}"/><path d="M34-78q20-14 24 6q2 16-20 12z" fill="{Steel}"/><path d="M50-74q4 6 0 12" fill="none" stroke="{c}" stroke-width="3"/>""", ""),
        "dagger" => ($"""<path d="M-26-28l-9-24 2-5 5 3 6 24z" fill="{Steel}"/><path d="M-32-31l9-4" stroke="{c}" stroke-width="5"/>""", ""),
        "wand" => ($"""<path d="M26-22l12-32" stroke-width="4"/><path d="M40-68l3 7 7 1-5 5 1 7-6-4-6 4 1-7-5-5 7-1z" fill="{c}" stroke-width="2"/>""", ""),
        "lute" => ("", $"""<path d="M-4-36l30-30" stroke-width="6"/><path d="M22-70l8-6 6 6-6 8z" fill="{Wood}" stroke-width="2"/><ellipse cx="-12" cy="-26" rx="14" ry="12" fill="{Wood}" transform="rotate(-40 -12 -26)"/><circle cx="-10" cy="-28" r="4" fill="#3b2a3a" stroke="none"/><path d="M-20-20l12-12" stroke="{c}" stroke-width="3"/>"""),
        "hammer" => ($"""<path d="M25-18l5 1 7-54-5-1z" fill="{Wood}"/><rect x="16" y="-92" width="36" height="22" rx="5" fill="{c}" transform="rotate(8 34 -81)"/><path d="M22-86l24 3" fill="none" stroke="#fff" opacity=".5" stroke-width="3"/>""", ""),
        "pan" => ("""<path d="M28-22l6-26" stroke-width="5"/><circle cx="38" cy="-62" r="15" fill="#5b5f73"/><path d="M30-62q2 8 10 6q8 6 10-4q-2-10-10-8q-10-2-10 6z" fill="#fff" stroke-width="2"/><circle cx="40" cy="-61" r="4" fill="#ffc64a" stroke-width="1.5"/>""", ""),
        "fan" => ("", $"""<path d="M-26-28l-24-12q4-18 22-22z" fill="{c}"/><path d="M-26-28l-20-18M-26-28l-11-27" fill="none" stroke-width="1.5"/><path d="M-50-40q4-18 22-22" fill="none" stroke="#fff6e3" stroke-width="2"/>"""),
        "lantern" => ("", $"""<circle cx="-28" cy="-10" r="16" fill="#ffc64a" opacity=".25" stroke="none"/><path d="M-24-26q-4-4-8 0v4" fill="none" stroke-width="2"/><path d="M-36-22h16v3h-16z" fill="{c}" stroke-width="2"/><rect x="-35" y="-19" width="14" height="14" rx="3" fill="#ffe9a0"/><path d="M-28-15q3 3 0 7q-3-4 0-7z" fill="#f2685c" stroke="none"/><path d="M-37-5h18v3h-18z" fill="{c}" stroke-width="2"/>"""),
        "slingshot" => ($"""<path d="M28-22l4-22M32-44l-6-12M32-44l8-10" stroke="{Wood}" stroke-width="5"/><path d="M28-22l4-22M32-44l-6-12M32-44l8-10" stroke-width="1"/><path d="M26-56q6 10 14 2" fill="none" stroke="{c}" stroke-width="2.5"/>""", ""),
        "gloves" => ("", $"""<circle cx="-25" cy="-27" r="10" fill="{c}"/><circle cx="25" cy="-27" r="10" fill="{c}"/><path d="M-30-31q3-4 8-4M20-31q3-4 8-4" fill="none" stroke="#fff" opacity=".6"/><path d="M-33-20h16M17-20h16" stroke="#fff6e3" stroke-width="4"/>"""),
        "potion" => ("", $"""<path d="M-31-40h6v6q8 4 8 12q0 10-11 10t-11-10q0-8 8-12z" fill="{c}"/><path d="M-32-44h8v5h-8z" fill="{Wood}" stroke-width="2"/><path d="M-34-24q0-5 4-7" fill="none" stroke="#fff" stroke-width="2"/>"""),
        "none" => ("", ""),
        _ => throw new InvalidDataException($"unknown gear '{gear}'"),
    };
}
