using System.Text.Json;

namespace Tumblecrest.Server.Scripts;

/// <summary>
/// A list the operator keeps as JSON in the server's data folder. It is read again when the file changes, so codes
/// can be added while the server runs; a missing file is an empty list, and a file that does not parse keeps the last good list.
/// </summary>
public sealed class OperatorList<T>(string file, ILogger log)
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Lock gate = new();
    private DateTime readAt = DateTime.MinValue;
    private IReadOnlyList<T> items = [];

    public IReadOnlyList<T> Items
    {
        get
        {
            var changed = File.Exists(file) ? File.GetLastWriteTimeUtc(file) : DateTime.MinValue;
            lock (gate)
            {
                if (changed != readAt)
                {
                    readAt = changed;
                    items = changed == DateTime.MinValue ? [] : Read() ?? items;
                }
                return items;
            }
        }
    }

    private T[]? Read()
    {
        try
        {
            using var stream = File.OpenRead(file);
            return JsonSerializer.Deserialize<T[]>(stream, Json) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            log.LogError("{File} could not be read ({Kind}); the last list read stays in force", Path.GetFileName(file), e.GetType().Name);
            return null;
        }
    }
}
