using System.Text.Json.Serialization;

namespace Tumblecrest.Protocol.Accounts;

/// <summary>
/// The copy of a player's progress the server keeps: named fields, each a text, an integer, a boolean or a list of texts.
/// The server stores it whole and never looks inside; the game decides what the fields mean.
/// </summary>
[JsonConverter(typeof(UserRecordConverter))]
public sealed class UserRecord : IEquatable<UserRecord>
{
    /// <summary>Field names are short words, not data.</summary>
    public const int MaxNameLength = 100;

    private readonly Dictionary<string, RecordValue> fields = new(StringComparer.Ordinal);

    public UserRecord()
    {
    }

    public UserRecord(IEnumerable<KeyValuePair<string, RecordValue>> values)
    {
        foreach (var (name, value) in values)
            Set(name, value);
    }

    public IReadOnlyDictionary<string, RecordValue> Fields => fields;

    public int Count => fields.Count;

    public bool Contains(string name) => fields.ContainsKey(name);

    public bool TryGet(string name, out RecordValue value) => fields.TryGetValue(name, out value!);

    public void Set(string name, RecordValue value)
    {
        if (name.Length is 0 or > MaxNameLength)
            throw new ArgumentException($"a field name has 1 to {MaxNameLength} characters", nameof(name));
        fields[name] = value;
    }

    public void Set(string name, string value) => Set(name, RecordValue.Of(value));
    public void Set(string name, int value) => Set(name, RecordValue.Of(value));
    public void Set(string name, bool value) => Set(name, RecordValue.Of(value));
    public void Set(string name, IEnumerable<string> value) => Set(name, RecordValue.Of(value));

    public bool Remove(string name) => fields.Remove(name);

    /// <summary>The elements of a list field; an empty list when the field is missing or holds something else.</summary>
    public IReadOnlyList<string> List(string name) => TryGet(name, out var value) ? value.AsList : [];

    public UserRecord Clone() => new(fields);

    public bool Equals(UserRecord? other) =>
        other is not null && other.fields.Count == fields.Count
        && fields.All(pair => other.fields.TryGetValue(pair.Key, out var value) && value.Equals(pair.Value));

    public override bool Equals(object? obj) => Equals(obj as UserRecord);

    public override int GetHashCode() => fields.Count;
}
