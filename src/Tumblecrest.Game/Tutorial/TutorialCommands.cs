using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Commands;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Tutorial;

/// <summary>
/// The words a tutorial drives the screens with while it talks to the player: "Open" and "Close" screens, wait
/// until the player has opened or closed something ("WaitActiveTrue", "WaitActiveFalse"), lock a list's scrolling,
/// stop or feed the home characters, tap on the player's behalf, and the spotlight words "Spotlight", "Appeal"
/// and "FadeIn". A name the screens do not know changes nothing, and a wait on an object that is not built is
/// logged and does not hold the script.
/// </summary>
public sealed class TutorialCommands
{
    private readonly TutorialLinks links;
    private readonly ILog log;
    private readonly Stage stage;
    private readonly CommandProblems problems;
    private Func<Node?>? waitActionObj;
    private string waitName = "";
    private int fadeToken;

    public TutorialCommands(Stage stage, Node spotlightLayer, TutorialLinks links, ILog log)
    {
        // The content checker holds scripts to the shared lists of names, so the tables serve those and no others.
        if (links.Targets.Keys.FirstOrDefault(n => !ScreenNames.SpotlightTargets.Contains(n)) is { } target)
            throw new ArgumentException($"'{target}' is not a spotlight target name", nameof(links));
        if (links.Watched.Keys.FirstOrDefault(n => !ScreenNames.Watched.Contains(n)) is { } watched)
            throw new ArgumentException($"'{watched}' is not a watched object name", nameof(links));
        this.stage = stage;
        this.links = links;
        this.log = log;
        problems = new CommandProblems(log);
        // Drawn with its layer: over the windows it points into, under the story's words that explain it. The dim is
        // deep enough that the selected footer tab's gold and the white round buttons sink with the rest, and a
        // softly pulsing cream rim rings the hole, so only what it shows stands out.
        Spotlight = spotlightLayer.Add(new Spotlight("TutorialSpotlight")
        {
            KeepLastHole = true,
            HolePadding = 8f,
            HoleRadius = 16f,
            Dim = new SkiaSharp.SKColor(20, 14, 30, 190),
            RimColor = Ui.Palette.Cream,
            RimWidth = 3f,
            RimPulse = 1.2f,
            SortingOrder = null,
        });
        Spotlight.SetActive(false);
    }

    /// <summary>What the words reach, by the names scripts use.</summary>
    public TutorialLinks Links => links;

    /// <summary>The dim with its hole; hidden while no tutorial points at anything.</summary>
    public Spotlight Spotlight { get; }

    /// <summary>The name the spotlight points at now, "" for a whole dim or none.</summary>
    public string SpotlightName { get; private set; } = "";

    /// <summary>While true the hole follows its target as it moves.</summary>
    public bool FitOnUpdate { get; private set; }

    public void Register(ScenarioCommandReceiver receiver)
    {
        receiver.Register("Open", c => Run(links.Opens, c));
        receiver.Register("Close", c => Run(links.Closes, c));
        receiver.Register("WaitActiveTrue", c => Watch(c, follow: false), c => Waits(c, whileActive: false));
        receiver.Register("WaitActiveFalse", c => Watch(c, follow: true), c => Waits(c, whileActive: true));
        receiver.Register("ScrollRock", ScrollRock);
        receiver.Register("HomeChara", c => Run(links.HomeChara, c));
        receiver.Register("PointerDown", _ => links.PointerDown());
        receiver.Register("Spotlight", c => SpotlightOn(CommandProblems.Argument(c, 1), c));
        receiver.Register("Appeal", c => Appeal(CommandProblems.Argument(c, 1)));
        receiver.Register("FadeIn", c => FadeIn(CommandProblems.Argument(c, 1)));
    }

    private static void Run(Dictionary<string, Action> table, StoryCommand command)
    {
        if (table.TryGetValue(CommandProblems.Argument(command, 1), out var action))
        {
            action();
        }
    }

    private void Watch(StoryCommand command, bool follow)
    {
        var name = CommandProblems.Argument(command, 1);
        if (follow)
        {
            FitOnUpdate = true;
        }
        if (name == "Clear")
        {
            FitOnUpdate = false;
            waitActionObj = null;
            waitName = "";
            return;
        }
        if (links.Watched.TryGetValue(name, out var watched))
        {
            waitActionObj = watched;
            waitName = name;
            return;
        }
        // A name it does not know leaves the object named before watched.
        problems.Report(command, waitName.Length > 0 ? $"no object '{name}' to wait for; '{waitName}' is still watched" : $"no object '{name}' to wait for");
    }

    private bool Waits(StoryCommand command, bool whileActive)
    {
        if (waitActionObj == null)
        {
            return false;
        }
        if (waitActionObj() is not { IsAlive: true } node)
        {
            // An object that was never built would hold the lesson for ever.
            problems.Report(command, $"'{waitName}' is not on screen, so nothing waits for it");
            return false;
        }
        return node.ActiveInTree == whileActive;
    }

