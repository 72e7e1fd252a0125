/*
 * Assembles one SVG document per character, view and walking frame by joining fragments from the
 * part classes. Compose picks the view and Svg adds the root element with the shared outline and
 * shadow; FigurePose calls Front and Svg directly for the large poses. Later shapes cover earlier
 * ones, so the order of each list is the depth order. Several list entries only open or close a
 * group and must stay balanced when entries are moved.
 */
using static Tumblecrest.Tools.Art.SvgText;

namespace Tumblecrest.Tools.Art.Figures;

/// <summary>
/// The order of these values does not number the frames; FigureBuilder.FrameOrder does that.
/// </summary>
public enum FigureView
{
    Right,
    Down,
    Left,
    Up,
}

/// <summary>
/// Puts a figure together for one view and walking frame. Frame 0 stands; frames 1 and 2 step with
/// one foot and then the other, the body bobbing and the arms swinging against the legs.
/// </summary>
public static class FigureComposer
{
    /// <summary>
    /// Spans x -64 to 64 and y -150 to 6, with the feet near y 0. At four pixels per unit, 128 by
    /// 156 becomes 512 by 624.
    /// </summary>
    public const string ViewBox = "-64 -150 128 156";

    /// <summary>
    /// Left is the right-facing drawing mirrored, so gear and arm change sides with it. The
    /// expression reaches only the Down view.
    /// </summary>
    public static string Compose(FigureLook f, FigureView view, int frame, string expression = "normal")
    {
        var body = view switch
        {
            FigureView.Down => Front(f, frame, expression, 0f, 0f),
            FigureView.Up => Back(f, frame),
            FigureView.Right => Side(f, frame),
            _ => $"""<g transform="scale(-1 1)">{Side(f, frame)}</g>""",
        };
        return Svg(ViewBox, body);
    }

