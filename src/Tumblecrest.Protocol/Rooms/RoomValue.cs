/*
 * Carries a value of one of six types in a single flat object, where Kind tells which of I, X, Y,
 * Z and S hold it. The Of factories set Kind together with its fields and leave the rest at their
 * defaults. The Try readers succeed only when Kind matches and never convert. The setters are
 * open, so an instance can also hold an unknown kind or a null text; RoomLimits.IsSane tells such
 * values apart.
 */
using System.Globalization;
using System.Numerics;

namespace Tumblecrest.Protocol.Rooms;

/// <summary>
/// Counting starts at 1, so a value whose kind was never set has kind 0, which IsSane rejects and
/// ToString shows as "?".
/// </summary>
public enum RoomValueKind
{
    Bool = 1,
    Int = 2,
    Float = 3,
    Text = 4,
    Vector2 = 5,
    Vector3 = 6,
}

/// <summary>
/// One property, call argument or stream field on the wire. The kind travels with the value,
/// so a 1 stays an int and a 1f stays a float on every client.
/// </summary>
public sealed class RoomValue : IEquatable<RoomValue>
{
    public RoomValueKind Kind { get; set; }

    /// <summary>The int, or 1/0 for a bool.</summary>
    public int I { get; set; }

    /// <summary>The float, or the first component of a vector.</summary>
    public float X { get; set; }

    public float Y { get; set; }

    public float Z { get; set; }

    public string? S { get; set; }

    public static RoomValue Of(bool value) => new() { Kind = RoomValueKind.Bool, I = value ? 1 : 0 };

    public static RoomValue Of(int value) => new() { Kind = RoomValueKind.Int, I = value };

    public static RoomValue Of(float value) => new() { Kind = RoomValueKind.Float, X = value };

    public static RoomValue Of(string value) => new() { Kind = RoomValueKind.Text, S = value };

    public static RoomValue Of(Vector2 value) => new() { Kind = RoomValueKind.Vector2, X = value.X, Y = value.Y };

    public static RoomValue Of(Vector3 value) => new() { Kind = RoomValueKind.Vector3, X = value.X, Y = value.Y, Z = value.Z };

    public bool TryBool(out bool value)
    {
        value = Kind == RoomValueKind.Bool && I != 0;
        return Kind == RoomValueKind.Bool;
    }

    public bool TryInt(out int value)
    {
        value = Kind == RoomValueKind.Int ? I : 0;
        return Kind == RoomValueKind.Int;
    }

    public bool TryFloat(out float value)
    {
        // No widening from int: Of(1) read here gives false and 0, while Of(1f) gives true and 1.
        value = Kind == RoomValueKind.Float ? X : 0;
        return Kind == RoomValueKind.Float;
    }

    public bool TryText(out string value)
    {
        // A null S under kind Text still succeeds and reads as "", so callers never receive null.
        value = Kind == RoomValueKind.Text ? S ?? "" : "";
        return Kind == RoomValueKind.Text;
    }

    public bool TryVector2(out Vector2 value)
    {
        value = Kind == RoomValueKind.Vector2 ? new Vector2(X, Y) : default;
        return Kind == RoomValueKind.Vector2;
    }

    public bool TryVector3(out Vector3 value)
    {
        value = Kind == RoomValueKind.Vector3 ? new Vector3(X, Y, Z) : default;
        return Kind == RoomValueKind.Vector3;
    }

    /// <summary>
    /// Compares all fields, even those the kind does not use. Float.Equals, unlike ==, treats NaN
    /// as equal to NaN, so a value always equals itself.
    /// </summary>
    public bool Equals(RoomValue? other) =>
        other is not null && Kind == other.Kind && I == other.I && X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && S == other.S;

    public override bool Equals(object? obj) => Equals(obj as RoomValue);

    /// <summary>
    /// Built from settable fields, so do not change an instance while it serves as a key in a hash
    /// table.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, I, X, Y, Z, S);

    /// <summary>
    /// The suffix and quotes keep kinds apart: Of(1) gives 1, Of(1f) gives 1f and Of("1") gives "1"
    /// in quotes.
    /// </summary>
    public override string ToString() => Kind switch
    {
        RoomValueKind.Bool => I != 0 ? "true" : "false",
        RoomValueKind.Int => I.ToString(CultureInfo.InvariantCulture),
        RoomValueKind.Float => X.ToString("R", CultureInfo.InvariantCulture) + "f",
        RoomValueKind.Text => "\"" + S + "\"",
        RoomValueKind.Vector2 => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y})"),
        RoomValueKind.Vector3 => string.Create(CultureInfo.InvariantCulture, $"({X}, {Y}, {Z})"),
        _ => "?",
    };
}