    private void ScrollRock(StoryCommand command)
    {
        if (!problems.TryBool(command, 2, out var locked))
        {
            return;
        }
        if (links.ScrollLocks.TryGetValue(CommandProblems.Argument(command, 1), out var set))
        {
            set(locked);
        }
    }

    /// <summary>"" dims and blocks the whole screen, "Clear" takes the spotlight away, a control's name opens the hole over it.</summary>
    public void SpotlightOn(string name, StoryCommand? command = null)
    {
        spotlightToken++;
        switch (name)
        {
            case "":
                FitOnUpdate = false;
                SpotlightName = "";
                Spotlight.Target = null;
                Spotlight.SetActive(true);
                return;
            case "Clear":
                Off();
                return;
        }
        if (!links.Targets.TryGetValue(name, out var find))
        {
            // The spotlight stays as it was; the mistake is the script's.
            log.Warn($"{command?.Where ?? "story"}: Spotlight: no control '{name}' to point at");
            return;
        }
        if (name == "RecipeListIFirst")
        {
            FitOnUpdate = false;
        }
        if (find() is not { IsAlive: true, ActiveInTree: true } target)
        {
            // Better no spotlight than a dim that leaves nothing to tap; a control still on its way gets a moment.
            Off();
            var token = spotlightToken;
            var where = command?.Where ?? "story";
            var tries = 0;
            Engine.Timer? retry = null;
            retry = stage.Timers.Every(null, 0.1f, 0.1f, () =>
            {
                if (token != spotlightToken)
                {
                    retry?.Cancel();
                    return;
                }
                if (find() is { IsAlive: true, ActiveInTree: true } late)
                {
                    retry?.Cancel();
                    Point(name, late);
                    return;
                }
                if (++tries >= MissingTries)
                {
                    retry?.Cancel();
                    log.Warn($"{where}: Spotlight: '{name}' is not on screen");
                }
            }, realTime: true);
            return;
        }
        Point(name, target);
    }

    /// <summary>How often, a tenth of a second apart, a missing control is looked for before the spotlight gives up.</summary>
    public const int MissingTries = 30;

    private int spotlightToken;

    private void Point(string name, Node target)
    {
        SpotlightName = name;
        Spotlight.Target = target;
        Spotlight.SetActive(true);
        FitOnUpdate = name is "Mon" or "Player";
        stage.Tweens.Kill(Spotlight, complete: false);
        Spotlight.Grow = 0f;
        stage.Tweens.To(Spotlight, () => Spotlight.Grow, v => Spotlight.Grow = v, 1f, 0.5f).Ease(Ease.OutQuart);
    }

    private void Off()
    {
        FitOnUpdate = false;
        SpotlightName = "";
        stage.Tweens.Kill(Spotlight, complete: false);
        Spotlight.Grow = 1f;
        Spotlight.Target = null;
        Spotlight.SetActive(false);
    }

    private void Appeal(string name)
    {
        if (!links.Appeals.TryGetValue(name, out var find) || find() is not { } target)
        {
            return;
        }
        var scale = target.Scale;
        links.PlaySound("put");
        stage.Tweens.Kill(target, complete: true);
        var shake = stage.Tweens.Sequence();
        for (var i = 0; i < 6; i++)
        {
            var strength = 0.2f * (1f - i / 6f);
            var to = scale * (1f + (i % 2 == 0 ? strength : -strength));
            shake.Append(stage.Tweens.To(target, () => target.Scale, v => target.Scale = v, to, 0.1f));
        }
        shake.Append(stage.Tweens.To(target, () => target.Scale, v => target.Scale = v, scale, 0.6f));
        shake.OnComplete(() => target.Scale = scale);
    }

    /// <summary>
    /// "": every running tween ends at once. "sel2": the third choice fades in over five seconds, as soon as the
    /// choices are there; the wait ends with the scene that asked for it, so it never reaches a later choice list.
    /// </summary>
    private void FadeIn(string what)
    {
        switch (what)
        {
            case "":
                stage.Tweens.KillAll(complete: true);
                return;
            case "sel2":
                var token = ++fadeToken;
                var scene = links.SceneNumber();
                TryFade(token, scene);
                return;
        }
    }

    private void TryFade(int token, int scene)
    {
        if (token != fadeToken || scene != links.SceneNumber())
        {
            return;
        }
        var choices = links.Choices();
        if (choices.Count < 3)
        {
            stage.Timers.After(null, 0.05f, () => TryFade(token, scene), realTime: true);
            return;
        }
        var third = choices[2];
        stage.Tweens.KillAll(complete: true);
        third.Alpha = 0f;
        stage.Tweens.To(third, () => third.Alpha, v => third.Alpha = v, 1f, 5f).Ease(Ease.InQuart);
    }

}
