using System.Globalization;

namespace Tumblecrest.Protocol;

/// <summary>The text form of the server's clock: UTC to the second, such as "20261229T010059Z".</summary>
public static class ServerTime
{
    public const string Format = "yyyyMMdd'T'HHmmss'Z'";

    public static string ToText(DateTimeOffset time) =>
        time.UtcDateTime.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Exact parse: no spaces, no other form, no zone conversion.</summary>
    public static bool TryParse(string? text, out DateTimeOffset time)
    {
        if (text != null && DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
        {
            time = new DateTimeOffset(DateTime.SpecifyKind(utc, DateTimeKind.Utc));
            return true;
        }
        time = default;
        return false;
    }
}
