/*
 * Builds the objects a map test needs: a test stage, a kit, the roulette wheel and the battle
 * buttons, all wired together. Bundle requests pass from Assets to GatedSource, which leaves them
 * pending until the test releases them, so a test can look at the state before and after loading.
 * RingMap takes the same kit, wheel and buttons and adds a small board with a count of actions.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Maps.Board;
using Tumblecrest.Game.Maps.Hud;
using Tumblecrest.Game.Maps.Roulette;
using Tumblecrest.Game.Net;
using Tumblecrest.Game.Shell;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol.Bundles;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Maps;

/// <summary>A stage with the wheel and the HUD on it, whose bundles arrive only when the test lets them.</summary>
internal sealed class MapFixture : IDisposable
{
    private readonly Fonts fonts = new();

    /// <param name="translate">The words of the player's language; the keys themselves when none is given.</param>
    public MapFixture(Func<string, string>? translate = null)
    {
        // The order matters: the kit takes the theme and assets, the wheel takes the kit, and the
        // buttons take both. The fixed seed of 3 keeps the wheel's random draws repeatable.
        Theme = new Theme(fonts, translate ?? (key => key), _ => null);
        Assets = new Assets(new BundleCache(Source));
        Kit = new MapKit(Stage.Stage, Theme, Assets, new SoundSystem(new SilentAudioDevice(), _ => null));
        Wheel = new RouletteController(Kit, new Random(3));
        Hud = Stage.Stage.Root.Add(new BattleButtons(Kit, Wheel));
        Stage.Stage.Root.Add(Wheel);
    }

    public TestStage Stage { get; } = new();
    public GatedSource Source { get; } = new();
    public Theme Theme { get; }
    public Assets Assets { get; }
    public MapKit Kit { get; }
    public RouletteController Wheel { get; }
    public BattleButtons Hud { get; }

    public void Dispose()
    {
        // The theme was built on the fonts, so the fonts go last.
        Assets.Dispose();
        Theme.Dispose();
        fonts.Dispose();
    }

    /// <summary>Holds every bundle back until <see cref="Release"/> lets it in, empty.</summary>
    public sealed class GatedSource : IBundleSource
    {
        /// <summary>
        /// An entry stays after its release, so a later request for the same name gets a task that
        /// is already complete.
        /// </summary>
        private readonly Dictionary<string, TaskCompletionSource<Bundle>> waiting = [];

        public IEnumerable<string> Asked => waiting.Keys;

        public Task<Bundle> GetBundleAsync(string name, CancellationToken cancellation = default) => Gate(name).Task;

        /// <summary>
        /// Releasing a name before it is asked for creates its gate already open. TrySetResult
        /// makes a second release do nothing instead of throwing.
        /// </summary>
        public void Release(string name) => Gate(name).TrySetResult(BundleReader.Read(name, new BundleWriter().ToBytes()));

        public void ReleaseAll()
        {
            // Loops over a copy, because a new request arriving meanwhile would change the
            // dictionary and break the enumeration. Such a late name stays held.
            foreach (var name in waiting.Keys.ToList())
            {
                Release(name);
            }
        }

        private TaskCompletionSource<Bundle> Gate(string name)
        {
            if (!waiting.TryGetValue(name, out var gate))
            {
                // Code awaiting the bundle is queued and does not run inside the test's call to
                // Release.
                gate = new TaskCompletionSource<Bundle>(TaskCreationOptions.RunContinuationsAsynchronously);
                waiting[name] = gate;
            }
            return gate;
        }
    }
}

/// <summary>The smallest map: a ring with a piece on it.</summary>
internal sealed class RingMap(MapKit kit, RouletteController wheel, BattleButtons hud) : MapBase(kit, wheel, hud, "RingMap")
{
    public int Actions { get; private set; }

    public override void SetBattle()
    {
        base.SetBattle();
        BuildBoard(BoardShape.From("ring16", "ring", 16, 80f)!, ["none", "slash", "fire"], "board-meadow");
        PlacePiece("c1-1", 0);
    }

    public override void DoAction()
    {
        // Counted before the base call, so the number already includes this action while the base
        // runs.
        Actions++;
        base.DoAction();
    }
}
