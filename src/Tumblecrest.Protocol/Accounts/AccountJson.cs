using System.Text.Json;

namespace Tumblecrest.Protocol.Accounts;

/// <summary>How both sides write and read the account messages: camel-case names, no comments, no trailing commas.</summary>
public static class AccountJson
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web)
    {
        MaxDepth = 8,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowDuplicateProperties = false,
    };

    public static byte[] Serialize<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    /// <summary>The message, or null when the bytes are not one; never throws for bad input.</summary>
    public static T? TryDeserialize<T>(ReadOnlySpan<byte> json)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
