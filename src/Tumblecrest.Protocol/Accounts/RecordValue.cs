/*
 * Holds one value of four possible kinds, with Kind telling which backing field counts. Values are
 * made through the Of overloads, read through the As properties, and do not change afterwards.
 * UserRecord stores them by name, and UserRecordConverter picks the JSON form from Kind.
 */
namespace Tumblecrest.Protocol.Accounts;

public enum RecordKind
{
    Text,
    Integer,
    Boolean,
    TextList,
}

/// <summary>One field of a <see cref="UserRecord"/>: a text, a 32-bit integer, a boolean or a list of texts.</summary>
public sealed class RecordValue : IEquatable<RecordValue>
{
    private readonly string text = "";
    private readonly int integer;
    private readonly bool boolean;
    private readonly string[] list = [];

    /// <summary>
    /// Private, so that Kind and the filled field agree: each factory passes neutral values for the
    /// other three.
    /// </summary>
    private RecordValue(RecordKind kind, string text, int integer, bool boolean, string[] list)
    {
        Kind = kind;
        this.text = text;
        this.integer = integer;
        this.boolean = boolean;
        this.list = list;
    }

    public RecordKind Kind { get; }

    /// <summary>The text, or "" for any other kind.</summary>
    public string AsText => Kind == RecordKind.Text ? text : "";

    /// <summary>
    /// Gives 0 for any other kind, so check Kind where a stored 0 must be told from a mismatch.
    /// </summary>
    public int AsInteger => Kind == RecordKind.Integer ? integer : 0;

    public bool AsBoolean => Kind == RecordKind.Boolean && boolean;

    /// <summary>The elements, or an empty list for any other kind.</summary>
    public IReadOnlyList<string> AsList => Kind == RecordKind.TextList ? list : [];

    public static RecordValue Of(string value) => new(RecordKind.Text, value, 0, false, []);

    public static RecordValue Of(int value) => new(RecordKind.Integer, "", value, false, []);

    public static RecordValue Of(bool value) => new(RecordKind.Boolean, "", 0, value, []);

    /// <summary>
    /// Copies the elements, so later changes to the caller's collection do not reach this value.
    /// </summary>
    public static RecordValue Of(IEnumerable<string> values) => new(RecordKind.TextList, "", 0, false, [.. values]);

    /// <summary>
    /// Lists match element by element in order: [a, b] differs from [b, a]. The integer 1 never
    /// equals the text "1".
    /// </summary>
    public bool Equals(RecordValue? other) =>
        other is not null && Kind == other.Kind && Kind switch
        {
            RecordKind.Text => text == other.text,
            RecordKind.Integer => integer == other.integer,
            RecordKind.Boolean => boolean == other.boolean,
            _ => list.AsSpan().SequenceEqual(other.list),
        };

    public override bool Equals(object? obj) => Equals(obj as RecordValue);

    /// <summary>
    /// A list hashes by length alone: equal lists still agree, while different lists of one length
    /// collide and are told apart by Equals.
    /// </summary>
    public override int GetHashCode() => Kind switch
    {
        RecordKind.Text => HashCode.Combine(Kind, text),
        RecordKind.Integer => HashCode.Combine(Kind, integer),
        RecordKind.Boolean => HashCode.Combine(Kind, boolean),
        _ => HashCode.Combine(Kind, list.Length),
    };

    public override string ToString() => Kind switch
    {
        RecordKind.Text => text,
        RecordKind.Integer => integer.ToString(System.Globalization.CultureInfo.InvariantCulture),
        RecordKind.Boolean => boolean ? "true" : "false",
        _ => "[" + string.Join(", ", list) + "]",
    };
}