    /// <summary>
    /// Shapes that set no stroke of their own inherit the outline given here. The shadow comes
    /// first, beneath the body and outside the bobbing groups, so it stays still on the ground.
    /// </summary>
    internal static string Svg(string viewBox, string body) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="{viewBox}" stroke="#3b2a3a" stroke-width="3" stroke-linejoin="round" stroke-linecap="round">{FaceParts.Shadow}{body}</svg>""";

    /// <summary>
    /// Y grows downwards in SVG, so -1.5 lifts the body while a foot is stepping.
    /// </summary>
    private static float Bob(int frame) => frame == 0 ? 0f : -1.5f;

    /// <summary>
    /// The front view. A tilt leans the head and a raise lifts the free arm (degrees), which the large poses
    /// use to carry a mood.
    /// </summary>
    internal static string Front(FigureLook f, int frame, string expression, float tilt, float raise)
    {
        // With no free hand both arms stay down, so a happy pose's 105 degrees becomes 0 here and
        // the later helpers need no check of their own.
        raise = GearParts.FreeHand(f.Gear) == 0 ? 0f : raise;
        var (behind, before) = GearParts.Draw(f.Gear, f.GearColor);
        var (wrapBehind, wrapOver) = WrapParts.Draw(f.Wrap, f.WrapColor, HatView.Front);
        // Frame 1 lifts the foot on the left of the picture by 3 units, frame 2 the one on the
        // right.
        var lift = frame switch { 1 => (3f, 0f), 2 => (0f, 3f), _ => (0f, 0f) };
        var swing = frame switch { 1 => 2f, 2 => -2f, _ => 0f };
        // Legs stand between two Up groups so the feet do not bob with the body. Both head groups
        // turn about the neck at (0, -52) by the same tilt, which keeps the hair behind the head
        // aligned with the face. A cloak-like outfit hides the arms, so only hands are drawn over
        // it.
        var s = new List<string>
        {
            Up(Bob(frame)),
            wrapBehind,
            "</g>",
            Legs(f, lift.Item1, lift.Item2),
            Up(Bob(frame)),
            $"""<g transform="rotate({F(tilt)} 0 -52)">""",
            HairParts.FrontBehind(f.Hair, f.HairColor),
            "</g>",
            behind,
            OutfitParts.CoversArms(f.Outfit) ? "" : Arms(f, swing, raise),
            OutfitParts.Front(f),
            wrapOver,
            OutfitParts.CoversArms(f.Outfit) ? Hands(f, swing, raise) + RaisedHand(f, raise) : "",
            $"""<g transform="rotate({F(tilt)} 0 -52)">""",
            $"""<ellipse cy="-78" rx="33" ry="28" fill="{f.Skin}"/>""",
            HairParts.Front(f.Hair, f.HairColor),
            FaceParts.Front(expression, f.Eyes, f.EyeShape),
            HairParts.Ribbon(f.Hair),
            HatParts.Draw(f.Hat, f.HatColor, HatView.Front),
            "</g>",
            before,
            "</g>",
        };
        return string.Concat(s);
    }

    /// <summary>
    /// Seen from behind, left and right swap, so lift and swing are the reverse of Front's. Gear
    /// depth swaps too: the part held before the body is painted first and the part behind it last,
    /// both mirrored.
    /// </summary>
    private static string Back(FigureLook f, int frame)
    {
        var (behind, before) = GearParts.Draw(f.Gear, f.GearColor);
        var (_, wrapOver) = WrapParts.Draw(f.Wrap, f.WrapColor, HatView.Back);
        var lift = frame switch { 1 => (0f, 3f), 2 => (3f, 0f), _ => (0f, 0f) };
        var swing = frame switch { 1 => -2f, 2 => 2f, _ => 0f };
        var s = new List<string>
        {
            Legs(f, lift.Item1, lift.Item2),
            Up(Bob(frame)),
            $"""<g transform="scale(-1 1)">{before}</g>""",
            Arms(f, swing),
            OutfitParts.Back(f),
            wrapOver,
            $"""<ellipse cy="-78" rx="33" ry="28" fill="{f.Skin}"/>""",
            HairParts.Back(f.Hair, f.HairColor),
            HatParts.Draw(f.Hat, f.HatColor, HatView.Back),
            $"""<g transform="scale(-1 1)">{behind}</g>""",
            "</g>",
        };
        return string.Concat(s);
    }

    /// <summary>
    /// Drawn facing right, with the near arm turning about the shoulder at (0, -48). Gear held
    /// before the body is narrowed to 0.9 and shifted, except for gloves, whose front drawing is
    /// left out.
    /// </summary>
    private static string Side(FigureLook f, int frame)
    {
        var (behind, before) = GearParts.Draw(f.Gear, f.GearColor);
        var (wrapBehind, wrapOver) = WrapParts.Draw(f.Wrap, f.WrapColor, HatView.Side);
        var (body, overArm) = OutfitParts.Side(f);
        // These are the x positions of the boots. Standing puts both at -4, so the near boot
        // covers the darker far one.
        var (near, far) = frame switch { 1 => (6f, -10f), 2 => (-10f, 6f), _ => (-4f, -4f) };
        var swing = frame switch { 1 => -18f, 2 => 18f, _ => 0f };
        var sleeve = OutfitParts.Sleeve(f);
        var s = new List<string>
        {
            HairParts.SideBehind(f.Hair, f.HairColor),
            $"""<path d="M{F(far)}-16v12q0 5 6 5h4q4 0 2-5v-12z" fill="{Darker(f.Boots, 0.8f)}"/>""",
            $"""<path d="M{F(near)}-16v12q0 5 6 5h4q4 0 2-5v-12z" fill="{f.Boots}"/>""",
            Up(Bob(frame)),
            wrapBehind,
            GearParts.SideBehind(f.Gear, behind),
            body,
            wrapOver,
            $"""<ellipse cx="3" cy="-78" rx="32" ry="28" fill="{f.Skin}"/>""",
            FaceParts.Side(f.Eyes, f.EyeShape),
            HairParts.Side(f.Hair, f.HairColor),
            HairParts.SideRibbon(f.Hair),
            HatParts.Draw(f.Hat, f.HatColor, HatView.Side),
            $"""<g transform="rotate({F(swing)} 0 -48)"><path d="M-5-50q-4 12-2 22q4 3 9 1q3-11 1-23z" fill="{sleeve}"/>{GearParts.SideHand(f.Gear, f.GearColor, f.Skin)}</g>""",
            overArm,
            f.Gear == "gloves" ? "" : Scaled(before, 0.9f, GearParts.SideShift(f.Gear)),
            "</g>",
        };
        return string.Concat(s);
    }

    /// <summary>
    /// The minus before the height is part of the path text, so 16 plus the lift must stay
    /// positive. A lift of 3 gives "M-14-19", and the relative commands after it carry the whole
    /// boot up.
    /// </summary>
    private static string Legs(FigureLook f, float leftLift, float rightLift) =>
        $"""<path d="M-14-{F(16 + leftLift)}v12q0 5 6 5t6-5v-12" fill="{f.Boots}"/><path d="M2-{F(16 + rightLift)}v12q0 5 6 5t6-5v-12" fill="{f.Boots}"/>""";

    /// <summary>
    /// The hands move oppositely: a swing of 2 puts the left one at y -23 and the right one at -27.
    /// A positive FreeHand selects the right arm for raising, otherwise the left.
    /// </summary>
    private static string Arms(FigureLook f, float swing, float raise = 0f)
    {
        var sleeve = OutfitParts.Sleeve(f);
        var left = $"""<path d="M-15-50q-13 8-13 22q4 5 9 1" fill="{sleeve}"/><circle cx="-24" cy="{F(-25 + swing)}" r="5" fill="{f.Skin}"/>""";
        var right = $"""<path d="M15-50q13 8 13 22q-4 5-9 1" fill="{sleeve}"/><circle cx="24" cy="{F(-25 - swing)}" r="5" fill="{f.Skin}"/>""";
        return GearParts.FreeHand(f.Gear) > 0 ? left + Raised(right, raise, 1) : Raised(left, raise, -1) + right;
    }

    /// <summary>
    /// Used when the outfit covers the arms. Once an arm is raised, only the other hand is
    /// returned, because RaisedHand draws the lifted one.
    /// </summary>
    private static string Hands(FigureLook f, float swing, float raise = 0f)
    {
        var left = $"""<circle cx="-24" cy="{F(-25 + swing)}" r="5" fill="{f.Skin}"/>""";
        var right = $"""<circle cx="24" cy="{F(-25 - swing)}" r="5" fill="{f.Skin}"/>""";
        if (raise == 0f)
        {
            return left + right;
        }
        return GearParts.FreeHand(f.Gear) > 0 ? left : right;
    }

    /// <summary>Under a cloak the raised arm comes out of it, sleeve and all, behind the cloak's edge.</summary>
    private static string RaisedHand(FigureLook f, float raise)
    {
        if (raise == 0f)
        {
            return "";
        }
        // Front zeroes the raise when FreeHand is 0, so a side is set by the time this runs.
        var side = GearParts.FreeHand(f.Gear);
        var arm = side > 0
            ? $"""<path d="M15-50q13 8 13 22q-4 5-9 1" fill="{OutfitParts.Sleeve(f)}"/><circle cx="24" cy="-25" r="5" fill="{f.Skin}"/>"""
            : $"""<path d="M-15-50q-13 8-13 22q4 5 9 1" fill="{OutfitParts.Sleeve(f)}"/><circle cx="-24" cy="-25" r="5" fill="{f.Skin}"/>""";
        return Raised(arm, raise, side);
    }

    /// <summary>
    /// Turns the arm outwards about its shoulder at x 15 or -15. For side 1 and 105 degrees the
    /// rotation is -105, taking the hand from (24, -25) to about (37, -65), beside the head.
    /// </summary>
    private static string Raised(string arm, float degrees, int side) =>
        degrees == 0f ? arm : $"""<g transform="rotate({F(-degrees * side)} {F(15 * side)} -50)">{arm}</g>""";

    /// <summary>
    /// Opens a group only; the caller's list must supply the closing tag.
    /// </summary>
    private static string Up(float bob) => $"""<g transform="translate(0 {F(bob)})">""";

    /// <summary>
    /// SVG applies the scale before the translation, so dx is not shrunk: x 40 with scale 0.9 lands
    /// at 36 + dx. Height is unchanged.
    /// </summary>
    private static string Scaled(string part, float scale, float dx) =>
        part.Length == 0 ? "" : $"""<g transform="translate({F(dx)} 0) scale({F(scale)} 1)">{part}</g>""";
}
