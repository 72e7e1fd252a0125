using System.Text.Json;

namespace Tumblecrest.Desktop;

/// <summary>
/// The settings a distributor leaves in the data folder's "settings.json", read once at start. A missing file, a
/// file that is not JSON or a value of the wrong kind leaves that setting at its default.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";

    /// <summary>The pre-order reward code, compared exactly; null keeps the game's own.</summary>
    public string? PreOrderCode { get; init; }

    /// <summary>The store page a review request offers to open; null offers none.</summary>
    public string? ReviewAddress { get; init; }

    /// <summary>The address the support mail goes to; null keeps the game's own.</summary>
    public string? SupportAddress { get; init; }

    public static DesktopSettings Read(string dataDir, Action<string>? warn = null)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
        {
            return new DesktopSettings();
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            string? Text(string name) => root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value)
                && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text ? text : null;
            return new DesktopSettings
            {
                PreOrderCode = Text("preOrderCode"),
                ReviewAddress = Text("reviewAddress"),
                SupportAddress = Text("supportAddress"),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            warn?.Invoke($"{path} could not be read, so its settings keep their defaults: {e.Message}");
            return new DesktopSettings();
        }
    }
}
