namespace Tumblecrest.Tools.Build;

/// <summary>
/// The builders that run before bundles are packed, each writing under artifacts/content-work/&lt;name&gt;/,
/// where the bundle list's patterns find their output. Plug a builder in with one line.
/// </summary>
public static class ContentSteps
{
    public static IReadOnlyList<IContentStep> All { get; } =
    [
        ContentStep.Of("sound", "sound", Audio.SoundBuilder.BuildAll),
        ContentStep.Of("figures", "art/figures", Art.Figures.FigureBuilder.BuildAll),
        ContentStep.Of("monsters", "art/monsters", Art.Monsters.MonsterBuilder.BuildAll),
        ContentStep.Of("rooms", "art/rooms", Art.Scenery.RoomBuilder.BuildAll),
    ];
}
