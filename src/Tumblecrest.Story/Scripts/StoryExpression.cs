using System.Globalization;
using System.Text.RegularExpressions;
using NCalc;

namespace Tumblecrest.Story;

/// <summary>
/// A condition or value in a script, such as <c>tutorial == 2 and {charaTbl[c1-1].FLv} &gt; 3</c>.
/// Plain names are parameters; any key with other characters (cells, names with "-" or ".") goes in braces.
/// Parsed once when the script loads; evaluated against the story's current values.
/// </summary>
public sealed partial class StoryExpression
{
    private readonly Dictionary<string, string> braced = new(StringComparer.Ordinal);
    private readonly LogicalExpression parsed;

    public StoryExpression(string text, string file, int line)
    {
        Text = text.Trim();
        if (Text.Length == 0)
            throw new ContentException(file, line, "an expression is missing");
        var rewritten = BracedKey().Replace(Text, match =>
        {
            var name = $"__key{braced.Count}";
            braced[name] = match.Groups[1].Value.Trim();
            return $"[{name}]";
        });
        var expression = new Expression(rewritten, CultureInfo.InvariantCulture) { Options = ExpressionOptions.NoCache };
        if (expression.HasErrors() || expression.LogicalExpression is null)
            throw new ContentException(file, line, $"cannot read the expression '{Text}'");
        parsed = expression.LogicalExpression;
        References = [.. expression.GetParameterNames().Select(n => braced.TryGetValue(n, out var key) ? key : n).Distinct()];
    }

    public string Text { get; }

    /// <summary>Every parameter or cell key the expression reads, for the content check.</summary>
    public IReadOnlyList<string> References { get; }

    /// <summary>Evaluates the expression; an unknown key or a type mismatch throws <see cref="StoryRuntimeException"/>.</summary>
    public ParamValue Evaluate(StoryData data)
    {
        var expression = new Expression("", CultureInfo.InvariantCulture)
        {
            Options = ExpressionOptions.NoCache,
            LogicalExpression = parsed,
        };
        expression.EvaluateParameter += (name, args) =>
        {
            var key = braced.TryGetValue(name, out var k) ? k : name;
            if (!data.TryGet(key, out var value))
                throw new StoryRuntimeException($"'{key}' is neither a parameter nor a table cell");
            args.Result = ToNCalc(value);
        };
        object? result;
        try
        {
            result = expression.Evaluate();
        }
        catch (Exception e) when (e is not StoryRuntimeException)
        {
            throw new StoryRuntimeException($"cannot evaluate '{Text}': {e.Message}");
        }
        return FromNCalc(result);
    }

    public bool IsTrue(StoryData data)
    {
        var value = Evaluate(data);
        return value.Type == StoryType.Bool
            ? value.AsBool
            : throw new StoryRuntimeException($"'{Text}' gives {value.Format()}, not true or false");
    }

    // Floats go in through their seven-digit text so that 0.1 in a script equals a float parameter holding 0.1.
    private static object ToNCalc(ParamValue value) => value.Type switch
    {
        StoryType.Bool => value.AsBool,
        StoryType.Int => value.AsInt,
        StoryType.Float => double.Parse(value.Format(), NumberStyles.Float, CultureInfo.InvariantCulture),
        _ => value.AsString,
    };

    private ParamValue FromNCalc(object? result) => result switch
    {
        bool b => ParamValue.Of(b),
        int i => ParamValue.Of(i),
        long l when l is >= int.MinValue and <= int.MaxValue => ParamValue.Of((int)l),
        double d => ParamValue.Of((float)d),
        float f => ParamValue.Of(f),
        decimal m => ParamValue.Of((float)m),
        string s => ParamValue.Of(s),
        _ => throw new StoryRuntimeException($"'{Text}' gives a value the story cannot hold"),
    };

    [GeneratedRegex(@"\{([^{}'""]+)\}", RegexOptions.CultureInvariant)]
    private static partial Regex BracedKey();
}

/// <summary>A script that went wrong while running; the player reports it with the script's file and line.</summary>
public sealed class StoryRuntimeException(string message) : Exception(message);
