using System.Text.RegularExpressions;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Story;

/// <summary>Fills the param tags of a story line with their values before it types out, so a name types like any word.</summary>
public static partial class StoryParams
{
    public static string Fill(string markup, StoryData data) =>
        markup.Contains("<param=", StringComparison.Ordinal)
            ? ParamTag().Replace(markup, m => data.TryGet(m.Groups[1].Value, out var value) ? value.Format() : m.Value)
            : markup;

    [GeneratedRegex("<param=([^>]+)>", RegexOptions.CultureInvariant)]
    private static partial Regex ParamTag();
}
