using Tumblecrest.Protocol;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>The bundles the title asks for by name, kept in one place so the content list and the game agree.</summary>
public static class BootBundles
{
    public const string Se = "se";

    /// <summary>The title's backdrop, in the event pictures' folder.</summary>
    public const string Backdrop = "titleback";

    /// <summary>The picture in it, named after its drawing.</summary>
    public const string BackdropSprite = "title";

    public const string BackdropFolder = BundleFolders.Event;

    /// <summary>The twinkle over the title's sky.</summary>
    public const string Stars = "sparkle";

    public const string StarsFolder = "particles/";

    public const string TitleMusic = "title";

    /// <summary>A piece of music comes in a bundle of its own, named like the piece.</summary>
    public static string Music(string musicName) => musicName;
}
