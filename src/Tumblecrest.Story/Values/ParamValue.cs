using System.Globalization;

namespace Tumblecrest.Story;

/// <summary>
/// One typed value of a parameter or a table cell. Text forms are invariant: bools as "true"/"false",
/// floats with seven significant digits so 1.2 stays "1.2" and never becomes "1.20000005".
/// </summary>
public readonly record struct ParamValue
{
    private readonly long whole;
    private readonly float real;
    private readonly string? text;

    private ParamValue(StoryType type, long whole, float real, string? text)
    {
        Type = type;
        this.whole = whole;
        this.real = real;
        this.text = text;
    }

    public StoryType Type { get; }

    public bool AsBool => Type == StoryType.Bool && whole != 0;
    public int AsInt => Type == StoryType.Int ? (int)whole : 0;
    public float AsFloat => Type switch
    {
        StoryType.Float => real,
        StoryType.Int => whole,
        _ => 0f,
    };
    public string AsString => Type == StoryType.String ? text ?? "" : Format();

    public static ParamValue Of(bool value) => new(StoryType.Bool, value ? 1 : 0, 0f, null);
    public static ParamValue Of(int value) => new(StoryType.Int, value, 0f, null);
    public static ParamValue Of(float value) => new(StoryType.Float, 0, value, null);
    public static ParamValue Of(string value) => new(StoryType.String, 0, 0f, value);

    /// <summary>What a missing cell reads as: false, 0, 0 or "".</summary>
    public static ParamValue Empty(StoryType type) => type switch
    {
        StoryType.Bool => Of(false),
        StoryType.Int => Of(0),
        StoryType.Float => Of(0f),
        _ => Of(""),
    };

    public string Format() => Type switch
    {
        StoryType.Bool => whole != 0 ? "true" : "false",
        StoryType.Int => whole.ToString(CultureInfo.InvariantCulture),
        StoryType.Float => real.ToString("G7", CultureInfo.InvariantCulture),
        _ => text ?? "",
    };

    public override string ToString() => Format();

    /// <summary>Reads invariant text as the given type; empty text is the type's empty value.</summary>
    public static bool TryParse(string text, StoryType type, out ParamValue value)
    {
        value = Empty(type);
        if (type == StoryType.String)
        {
            value = Of(text);
            return true;
        }
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
            return true;
        switch (type)
        {
            case StoryType.Bool when bool.TryParse(trimmed, out var b):
                value = Of(b);
                return true;
            case StoryType.Int when int.TryParse(trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                value = Of(i);
                return true;
            case StoryType.Float when float.TryParse(trimmed, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = Of(f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Converts to another type when that keeps the meaning: int and float into each other (a float only when whole),
    /// anything into string, and text that parses as the target. A bool never becomes a number or the other way round.
    /// </summary>
    public bool TryConvert(StoryType target, out ParamValue value)
    {
        value = this;
        if (target == Type)
            return true;
        switch (target)
        {
            case StoryType.String:
                value = Of(Format());
                return true;
            case StoryType.Float when Type == StoryType.Int:
                value = Of((float)whole);
                return true;
            case StoryType.Int when Type == StoryType.Float:
                if (float.IsFinite(real) && MathF.Round(real) == real && real >= int.MinValue && real <= int.MaxValue)
                {
                    value = Of((int)real);
                    return true;
                }
                return false;
            default:
                return Type == StoryType.String && TryParse(text ?? "", target, out value);
        }
    }
}
