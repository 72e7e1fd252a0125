namespace Tumblecrest.Protocol;

/// <summary>
/// How a built content folder is laid out: <c>manifest.json</c>, <c>scenario/&lt;chapter&gt;</c> and
/// <c>bundles/&lt;name&gt;</c>. The content build writes it; the server serves from it.
/// </summary>
public static class ContentLayout
{
    public const string ManifestFile = "manifest.json";

    public const string ScenarioFolder = "scenario";

    public const string BundlesFolder = "bundles";

    /// <summary>Relative path of a chapter; the name must be one of <see cref="ContentPaths.Chapters"/>.</summary>
    public static string Chapter(string name) =>
        ContentPaths.IsChapter(name) ? ScenarioFolder + "/" + name : throw new ArgumentException($"'{name}' is not a chapter.", nameof(name));

    /// <summary>Relative path of a bundle; the name must pass <see cref="BundleNames.IsValidName"/>.</summary>
    public static string Bundle(string name) =>
        BundleNames.IsValidName(name) ? BundlesFolder + "/" + name : throw new ArgumentException($"'{name}' is not a bundle name.", nameof(name));
}
