using System.Text;

namespace Tumblecrest.Story;

/// <summary>One translated text: its key and both languages, and where content defined it.</summary>
public sealed record TextEntry(string Key, string En, string Ja, string Origin = "");

/// <summary>
/// The player-facing texts by key, in English and Japanese. A text missing in Japanese falls back to English;
/// a key missing altogether shows the key itself and is reported, so journeys fail on it.
/// </summary>
public sealed class Texts
{
    public const string English = "en";
    public const string Japanese = "ja";

    private readonly Dictionary<string, TextEntry> entries = new(StringComparer.Ordinal);

    /// <summary>Raised with the key whenever a missing key is looked up.</summary>
    public event Action<string>? MissingKey;

    /// <summary>"en" or "ja"; anything else reads as English.</summary>
    public string Language { get; set; } = English;

    public IEnumerable<TextEntry> Entries => entries.Values;

    public bool Contains(string key) => entries.ContainsKey(key);

    /// <summary>The text of a key in the current language, with {0}, {1}… replaced by the arguments.</summary>
    public string Get(string key, params object[] args)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            MissingKey?.Invoke(key);
            return key;
        }
        return Fill(Pick(entry.En, entry.Ja), args);
    }

    /// <summary>Picks the current language out of a pair, falling back to English when the other is blank.</summary>
    public string Pick(string en, string ja) => Language == Japanese && ja.Length > 0 ? ja : en;

    internal void Add(TextEntry entry)
    {
        if (!entries.TryAdd(entry.Key, entry))
            throw new InvalidOperationException($"text '{entry.Key}' is defined twice ({entries[entry.Key].Origin}, {entry.Origin})");
    }

    /// <summary>Replaces {n} by the n-th argument; any other brace is kept as written, so texts never throw.</summary>
    public static string Fill(string text, IReadOnlyList<object> args)
    {
        if (args.Count == 0 || text.IndexOf('{') < 0)
            return text;
        var result = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && TryReadPlaceholder(text, i, out var number, out var end) && number < args.Count)
            {
                result.Append(FormatArgument(args[number]));
                i = end;
                continue;
            }
            result.Append(text[i]);
        }
        return result.ToString();
    }

    /// <summary>The placeholder numbers a text uses, for the check that both languages use the same ones.</summary>
    public static SortedSet<int> Placeholders(string text)
    {
        var found = new SortedSet<int>();
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && TryReadPlaceholder(text, i, out var number, out var end))
            {
                found.Add(number);
                i = end;
            }
        }
        return found;
    }

    private static bool TryReadPlaceholder(string text, int open, out int number, out int close)
    {
        number = 0;
        close = open + 1;
        while (close < text.Length && char.IsAsciiDigit(text[close]))
        {
            number = number * 10 + (text[close] - '0');
            close++;
        }
        return close > open + 1 && close < text.Length && text[close] == '}';
    }

    private static string FormatArgument(object arg) => arg switch
    {
        float f => ParamValue.Of(f).Format(),
        IFormattable formattable => formattable.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => arg.ToString() ?? "",
    };
}
