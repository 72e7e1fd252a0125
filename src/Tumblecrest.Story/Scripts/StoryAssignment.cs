/*
 * Carries out one [set] on the story data, throwing a StoryRuntimeException when the target is
 * unknown, refuses the value or cannot be combined with it.
 */
namespace Tumblecrest.Story;

/// <summary>What [set] does: evaluate, count up or down for += and -=, and try-set the target.</summary>
internal static class StoryAssignment
{
    public static void Apply(SetInstruction set, StoryData data)
    {
        var value = set.Value.Evaluate(data);
        if (set.Operator != '=')
            value = Combine(set, value, data);
        if (!data.TrySet(set.Target, value))
            throw new StoryRuntimeException($"cannot set '{set.Target}' to {value.Format()}; is it defined, and of that type?");
    }

    private static ParamValue Combine(SetInstruction set, ParamValue amount, StoryData data)
    {
        if (!data.TryGet(set.Target, out var current))
            throw new StoryRuntimeException($"'{set.Target}' is neither a parameter nor a table cell");
        var sign = set.Operator == '-' ? -1 : 1;
        // The order of the arms decides the result's type: two Ints stay Int, so 3 += 2 gives Int
        // 5, while a Float on either side gives Float. A String target takes += by joining the
        // amount's text; -= on it falls through to the error.
        return (current.Type, amount.Type) switch
        {
            (StoryType.Int, StoryType.Int) => ParamValue.Of(current.AsInt + sign * amount.AsInt),
            (StoryType.Int or StoryType.Float, StoryType.Int or StoryType.Float) => ParamValue.Of(current.AsFloat + sign * amount.AsFloat),
            (StoryType.String, _) when sign > 0 => ParamValue.Of(current.AsString + amount.AsString),
            _ => throw new StoryRuntimeException($"cannot {(sign > 0 ? "add" : "subtract")} {amount.Format()} and '{set.Target}'"),
        };
    }
}
