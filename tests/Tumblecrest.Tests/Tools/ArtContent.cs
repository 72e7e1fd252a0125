/*
 * Walks up from the test binaries to the nearest ancestor that has content/art/figures, and lists
 * the art sources below it. Theories and roster checks take their codes from here, so a missing
 * folder throws instead of giving an empty list.
 */
namespace Tumblecrest.Tests.Tools;

/// <summary>Finds the checked-in content folder from wherever the tests run.</summary>
internal static class ArtContent
{
    public static string Dir
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(content, "art", "figures")))
                {
                    return content;
                }
            }
            throw new DirectoryNotFoundException("no content/art folder above the test binaries");
        }
    }

    public static IEnumerable<string> Codes(string kind) => Files(kind).Select(f => Path.GetFileNameWithoutExtension(f));

    /// <summary>
    /// The pattern leaves out roster.md, and ordinal order does not vary with the machine's
    /// culture.
    /// </summary>
    public static IEnumerable<string> Files(string kind) =>
        Directory.EnumerateFiles(Path.Combine(Dir, "art", kind), "*.txt").Order(StringComparer.Ordinal);
}
