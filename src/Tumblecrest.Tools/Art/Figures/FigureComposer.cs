using System.Globalization;

namespace Tumblecrest.Tools.Art.Figures;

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
    public const string ViewBox = "-64 -150 128 156";

    public static string Compose(FigureSpec f, FigureView view, int frame, string expression = "normal")
    {
        var body = view switch
        {
            FigureView.Down => Front(f, frame, expression),
            FigureView.Up => Back(f, frame),
            FigureView.Right => Side(f, frame),
            _ => $"""<g transform="scale(-1 1)">{Side(f, frame)}</g>""",
        };
        return $"""<svg xmlns="http://www.w3.org/2000/svg" viewBox="{ViewBox}" stroke="#3b2a3a" stroke-width="3" stroke-linejoin="round" stroke-linecap="round">{FigureParts.Shadow}{body}</svg>""";
    }

    private static float Bob(int frame) => frame == 0 ? 0f : -1.5f;

    private static string Front(FigureSpec f, int frame, string expression)
    {
        var (behind, before) = FigureParts.Gear(f.Gear, f.GearColor);
        var lift = frame switch { 1 => (3f, 0f), 2 => (0f, 3f), _ => (0f, 0f) };
        var swing = frame switch { 1 => 2f, 2 => -2f, _ => 0f };
        var s = new List<string>();
        s.Add(FigureParts.BackHairBehind(f.Hair, f.HairColor).Replace("<circle cy=\"-110\"", "<circle cy=\"-110\"", StringComparison.Ordinal));
        s.Add(Legs(f, lift.Item1, lift.Item2, -14f, 2f));
        s.Add(Up(Bob(frame)));
        s.Add(behind);
        s.Add(Arms(f, swing));
        s.Add(FigureParts.Body(f.Outfit, f.OutfitColor, f.Trim, f.Belt));
        s.Add($"""<path d="M-17-53q17 14 34 0" fill="{f.Trim}"/>""");
        s.Add($"""<ellipse cy="-78" rx="33" ry="28" fill="{f.Skin}"/>""");
        s.Add(FigureParts.FrontHair(f.Hair, f.HairColor));
        s.Add(FigureParts.Face(expression, f.Eyes));
        s.Add(FigureParts.Ribbon(f.Hair));
        s.Add(FigureParts.Hat(f.Hat, f.HatColor));
        s.Add(before);
        s.Add("</g>");
        return string.Concat(s);
    }

    private static string Back(FigureSpec f, int frame)
    {
        var (behind, before) = FigureParts.Gear(f.Gear, f.GearColor);
        var lift = frame switch { 1 => (0f, 3f), 2 => (3f, 0f), _ => (0f, 0f) };
        var swing = frame switch { 1 => -2f, 2 => 2f, _ => 0f };
        var s = new List<string>();
        s.Add(Legs(f, lift.Item1, lift.Item2, -14f, 2f));
        s.Add(Up(Bob(frame)));
        s.Add($"""<g transform="scale(-1 1)">{before}</g>""");
        s.Add(Arms(f, swing));
        s.Add($"""<path d="M-15-52h30l7 36q-22 8-44 0z" fill="{f.OutfitColor}"/><path d="M-15-52h-0l-7 36q6 2 13 3z" fill="#3b2a3a" opacity=".15" stroke="none"/>""");
        if (f.Outfit is "robe" or "dress")
        {
            s.Add($"""<path d="M-15-52h30l11 46q-26 8-52 0z" fill="{f.OutfitColor}"/>""");
        }
        else
        {
            s.Add($"""<path d="M-18-31q18 5 36 0" fill="none" stroke-width="5" stroke="{f.Belt}"/>""");
        }
        s.Add($"""<ellipse cy="-78" rx="33" ry="28" fill="{f.Skin}"/>""");
        if (f.Hair != "bald")
        {
            var bottom = f.Hair is "short" or "spiky" ? "q2 10-6 18q-29 6-58 0q-8-8-6-18z" : "q2 14-6 24q-29 8-58 0q-8-10-6-24z";
            s.Add($"""<path d="M-35-72q-6-42 35-42t35 42{bottom}" fill="{f.HairColor}"/>""");
        }
        s.Add(f.Hair switch
        {
            "tuft" or "ponytail" => $"""<path d="M-22-104q-30-6-26 30q2 16 14 22q-5-22 8-32z" fill="{f.HairColor}"/><path d="M-24-108l-12-8-1 14zM-24-108l2-13-12 4z" fill="#ffc64a" stroke-width="2"/>""",
            "long" => $"""<path d="M-34-86q-8 32-2 48q8 6 15 1q7 6 21 0q14 6 21 0q7 5 15-1q6-16-2-48z" fill="{f.HairColor}"/>""",
            "twin" => FigureParts.BackHairBehind("twin", f.HairColor) + FigureParts.Ribbon("twin"),
            "bun" => $"""<circle cy="-108" r="13" fill="{f.HairColor}"/>""",
            _ => "",
        });
        s.Add(FigureParts.Hat(f.Hat, f.HatColor).Replace("hood", "hood", StringComparison.Ordinal));
        if (f.Hat == "hood")
        {
            s.Add($"""<path d="M-38-62q-8-62 38-62t38 62q-38 10-76 0z" fill="{f.HatColor}"/>""");
        }
        s.Add($"""<g transform="scale(-1 1)">{behind}</g>""");
        s.Add("</g>");
        return string.Concat(s);
    }

    private static string Side(FigureSpec f, int frame)
    {
        var (behind, before) = FigureParts.Gear(f.Gear, f.GearColor);
        var (near, far) = frame switch { 1 => (6f, -10f), 2 => (-10f, 6f), _ => (-4f, -4f) };
        var swing = frame switch { 1 => -18f, 2 => 18f, _ => 0f };
        var s = new List<string>();
        s.Add(f.Hair switch
        {
            "tuft" or "ponytail" => $"""<path d="M-20-102q-30-2-30 30q1 16 12 22q-3-22 10-32z" fill="{f.HairColor}"/>""",
            "long" => $"""<path d="M-30-86q-10 34-2 50q8 5 14 0q8 5 18 0q4-28-4-50z" fill="{f.HairColor}"/>""",
            "twin" => $"""<path d="M-22-92q-30 6-24 48q12-4 16-24z" fill="{f.HairColor}"/>""",
            "bun" => $"""<circle cx="-16" cy="-106" r="13" fill="{f.HairColor}"/>""",
            _ => "",
        });
        s.Add($"""<path d="M{F(far)}-16v12q0 5 6 5h4q4 0 2-5v-12z" fill="{Palette(f.Boots, 0.8f)}"/>""");
        s.Add($"""<path d="M{F(near)}-16v12q0 5 6 5h4q4 0 2-5v-12z" fill="{f.Boots}"/>""");
        s.Add(Up(Bob(frame)));
        s.Add(Scaled(behind, 0.8f, -8f));
        var hem = f.Outfit is "robe" ? "l9 42q-21 7-42 0z" : f.Outfit is "dress" ? "l11 38q-23 8-46 0z" : "l6 36q-18 7-36 0z";
        var outfitColor = f.Outfit == "armor" ? "#c9d2dd" : f.OutfitColor;
        s.Add($"""<path d="M-12-52h24{hem}" fill="{outfitColor}"/><path d="M-12-52h8l-4 36q-7 0-12-2z" fill="#3b2a3a" opacity=".15" stroke="none"/>""");
        if (f.Outfit is "apron" or "dress")
        {
            s.Add($"""<path d="M8-44h4l6 28q-5 2-10 2z" fill="{f.Trim}"/>""");
        }
        if (f.Outfit is "tunic" or "armor" or "robe")
        {
            s.Add($"""<path d="M-15-31q15 5 30 0" fill="none" stroke-width="5" stroke="{f.Belt}"/>""");
        }
        s.Add($"""<ellipse cx="3" cy="-78" rx="32" ry="28" fill="{f.Skin}"/>""");
        if (f.Hair != "bald")
        {
            var fringe = f.Hair switch
            {
                "spiky" => "M-34-66l-6-22 10 2-2-16 13 6 5-16 11 10 10-10 4 14 10-4-2 14q6 6 8 16q-8-4-12-12q-10 6-20 4q-4 6-12 6q0 12-6 22q-10-2-19-8z",
                "short" => "M-32-66q-6-46 36-46t30 34q-6-4-10-12q-10 6-20 4q-4 6-12 6q0 12-6 20q-10-1-18-6z",
                _ => "M-34-64q-8-50 38-50t30 38q-6-4-10-12q-10 6-20 4q-4 6-12 6q0 12-6 24q-10-2-20-10z",
            };
            s.Add($"""<path d="{fringe}" fill="{f.HairColor}"/>""");
        }
        s.Add($"""<g stroke="none"><ellipse cx="18" cy="-71" rx="4.5" ry="7" fill="{f.Eyes}"/><circle cx="17" cy="-74" r="2" fill="#fff"/><ellipse cx="25" cy="-62" rx="4" ry="3" fill="#f2685c" opacity=".5"/></g><path d="M22-61q3 3 6 0" fill="none" stroke-width="2"/>""");
        if (f.Hair is "tuft" or "ponytail")
        {
            s.Add("""<path d="M-18-104l-12-8-1 14zM-18-104l2-13-12 4z" fill="#ffc64a" stroke-width="2"/>""");
        }
        s.Add(FigureParts.Hat(f.Hat, f.HatColor));
        s.Add($"""<g transform="rotate({F(swing)} 0 -48)"><path d="M-5-50q-4 12-2 22q4 3 9 1q3-11 1-23z" fill="{outfitColor}"/><circle cx="2" cy="-25" r="5" fill="{f.Skin}"/></g>""");
        s.Add(Scaled(before, 0.9f, 30f));
        s.Add("</g>");
        return string.Concat(s);
    }

    private static string Legs(FigureSpec f, float leftLift, float rightLift, float leftX, float rightX) =>
        $"""<path d="M{F(leftX)}-{F(16 + leftLift)}v12q0 5 6 5t6-5v-12" fill="{f.Boots}"/><path d="M{F(rightX)}-{F(16 + rightLift)}v12q0 5 6 5t6-5v-12" fill="{f.Boots}"/>""";

    private static string Arms(FigureSpec f, float swing)
    {
        var sleeve = f.Outfit == "armor" ? "#c9d2dd" : f.OutfitColor;
        return $"""<path d="M-15-50q-13 8-13 22q4 5 9 1M15-50q13 8 13 22q-4 5-9 1" fill="{sleeve}"/><circle cx="-24" cy="{F(-25 + swing)}" r="5" fill="{f.Skin}"/><circle cx="24" cy="{F(-25 - swing)}" r="5" fill="{f.Skin}"/>""";
    }

    private static string Up(float bob) => $"""<g transform="translate(0 {F(bob)})">""";

    private static string Scaled(string part, float scale, float dx) =>
        part.Length == 0 ? "" : $"""<g transform="translate({F(dx)} 0) scale({F(scale)} 1)">{part}</g>""";

    private static string Palette(string hex, float factor)
    {
        if (hex.Length != 7 || hex[0] != '#')
        {
            return hex;
        }
        var r = (int)(int.Parse(hex.AsSpan(1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) * factor);
        var g = (int)(int.Parse(hex.AsSpan(3, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) * factor);
        var b = (int)(int.Parse(hex.AsSpan(5, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) * factor);
        return $"#{r:x2}{g:x2}{b:x2}";
    }

    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
