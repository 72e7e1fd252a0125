/*
 * Turns a UserRecord into a flat JSON object and back, with the JSON token type standing for the
 * RecordKind. Read walks the tokens in name and value pairs and hands each value to ReadValue,
 * which leaves the reader on that value's last token. Bad shapes raise JsonException, which
 * AccountJson.TryDeserialize turns into null.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblecrest.Protocol.Accounts;

/// <summary>
/// A record as one JSON object whose values keep their kind: a string, a whole number, true or false, or an array of strings.
/// Anything else (null, fractions, nested objects, repeated names) is refused, so a stored record always reads back.
/// </summary>
public sealed class UserRecordConverter : JsonConverter<UserRecord>
{
    public override UserRecord Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("a record is an object");
        var record = new UserRecord();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString() ?? "";
            // Checked here although Set has the same limit: Set throws ArgumentException, which
            // TryDeserialize does not catch.
            if (name.Length is 0 or > UserRecord.MaxNameLength)
                throw new JsonException($"field names have 1 to {UserRecord.MaxNameLength} characters");
            // Set would silently overwrite the earlier value, so a repeat has to be caught before
            // it.
            if (record.Contains(name))
                throw new JsonException($"field '{name}' appears twice");
            // Steps from the property name to its value, where ReadValue expects the reader to
            // stand.
            reader.Read();
            record.Set(name, ReadValue(ref reader, name));
        }
        return record;
    }

    private static RecordValue ReadValue(ref Utf8JsonReader reader, string name)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return RecordValue.Of(reader.GetString()!);
            // The guard fails for 1.5 or 2147483648, one above the int range, and such numbers
            // fall through to the default refusal.
            case JsonTokenType.Number when reader.TryGetInt32(out var number):
                return RecordValue.Of(number);
            case JsonTokenType.True or JsonTokenType.False:
                return RecordValue.Of(reader.GetBoolean());
            case JsonTokenType.StartArray:
                var items = new List<string>();
                // Stops on the closing bracket, so the next Read in the caller reaches the next
                // name or the object's end. An empty array gives an empty list.
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType != JsonTokenType.String)
                        throw new JsonException($"list '{name}' holds only strings");
                    items.Add(reader.GetString()!);
                }
                return RecordValue.Of(items);
            default:
                throw new JsonException($"field '{name}' is not a string, a 32-bit integer, a boolean or a list of strings");
        }
    }

    public override void Write(Utf8JsonWriter writer, UserRecord value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        // Ordinal order makes the output independent of insertion order: setting "b" and then "a"
        // still writes "a" first.
        foreach (var (name, field) in value.Fields.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(name);
            switch (field.Kind)
            {
                case RecordKind.Text:
                    writer.WriteStringValue(field.AsText);
                    break;
                case RecordKind.Integer:
                    writer.WriteNumberValue(field.AsInteger);
                    break;
                case RecordKind.Boolean:
                    writer.WriteBooleanValue(field.AsBoolean);
                    break;
                // Covers TextList. A new RecordKind needs its own case, or it would land here and
                // be written as an empty array, because AsList is empty for other kinds.
                default:
                    writer.WriteStartArray();
                    foreach (var item in field.AsList)
                        writer.WriteStringValue(item);
                    writer.WriteEndArray();
                    break;
            }
        }
        writer.WriteEndObject();
    }
}
