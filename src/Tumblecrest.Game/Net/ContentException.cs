namespace Tumblecrest.Game.Net;

/// <summary>Why a download failed; the shell picks its message by this.</summary>
public enum ContentError
{
    /// <summary>The server could not be reached.</summary>
    Connection,

    /// <summary>The server took longer than the time-out.</summary>
    TimedOut,

    /// <summary>The server answered with an error status, such as 404: the game and server disagree.</summary>
    Status,

    /// <summary>The bytes arrived but are damaged: wrong hash, wrong size, unreadable.</summary>
    Damaged,

    /// <summary>The name is not in the manifest, so it was never asked for.</summary>
    NotListed,
}

/// <summary>A chapter, manifest or bundle that could not be had. <see cref="Item"/> names it.</summary>
public sealed class ContentException(ContentError error, string item, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public ContentError Error { get; } = error;

    /// <summary>The bundle or chapter name, or "manifest".</summary>
    public string Item { get; } = item;
}
