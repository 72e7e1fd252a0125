/*
 * Parses the text form of a particle effect into a spec. FromYaml starts from a spec with default
 * values and folds each key of the root mapping into it through Apply, which picks a reader by
 * key. The readers build on each other: lists and pairs take a function for their elements, and
 * numbers, flags, enums and colours go through Text. Bad input ends in a FormatException, which
 * Bad prefixes with the line of the offending node, so nothing is returned from a partly read
 * effect.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using YamlDotNet.RepresentationModel;

namespace Tumblecrest.Engine;

public sealed partial record ParticleSpec
{
    /// <summary>
    /// Names match in any letter case. Null means the text is no palette name, and Colour then
    /// tries it as hex.
    /// </summary>
    private static SKColor? Named(string name) => name.ToLowerInvariant() switch
    {
        "ink" => new SKColor(0x3b, 0x2a, 0x3a),
        "cream" => new SKColor(0xff, 0xf6, 0xe3),
        "sand" => new SKColor(0xf0, 0xdc, 0xb4),
        "night" => new SKColor(0x2b, 0x2d, 0x52),
        "gold" => new SKColor(0xff, 0xc6, 0x4a),
        "coral" => new SKColor(0xf2, 0x68, 0x5c),
        "leaf" => new SKColor(0x6f, 0xb6, 0x5a),
        "sky" => new SKColor(0x58, 0xb4, 0xe0),
        "plum" => new SKColor(0x9a, 0x6f, 0xd0),
        "wood" => new SKColor(0xb9, 0x79, 0x4a),
        "pink" => new SKColor(0xf4, 0x8f, 0xb1),
        "white" => new SKColor(0xff, 0xff, 0xff),
        _ => null,
    };

    /// <summary>
    /// Reads an effect from YAML: one key per property in lower camel case. A range is a number or
    /// [min, max]; a colour is "#rrggbb", "#rrggbbaa" or a palette name, optionally followed by an alpha
    /// such as "gold 50%"; colours over life are [time, colour] pairs and bursts [time, count].
    /// </summary>
    public static ParticleSpec FromYaml(string text)
    {
        var stream = new YamlStream();
        using (var reader = new StringReader(text))
        {
            stream.Load(reader);
        }
        // Empty text gives no documents, so the count is checked before indexing. Only the first
        // document is read.
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root)
        {
            throw new FormatException("A particle effect is a mapping of keys");
        }
        // Keys missing from the text keep the defaults of the record's property initialisers.
        var effect = new ParticleSpec();
        foreach (var (keyNode, value) in root.Children)
        {
            var key = ((YamlScalarNode)keyNode).Value ?? "";
            try
            {
                // Apply returns a changed copy, so the result must be assigned back or the key
                // would be lost.
                effect = Apply(effect, key, value);
            }
            catch (Exception e) when (e is not FormatException)
            {
                throw Bad(value, $"'{key}': {e.Message}");
            }
        }
        return effect;
    }

    /// <summary>
    /// Keys are case-sensitive, and an unknown one is an error, so a misspelling cannot pass
    /// unnoticed. Counts are read as floats and cut towards zero, so 2.9 becomes 2. The image key
    /// also sets Shape, so between image and shape the one written later decides the shape. A new
    /// property needs an arm here before it can be set from YAML.
    /// </summary>
    private static ParticleSpec Apply(ParticleSpec s, string key, YamlNode v) => key switch
    {
        "duration" => s with { Duration = Float(v) },
        "loop" => s with { Loop = Bool(v) },
        "rate" => s with { Rate = Float(v) },
        "bursts" => s with { Bursts = List(v, n => Pair(n, (a, b) => new ParticleBurst(Float(a), (int)Float(b)))) },
        "maxParticles" => s with { MaxParticles = (int)Float(v) },
        "lifetime" => s with { Lifetime = Range(v) },
        "speed" => s with { Speed = Range(v) },
        "angle" => s with { Angle = Float(v) },
        "spread" => s with { Spread = Float(v) },
        "emitRadius" => s with { EmitRadius = Float(v) },
        "emitOnEdge" => s with { EmitOnEdge = Bool(v) },
        "radial" => s with { Radial = Bool(v) },
        "gravity" => s with { Gravity = Pair(v, (a, b) => new Vector2(Float(a), Float(b))) },
        "drag" => s with { Drag = Float(v) },
        "wobble" => s with { Wobble = Float(v) },
        "wobbleRate" => s with { WobbleRate = Float(v) },
        "size" => s with { Size = Range(v) },
        "endSize" => s with { EndSize = Float(v) },
        "growIn" => s with { GrowIn = Float(v) },
        "colors" => s with { Colors = List(v, n => Pair(n, (a, b) => new ColorStop(Float(a), Colour(b)))) },
        "tints" => s with { Tints = List(v, Colour) },
        "startRotation" => s with { StartRotation = Range(v) },
        "spin" => s with { Spin = Range(v) },
        "alignToVelocity" => s with { AlignToVelocity = Bool(v) },
        "stretch" => s with { Stretch = Float(v) },
        "shape" => s with { Shape = Enum<ParticleShape>(v) },
        "outline" => s with { Outline = Float(v) },
        "outlineColor" => s with { OutlineColor = Colour(v) },
        "shine" => s with { Shine = Bool(v) },
        "blend" => s with { Blend = Enum<ParticleBlend>(v) },
        "space" => s with { Space = Enum<ParticleSpace>(v) },
        "playOnStart" => s with { PlayOnStart = Bool(v) },
        "image" => s with { ImageName = Text(v), Shape = ParticleShape.Image },
        _ => throw Bad(v, $"unknown key '{key}'"),
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Bad(...) inside an
    /// expression.
    /// </summary>
    private static FormatException Bad(YamlNode node, string message) =>
        new($"line {node.Start.Line}: {message}");

    /// <summary>
    /// Lists and mappings are refused here, which gives the scalar readers built on this their type
    /// check.
    /// </summary>
    private static string Text(YamlNode node) =>
        node is YamlScalarNode { Value: { } text } ? text : throw Bad(node, "expected a value");

    /// <summary>
    /// Uses the invariant culture so that 0.5 reads the same whatever the machine's locale.
    /// </summary>
    private static float Float(YamlNode node) =>
        float.TryParse(Text(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            ? f
            : throw Bad(node, $"'{Text(node)}' is not a number");

    /// <summary>
    /// The match is exact: True with a capital is refused.
    /// </summary>
    private static bool Bool(YamlNode node) => Text(node) switch
    {
        "true" or "yes" => true,
        "false" or "no" => false,
        var t => throw Bad(node, $"'{t}' is not true or false"),
    };

    /// <summary>
    /// TryParse also takes numbers, even ones with no member behind them, so IsDefined is needed to
    /// refuse a value such as 99. Letter case is ignored.
    /// </summary>
    private static T Enum<T>(YamlNode node)
        where T : struct, Enum =>
        System.Enum.TryParse<T>(Text(node), ignoreCase: true, out var value) && System.Enum.IsDefined(value)
            ? value
            : throw Bad(node, $"'{Text(node)}' is not one of {string.Join(", ", System.Enum.GetNames<T>())}");

    /// <summary>
    /// A lone 5 gives a range of 5 to 5, while [2, 4] gives 2 to 4.
    /// </summary>
    private static FloatRange Range(YamlNode node) =>
        node is YamlSequenceNode ? Pair(node, (a, b) => new FloatRange(Float(a), Float(b))) : new FloatRange(Float(node));

    /// <summary>
    /// Demands exactly two elements, so a pair with a missing or extra value is an error.
    /// </summary>
    private static T Pair<T>(YamlNode node, Func<YamlNode, YamlNode, T> make) =>
        node is YamlSequenceNode { Children.Count: 2 } seq ? make(seq[0], seq[1]) : throw Bad(node, "expected a pair [a, b]");

    /// <summary>
    /// ToArray runs the element reader at once, so a bad element fails while its key is being
    /// applied. An empty list gives an empty array.
    /// </summary>
    private static T[] List<T>(YamlNode node, Func<YamlNode, T> make) =>
        node is YamlSequenceNode seq ? seq.Children.Select(make).ToArray() : throw Bad(node, "expected a list");

    private static SKColor Colour(YamlNode node)
    {
        var text = Text(node).Trim();
        // Negative means no percentage was written, and the colour then keeps its own alpha.
        var alpha = -1f;
        var space = text.IndexOf(' ', StringComparison.Ordinal);
        // Split off the percentage before the lookup, since neither the palette nor the hex parser
        // would know "gold 40%". Here the space is at 4, the number is "40" and "gold" remains.
        if (space > 0 && text.EndsWith('%'))
        {
            if (!float.TryParse(text[(space + 1)..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out alpha))
            {
                throw Bad(node, $"'{text}' has a bad alpha");
            }
            text = text[..space];
        }
        SKColor colour;
        if (Named(text) is { } named)
        {
            colour = named;
        }
        else if (!text.StartsWith('#') || !SKColor.TryParse(text, out colour))
        {
            throw Bad(node, $"'{text}' is not a colour");
        }
        else if (text.Length == 9)
        {
            // Written as #rrggbbaa, the way the art is.
            var rgba = uint.Parse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            // SKColor.TryParse reads eight digits with alpha first, so its result is replaced by
            // one unpacked from the top byte down. For #ff000080 that gives red 255, green 0, blue
            // 0 and alpha 128.
            colour = new SKColor((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        }
        // A written percentage replaces the alpha of the colour, including one from #rrggbbaa. 40%
        // becomes 102, and anything above 100% is held at 255.
        return alpha < 0 ? colour : colour.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 2.55f), 0, 255));
    }
}
