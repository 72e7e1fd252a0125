namespace Tumblecrest.Tools.Art.Monsters;

/// <summary>
/// A body drawn for one pose: what lies behind it (wings, tails), the body itself, what lies over the face
/// (beaks, fangs), and where the face and the worn extras go. Bodies stand on the origin, facing out.
/// </summary>
public sealed record BodyDraw(string Behind, string Main, string Over, float FaceX, float FaceY, float FaceScale, float MouthY, float TopY, float HalfWidth)
{
    /// <summary>The colour eyes are drawn in; bodies with a dark face plate light them up instead.</summary>
    public string EyeInk { get; init; } = "#3b2a3a";

    public bool HasMouth => !float.IsNaN(MouthY);
}

/// <summary>What a body needs to know about the pose: wings up for the flying frame, and seen from behind.</summary>
public readonly record struct BodyPose(bool WingsUp, bool Back);

internal static class MonsterBodies
{
    public static readonly string[] Names = ["slime", "mushroom", "bat", "bird", "wolf", "plant", "ghost", "bee", "crab", "fish", "golem", "clockwork", "dragon", "mimic", "octopus"];

    /// <summary>Bodies that float or fly; the flying frame lifts the others only a hop.</summary>
    public static bool Flies(string body) => body is "bat" or "bird" or "ghost" or "bee" or "fish" or "dragon";

    public static BodyDraw Draw(MonsterLook m, BodyPose pose) => m.Body switch
    {
        "slime" or "mushroom" or "bat" or "bird" or "wolf" or "plant" or "ghost" or "bee" => CritterBodies.Draw(m, pose),
        _ => SturdyBodies.Draw(m, pose),
    };

    internal const string Hl = """fill="none" stroke="#fff" stroke-width="4" opacity=".6" """;
    internal const string Shade = """fill="#3b2a3a" opacity=".15" stroke="none" """;

    internal static string Mirror(string part) => part + $"""<g transform="scale(-1 1)">{part}</g>""";

    internal static string Wing(string part, bool up, float x, float y) =>
        up ? $"""<g transform="rotate(-34 {SvgText.F(x)} {SvgText.F(y)})">{part}</g>""" : part;
}
