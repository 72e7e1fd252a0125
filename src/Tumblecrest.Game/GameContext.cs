using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Platform;
using Tumblecrest.Game.Shell;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;
using Tumblecrest.Story;

namespace Tumblecrest.Game;

/// <summary>What every screen is handed: the stage, the story's state, the look, the content and the machine.</summary>
public sealed class GameContext
{
    private Toast? toast;

    public required Stage Stage { get; init; }
    public required Layers Layers { get; init; }
    public required Theme Theme { get; init; }
    public required StoryData Story { get; init; }

    /// <summary>The story's tables and parameters by type.</summary>
    public required GameData Data { get; init; }
    public required ContentClient Content { get; init; }
    public required Assets Assets { get; init; }
    public required SoundSystem Sound { get; init; }
    public required ISystemServices System { get; init; }
    public required GameEnvironment Environment { get; init; }

    /// <summary>The one floating message of the game: every screen shows its words in it, a new one replacing the last.</summary>
    public Toast Toast => toast ??= Layers.Toasts.Add(new Toast(Theme));

    /// <summary>Set by the maps while one is open; the card, the banners and the rest read them.</summary>
    public Maps.Board.MapFlags MapFlags { get; } = new();

    public ILog Log => Stage.Log;
    public Random Random => Stage.Random;
}
