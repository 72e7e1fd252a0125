using Tumblecrest.Engine;
using Tumblecrest.Protocol;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The story as the player sees it, lying over whatever screen is live: backdrop, characters, the text window,
/// choices, the log, auto and skip. It runs the script player on its own frame. While a script only runs commands
/// it shows nothing and catches nothing, and it never takes a tap meant for a tutorial spotlight's hole.
/// </summary>
public sealed partial class StoryView : Node, IStoryView
{
    // Waits and timed commands run this much faster while skipping.
    private const float SkipTimeScale = 8f;

    private readonly GameContext context;
    private readonly StorySettings settings;
    private readonly StoryCast cast;
    private readonly SpotlightHoles holes;
    private readonly AutoPace autoPace;
    private readonly HashSet<Spotlight> heardSpotlights = [];
    private IDisposable? keys;
    private StoryLine? line;
    private string lineText = "";
    private string? speakerCode;
    private bool lineWasRead;
    private bool hasVoice;
    private float shown;
    private bool typed;
    private float skipTimer;
    private IReadOnlyList<string> options = [];

    /// <param name="manifest">Which bundles exist; the content client's manifest unless given.</param>
    public StoryView(GameContext context, ICommandReceiver receiver, StorySettings? settings = null, Func<BundleManifest?>? manifest = null)
        : base("StoryView")
    {
        this.context = context;
        this.settings = settings ?? new StorySettings();
        AnchorMin = System.Numerics.Vector2.Zero;
        AnchorMax = System.Numerics.Vector2.One;
        cast = new StoryCast(context.Story);
        holes = new SpotlightHoles(context.Layers.Spotlight);
        autoPace = new AutoPace(this.settings);
        Bundles = new StoryBundles(context.Stage, context.Assets, manifest ?? (() => context.Content.Manifest));
        Sounds = new StorySounds(context.Sound, Bundles);
        var theme = context.Theme;

        Backdrop = Add(new Backdrop(Bundles));
        BoardImage = Add(new SugorokuBackImageNode());
        Portraits = Add(new PortraitStage(Bundles));
        Catcher = Add(new TapCatcher(holes, Advance, OpenBacklog));
        Window = Add(new TextWindow(theme, OpenBacklog, TapAuto, TapSkip));
        Choices = Add(new ChoiceList(theme));
        Photo = Add(new EventPicture(theme, Bundles));
        BacklogPanel = Add(new BacklogPanel(theme));
        Window.SetActive(false);
        Choices.SetActive(false);

        Player = new ScriptPlayer(context.Story, this, receiver);
        Player.Problem += problem => context.Log.Error(problem);
        Ticks = true;
    }

    public ScriptPlayer Player { get; }
    public StoryBundles Bundles { get; }
    public StorySounds Sounds { get; }
    public Backdrop Backdrop { get; }
    public SugorokuBackImageNode BoardImage { get; }
    public PortraitStage Portraits { get; }
    public TapCatcher Catcher { get; }
    public TextWindow Window { get; }
    public ChoiceList Choices { get; }
    public EventPicture Photo { get; }
    public BacklogPanel BacklogPanel { get; }
    public Backlog Backlog { get; } = new();
    public ReadLines Read { get; } = new();

    /// <summary>Lines move on by themselves once typed and voiced.</summary>
    public bool Auto { get; set; }

    /// <summary>The skip button's state; Ctrl held skips as well.</summary>
    public bool SkipOn { get; set; }

    public bool Skipping => SkipOn || (Stage?.Keys.Held.Contains(Key.Control) ?? false);

    /// <summary>A line is up and waits for the player.</summary>
    public bool IsWaitingForLine => line != null;

    public bool IsTyping => line != null && !typed;

    /// <summary>The whole text of the line shown last, however much of it has typed out.</summary>
    public string LineText => lineText;

    /// <summary>Raised when a script ends, after the view has put its scene away.</summary>
    public event Action? Finished;

    /// <summary>Plays a label ("*Tutorial"); false when it is unknown or already started this frame.</summary>
    public bool Start(string label) => Player.Start(label);

    public void End() => Player.End();

    /// <summary>What a tap, Enter or Space does: finish typing the line, or go on from it.</summary>
    public void Advance()
    {
        if (BacklogPanel.IsOpen)
        {
            return;
        }
        if (Photo.ActiveSelf)
        {
            Photo.Close();
            return;
        }
        if (line == null)
        {
            return;
        }
        if (!typed)
        {
            FinishTyping();
            return;
        }
        Next();
    }

    public void OpenBacklog()
    {
        if (!BacklogPanel.IsOpen)
        {
            BacklogPanel.Open(Backlog);
        }
    }

    private void TapAuto() => Auto = !Auto;

    private void TapSkip() => SkipOn = !SkipOn;

    protected override void OnEnabled()
    {
        keys = Stage?.Keys.Listen(OnKey);
    }

    protected override void OnDisabled()
    {
        keys?.Dispose();
        keys = null;
    }

    protected override void OnUpdate(float deltaTime)
    {
        var dt = Stage?.Real.DeltaTime ?? deltaTime;
        var skipping = Skipping;
        if (line != null)
        {
            StepLine(dt, skipping);
        }
        Player.Step(skipping ? dt * SkipTimeScale : dt);
        HearSpotlights();
        Window.Arrow.SetActive(line != null && typed);
        Catch();
        var (min, max) = TextWindow.BottomArea;
        if (holes.Overlaps(min, max))
        {
            Window.AtTop();
        }
        else if (Window.IsAtTop)
        {
            Window.AtBottom();
        }
        Window.ShowModes(Auto, skipping);
    }

    private void StepLine(float dt, bool skipping)
    {
        if (skipping)
        {
            if (!lineWasRead)
            {
                // Skip never passes a line the player has not read; the button lets go here.
                SkipOn = false;
            }
            else
            {
                FinishTyping();
                skipTimer -= dt;
                if (skipTimer <= 0f)
                {
                    Next();
                }
                return;
            }
        }
        if (!typed)
        {
            shown += settings.TextSpeed * dt;
            var total = TypedText.VisibleLength(lineText);
            if (settings.TextSpeed <= 0f || shown >= total)
            {
                FinishTyping();
            }
            else
            {
                Window.Text.Text = TypedText.Reveal(lineText, (int)shown);
            }
            return;
        }
        if (Auto && autoPace.Step(dt, hasVoice && Sounds.VoiceSounding))
        {
            Next();
        }
    }

    private void FinishTyping()
    {
        if (typed)
        {
            return;
        }
        typed = true;
        Window.Text.Text = lineText;
        autoPace.Begin(TypedText.VisibleLength(lineText), hasVoice);
    }

    private void Next()
    {
        if (line is not { } current)
        {
            return;
        }
        Read.Add(current.Speaker, current.Text);
        line = null;
        Player.Continue();
        Catch();
    }

    /// <summary>The screen underneath keeps its taps unless a line or a choice waits for the player.</summary>
    private void Catch() => Catcher.HitTarget = line != null || Choices.ActiveSelf;

    private bool OnKey(Key key, KeyMods mods, bool down)
    {
        if (!down || key is not (Key.Enter or Key.Space) || (line == null && !Photo.ActiveSelf))
        {
            return false;
        }
        Advance();
        return true;
    }

    /// <summary>A tap on a spotlight's dim, outside its hole, still moves a waiting line on.</summary>
    private void HearSpotlights()
    {
        foreach (var spotlight in holes.Shown())
        {
            if (heardSpotlights.Add(spotlight))
            {
                spotlight.Tapped += Advance;
            }
        }
    }
}
