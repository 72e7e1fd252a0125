using Tumblecrest.Engine;
using Tumblecrest.Game.Platform;

namespace Tumblecrest.Desktop;

/// <summary>Everything the window hands the game besides the stage: sound, the OS, and what the player asked for.</summary>
public sealed record DesktopHost(IAudioDevice Audio, ISystemServices System, LaunchOptions Options);
