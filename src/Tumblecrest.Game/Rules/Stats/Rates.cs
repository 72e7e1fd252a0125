namespace Tumblecrest.Game.Rules.Stats;

/// <summary>
/// Element and physical rates of a fighter by key ("fire" … "debuff", "slash", "blow", "shoot"). A key the
/// tables lack is 1, so a skill of an unexpected type lands at full strength instead of failing.
/// </summary>
public sealed class Rates
{
    public static readonly string[] Elements = ["fire", "wind", "water", "cure", "debuff"];
    public static readonly string[] Physical = ["slash", "blow", "shoot"];

    private readonly Dictionary<string, float> values;

    public Rates()
        : this(new Dictionary<string, float>(StringComparer.Ordinal))
    {
    }

    private Rates(Dictionary<string, float> values) => this.values = values;

    public float this[string key] => values.TryGetValue(key, out var value) ? value : 1f;

    public bool Has(string key) => values.ContainsKey(key);

    public IReadOnlyDictionary<string, float> Entries => values;

    public Rates With(string key, float value) => new(new Dictionary<string, float>(values, StringComparer.Ordinal) { [key] = value });

    public Rates Plus(string key, float delta) => With(key, this[key] + delta);

    public static Rates Of(IEnumerable<string> keys, Func<string, float> value)
    {
        var values = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            values[key] = value(key);
        }
        return new Rates(values);
    }

    public override string ToString() => string.Join(", ", values.Select(e => FormattableString.Invariant($"{e.Key} {e.Value}")));
}
