namespace Tumblecrest.Protocol;

/// <summary>The folders bundles are listed under that both the game and the content check name.</summary>
public static class BundleFolders
{
    /// <summary>Bundles outside any folder, such as the music and the shared sprite sets.</summary>
    public const string Root = "";

    /// <summary>Pictures of events, notices, chats and scenes.</summary>
    public const string Event = "assets/sprite/event/";

    /// <summary>Pictures and sounds of the online boards' scenes.</summary>
    public const string Board = "assets/sprite/sugoroku/";
}
