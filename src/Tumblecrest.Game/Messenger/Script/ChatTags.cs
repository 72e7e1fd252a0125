namespace Tumblecrest.Game.Messenger.Script;

/// <summary>The markup a conversation line may carry: a stamp, a picture, a voice line or a pause.</summary>
public static class ChatTags
{
    public const string Stamp = "<stamp=";
    public const string Image = "<image=";
    public const string Phone = "<phone=";
    public const string Wait = "<wait=";
    public const string PlayerName = "<param=name>";

    public static bool Has(string line, string tag) => line.Contains(tag, StringComparison.Ordinal);

    /// <summary>The text between the first "=" and the last ">": a stamp's, a picture's or a pause's value.</summary>
    public static string Value(string line)
    {
        var eq = line.IndexOf('=', StringComparison.Ordinal);
        var gt = line.LastIndexOf('>');
        return eq < 0 || gt <= eq ? "" : line[(eq + 1)..gt];
    }

    /// <summary>A final "." or "。" is dropped from a line before it is shown.</summary>
    public static string DropStop(string line) =>
        line.EndsWith('.') || line.EndsWith('。') ? line[..^1] : line;

    /// <summary>The preview of a first line: stamps, pictures and calls are told of, not shown.</summary>
    public static string Preview(string line, string speaker, Func<string, object[], string> text) =>
        Has(line, Stamp) ? text("SentStamp", [speaker])
        : Has(line, Image) ? text("SentImage", [speaker])
        : Has(line, Phone) ? text("ChatCalled", [speaker])
        : line;
}
