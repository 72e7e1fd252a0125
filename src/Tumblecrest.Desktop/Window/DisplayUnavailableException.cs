namespace Tumblecrest.Desktop;

/// <summary>There is no display, or no OpenGL on it: the game cannot open a window here.</summary>
public sealed class DisplayUnavailableException(string reason) : Exception(reason);
