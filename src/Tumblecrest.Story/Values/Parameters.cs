namespace Tumblecrest.Story;

/// <summary>How content declares a parameter: its name, type, default and whether the save keeps it.</summary>
public sealed record ParameterDefinition(string Name, StoryType Type, ParamValue Default, bool Saved = true);

/// <summary>
/// The named values of the story. Content declares every one with a default; the game can read and try-set them
/// but never create one, so a typo in a name fails loudly in the content check instead of quietly making a new value.
/// </summary>
public sealed class Parameters
{
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private readonly List<ParameterDefinition> definitions = [];
    private readonly List<ParamValue> values = [];

    /// <summary>Raised with the name after a value really changed.</summary>
    public event Action<string>? Changed;

    public IReadOnlyList<ParameterDefinition> Definitions => definitions;

    public int Count => definitions.Count;

    public bool Contains(string name) => index.ContainsKey(name);

    public bool TryGetDefinition(string name, out ParameterDefinition definition)
    {
        if (index.TryGetValue(name, out var at))
        {
            definition = definitions[at];
            return true;
        }
        definition = null!;
        return false;
    }

    public bool TryGet(string name, out ParamValue value)
    {
        if (index.TryGetValue(name, out var at))
        {
            value = values[at];
            return true;
        }
        value = default;
        return false;
    }

    /// <summary>
    /// Sets a value, converting it to the parameter's type (see <see cref="ParamValue.TryConvert"/>).
    /// Returns false and changes nothing when the name is unknown or the value does not convert.
    /// </summary>
    public bool TrySet(string name, ParamValue value)
    {
        if (!index.TryGetValue(name, out var at) || !value.TryConvert(definitions[at].Type, out var converted))
            return false;
        if (values[at] != converted)
        {
            values[at] = converted;
            Changed?.Invoke(name);
        }
        return true;
    }

    public bool TrySet(string name, string text) => TrySet(name, ParamValue.Of(text));
    public bool TrySet(string name, int value) => TrySet(name, ParamValue.Of(value));
    public bool TrySet(string name, float value) => TrySet(name, ParamValue.Of(value));
    public bool TrySet(string name, bool value) => TrySet(name, ParamValue.Of(value));

    public bool GetBool(string name) => TryGet(name, out var v) && v.AsBool;
    public int GetInt(string name) => TryGet(name, out var v) ? v.AsInt : 0;
    public float GetFloat(string name) => TryGet(name, out var v) ? v.AsFloat : 0f;
    public string GetString(string name) => TryGet(name, out var v) ? v.AsString : "";

    internal void Define(ParameterDefinition definition)
    {
        if (index.ContainsKey(definition.Name))
            throw new InvalidOperationException($"parameter '{definition.Name}' is defined twice");
        index[definition.Name] = definitions.Count;
        definitions.Add(definition);
        values.Add(definition.Default);
    }

    /// <summary>Puts every value back to its default without raising Changed: the caller reloads a save next.</summary>
    internal void ResetToDefaults()
    {
        for (var i = 0; i < definitions.Count; i++)
            values[i] = definitions[i].Default;
    }
}
