/*
 * Assembles a whole monster as one SVG text. Compose wraps Figure in the standard canvas, while
 * the boss and mob composers call Figure and Svg themselves with their own scale and canvas.
 * Figure asks MonsterBodies for the shapes and anchors, places extras and face by those anchors,
 * and then joins everything from back to front.
 */
using static Tumblecrest.Tools.Art.SvgText;

namespace Tumblecrest.Tools.Art.Monsters;

/// <summary>The five pictures of a monster, by the suffix the battle looks them up with.</summary>
public enum MonsterPose
{
    Normal,
    Fly,
    Charge,
    Back,
    Root,
}

/// <summary>Puts a monster together from its body, face and extras, in one of its five poses.</summary>
public static class MonsterComposer
{
    /// <summary>
    /// The canvas runs from y = -200 to 10, leaving ten units under the feet for the shadow and the
    /// mound.
    /// </summary>
    public const string ViewBox = "-120 -200 240 210";

    public static readonly MonsterPose[] Poses = [MonsterPose.Normal, MonsterPose.Fly, MonsterPose.Charge, MonsterPose.Back, MonsterPose.Root];

    public static string Suffix(MonsterPose pose) => pose switch
    {
        MonsterPose.Fly => "f",
        MonsterPose.Charge => "d",
        MonsterPose.Back => "b",
        MonsterPose.Root => "a",
        _ => "",
    };

    public static string Compose(MonsterLook m, MonsterPose pose) => Svg(ViewBox, Figure(m, pose, m.Size));

    /// <summary>
    /// Shapes that name no stroke inherit this dark outline, its width and its round joins.
    /// </summary>
    internal static string Svg(string viewBox, string body) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="{viewBox}" stroke="#3b2a3a" stroke-width="3" stroke-linejoin="round" stroke-linecap="round">{body}</svg>""";

    /// <summary>The monster standing on the origin at a scale, with its shadow; bosses reuse it larger.</summary>
    internal static string Figure(MonsterLook m, MonsterPose pose, float scale, float faceShift = 0f, string step = "")
    {
        var flies = MonsterBodies.Flies(m.Body);
        var b = MonsterBodies.Draw(m, new BodyPose(pose == MonsterPose.Fly, pose == MonsterPose.Back));
        // This must come before the extras and face are drawn, as both read FaceX; the body's own
        // shapes stay put.
        b = b with { FaceX = b.FaceX + faceShift };
        var back = pose == MonsterPose.Back;
        // An extra's own colour wins over the look's shared one. The list is built once because it
        // is read twice below.
        var extras = m.Extras.Select(e => MonsterExtras.Draw(e.Name, b, e.Color ?? m.ExtraColor, back)).ToList();
        var mood = pose switch { MonsterPose.Charge => Mood.Charge, MonsterPose.Root => Mood.Stuck, _ => Mood.Calm };
        var move = pose switch
        {
            MonsterPose.Fly => flies ? "translate(0 -18)" : "translate(0 -12) scale(.95 1.06)",
            MonsterPose.Charge => "rotate(-7) scale(1.07 .93)",
            MonsterPose.Root => "translate(0 5)",
            _ => "",
        };
        // A slime, half width 40, gets 74, or 55.5 in the flying pose.
        var shadow = (b.HalfWidth * 1.5f) + 14;
        // Order is depth: later entries cover earlier ones. Reversing the Behind parts puts the
        // last extra farthest back, while its Over part lies on top, so later extras are outermost
        // on both sides. The shadow and the pose marks sit outside the moving group, so they stay
        // level while the body hops or tilts.
        var s = new List<string>
        {
            $"""<g transform="scale({F(scale)})">""",
            $"""<ellipse cy="2" rx="{F(pose == MonsterPose.Fly ? shadow * 0.75f : shadow)}" ry="11" fill="#3b2a3a" opacity=".22" stroke="none"/>""",
            $"""<g transform="{move} {step}">""",
            string.Concat(extras.Select(e => e.Behind).Reverse()),
            b.Behind,
            b.Main,
            back ? "" : MonsterFace.Draw(b, m.Eye, mood),
            back ? "" : b.Over,
            string.Concat(extras.Select(e => e.Over)),
            "</g>",
            pose switch
            {
                MonsterPose.Charge => ChargeMarks(b),
                MonsterPose.Root => Roots(b),
                _ => "",
            },
            "</g>",
        };
        return string.Concat(s);
    }

    /// <summary>Wind-up: puffs of dust behind and a cross vein, the tell that a big hit is coming.</summary>
    private static string ChargeMarks(BodyDraw b)
    {
        var x = -(b.HalfWidth * 1.3f) - 24;
        return $"""<g fill="none" stroke-width="4"><path d="M{F(x)} -60h-14M{F(x - 4)} -40h-18M{F(x)} -20h-12"/></g><g fill="#fff6e3" stroke-width="2.5"><circle cx="{F(x + 8)}" cy="-6" r="7"/><circle cx="{F(x - 6)}" cy="-4" r="5"/></g><path d="M{F(b.HalfWidth + 20)} {F(b.TopY + 6)}m-8 0q8 2 8-8m6 8q-8 2-8 8m2-14q0 8 8 8m-16 0q8 0 8 8" fill="none" stroke="#f2685c" stroke-width="3.5"/>""";
    }

    /// <summary>Rooted: a mound of earth and vines holding the monster fast.</summary>
    private static string Roots(BodyDraw b)
    {
        var w = (b.HalfWidth * 1.5f) + 20;
        // The steps 0.6, 0.55, 0.6 and 0.25 add up to 2w, so the vine spans -w to w. It is stroked
        // twice, wide and dark, then narrow and green, to give it an outline.
        var vine = $"M{F(-w)} -2q{F(w * 0.3f)}-34 {F(w * 0.6f)}-14q{F(w * 0.25f)} 18 {F(w * 0.55f)}-8q{F(w * 0.3f)}-26 {F(w * 0.6f)}-2q{F(w * 0.2f)} 18 {F(w * 0.25f)} 8";
        return $"""<path d="M{F(-w - 6)} 4q{F(w + 6)}-22 {F((w * 2) + 12)} 0q{F(-w - 6)} 12 {F(-(w * 2) - 12)} 0z" fill="#b9794a"/><path d="{vine}" fill="none" stroke-width="10"/><path d="{vine}" fill="none" stroke="#6fb65a" stroke-width="5"/><g fill="#8cc765" stroke-width="2"><path d="M{F(-w * 0.4f)} -22q-4-12 8-14q0 12-8 14z"/><path d="M{F(w * 0.45f)} -22q4-12 14-10q-4 12-14 10z"/><path d="M{F(w * 0.05f)} -14q-10-6-6-16q10 4 6 16z"/></g>""";
    }
}
