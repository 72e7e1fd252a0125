using System.Text.Json;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.Json;

namespace Tumblecrest.Desktop;

/// <summary>
/// The settings a distributor gives the game, read once at start in layers, each over the one before: the data
/// folder's "settings.json", then environment variables named <see cref="EnvironmentPrefix"/> and the key
/// (TUMBLECREST_PREORDERCODE), then the flags. A missing file, a file that is not JSON, an empty value or a value of
/// the wrong kind in the file leaves that layer's setting out.
/// </summary>
public sealed record DesktopSettings
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "TUMBLECREST_";
    public const string PreOrderCodeKey = "preOrderCode";
    public const string ReviewAddressKey = "reviewAddress";
    public const string SupportAddressKey = "supportAddress";
    public const string RoomServersKey = "roomServers";

    /// <summary>The pre-order reward code, compared exactly; null keeps the game's own.</summary>
    public string? PreOrderCode { get; init; }

    /// <summary>The store page a review request offers to open; null offers none.</summary>
    public string? ReviewAddress { get; init; }

    /// <summary>The address the support mail goes to; null keeps the game's own.</summary>
    public string? SupportAddress { get; init; }

    /// <summary>
    /// The room server of each region, written "jp=https://rooms-jp.example.net/; eu=https://rooms-eu.example.net/";
    /// a region not named plays on the game's own server.
    /// </summary>
    public IReadOnlyDictionary<string, Uri> RoomServers { get; init; } = new Dictionary<string, Uri>();

    /// <param name="flags">The settings given as flags, by key; a null value was not given.</param>
    /// <param name="environmentPrefix">Where the environment's names begin; tests pass one of their own.</param>
    public static DesktopSettings Read(string dataDir, Action<string>? warn = null,
        IEnumerable<KeyValuePair<string, string?>>? flags = null, string environmentPrefix = EnvironmentPrefix)
    {
        var path = Path.Combine(dataDir, FileName);
        var file = new StringsOnlyJsonSource { Path = Path.GetFullPath(path), Optional = true, ReloadOnChange = false };
        file.ResolveFileProvider();
        file.OnLoadException = failure =>
        {
            var why = failure.Exception.InnerException?.Message ?? failure.Exception.Message;
            warn?.Invoke($"{path} could not be read, so its settings keep their defaults: {why}");
            failure.Ignore = true;
        };
        var configuration = new ConfigurationBuilder()
            .Add(file)
            .AddEnvironmentVariables(environmentPrefix)
            .AddInMemoryCollection((flags ?? []).Where(f => !string.IsNullOrEmpty(f.Value)))
            .Build();
        string? Text(string key) => configuration[key] is { Length: > 0 } text ? text : null;
        return new DesktopSettings
        {
            PreOrderCode = Text(PreOrderCodeKey),
            ReviewAddress = Text(ReviewAddressKey),
            SupportAddress = Text(SupportAddressKey),
            RoomServers = RegionServers(Text(RoomServersKey), warn),
        };
    }

    /// <summary>Region to server address from "region=address" pairs split by ';'; a pair that is not one is warned of and left out.</summary>
    public static IReadOnlyDictionary<string, Uri> RegionServers(string? text, Action<string>? warn = null)
    {
        var servers = new Dictionary<string, Uri>(StringComparer.Ordinal);
        foreach (var pair in (text ?? "").Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            var region = equals > 0 ? pair[..equals].Trim() : "";
            if (region.Length > 0 && Uri.TryCreate(pair[(equals + 1)..].Trim(), UriKind.Absolute, out var address)
                && (address.Scheme == Uri.UriSchemeHttps || address.Scheme == Uri.UriSchemeHttp))
            {
                servers[region] = address;
            }
            else
            {
                warn?.Invoke($"The room server setting '{pair}' is no region=address pair, so it is left out.");
            }
        }
        return servers;
    }

    /// <summary>The JSON file, keeping only the text values of its top-level object: a number or a list is no setting.</summary>
    private sealed class StringsOnlyJsonSource : JsonConfigurationSource
    {
        public override IConfigurationProvider Build(IConfigurationBuilder builder)
        {
            EnsureDefaults(builder);
            return new Provider(this);
        }

        private sealed class Provider(JsonConfigurationSource source) : JsonConfigurationProvider(source)
        {
            public override void Load(Stream stream)
            {
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                copy.Position = 0;
                using var document = JsonDocument.Parse(copy);
                var root = document.RootElement;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    Data = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
                    return;
                }
                Data = root.EnumerateObject()
                    .Where(p => p.Value.ValueKind == JsonValueKind.String)
                    .GroupBy(p => p.Name, StringComparer.OrdinalIgnoreCase)
                    .ToDictionary(g => g.Key, g => g.Last().Value.GetString(), StringComparer.OrdinalIgnoreCase);
            }
        }
    }
}
