using Tumblecrest.Engine;
using Tumblecrest.Game.Messenger;
using Tumblecrest.Game.Ui;
using Tumblecrest.Protocol;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The story as the player sees it, lying over whatever screen is live: backdrop, characters, the text window,
/// choices, the log, auto and skip. It runs the script player on its own frame. While a script only runs commands
/// it shows nothing and catches nothing, and it never takes a tap meant for a tutorial spotlight's hole.
/// </summary>
public sealed class StoryView : Node, IStoryView
{
    // Waits and timed commands run this much faster while skipping.
    private const float SkipTimeScale = 8f;

    private readonly GameContext context;
    private readonly StorySettings settings;
    private readonly StoryCast cast;
    private readonly SpotlightHoles holes;
    private readonly LineReader reader;
    private readonly HashSet<Spotlight> heardSpotlights = [];
    private readonly ImageSlot photoSlot;
    private PhotoScreenManager? photo;
    private IDisposable? keys;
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
        Bundles = new StoryBundles(context.Stage, context.Assets, manifest ?? (() => context.Content.Manifest));
        Sounds = new StorySounds(context.Sound, Bundles);
        var theme = context.Theme;

        var scene = Add(new HoleCut(holes, "StoryScene"));
        Backdrop = scene.Add(new Backdrop(Bundles));
        BoardImage = scene.Add(new SugorokuBackImageNode());
        Portraits = scene.Add(new PortraitStage(Bundles));
        Catcher = Add(new TapCatcher(holes, Advance, OpenBacklog));
        Window = Add(new HoleCut(holes, "StoryWindowCut")).Add(new TextWindow(theme, OpenBacklog, TapAuto, TapSkip));
        Choices = Add(new ChoiceList(theme));
        photoSlot = new ImageSlot(Bundles, image =>
        {
            if (image == null)
            {
                photo?.TapScreen();
            }
            else
            {
                Photo.OnOpen(image, System.Numerics.Vector2.Zero);
            }
        });
        BacklogPanel = Add(new BacklogPanel(theme));
        Window.SetActive(false);
        Choices.SetActive(false);
        reader = new LineReader(this.settings, Window, Read);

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
    /// <summary>
    /// The game's one photo viewer, which the messenger shares and where "Image" shows an event picture; over every
    /// screen, as the messenger's photos are. Made when first wanted, once the texts of its button are in.
    /// </summary>
    public PhotoScreenManager Photo => photo ??= context.Layers.Overlay.Add(new PhotoScreenManager(context));

    /// <summary>The event picture "Image" asked for last, "" once closed.</summary>
    public string PhotoName => photoSlot.Current;
    public BacklogPanel BacklogPanel { get; }
    public Backlog Backlog { get; } = new();
    public ReadLines Read { get; } = new();

    /// <summary>Lines move on by themselves once typed and voiced.</summary>
    public bool Auto { get; set; }

    /// <summary>The shortest wait of a script that hides the text window to show the scene.</summary>
    public const float ShortestPause = 0.25f;

    /// <summary>The skip button's state; Ctrl held skips as well.</summary>
    public bool SkipOn { get; set; }

    public bool Skipping => SkipOn || (Stage?.Keys.Held.Contains(Key.Control) ?? false);

    /// <summary>A line is up and waits for the player.</summary>
    public bool IsWaitingForLine => reader.Line != null;

    public bool IsTyping => reader.Line != null && !reader.Typed;

    /// <summary>The whole text of the line shown last, however much of it has typed out.</summary>
    public string LineText => reader.Text;

    /// <summary>Raised when a script ends, after the view has put its scene away.</summary>
    public event Action? Finished;

    /// <summary>Plays a label ("*Tutorial"); false when it is unknown or already started this frame.</summary>
    public bool Start(string label) => Player.Start(label);

    public void End() => Player.End();

    /// <summary>
    /// Opens the photo viewer on an event picture once it has arrived, growing out of the middle of the screen;
    /// never for a picture that was replaced or closed before it came.
    /// </summary>
    public void ShowPhoto(string name, string where) => photoSlot.Show(name, name, StoryBundles.EventFolder, where);

    public void ClosePhoto() => photoSlot.Hide();

    /// <summary>What a tap, Enter or Space does: finish typing the line, or go on from it.</summary>
    public void Advance()
    {
        if (BacklogPanel.IsOpen)
        {
            return;
        }
        if (photo is { ActiveSelf: true })
        {
            ClosePhoto();
            return;
        }
        if (reader.Line == null)
        {
            return;
        }
        if (!reader.Typed)
        {
            reader.FinishTyping();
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
        switch (reader.Step(dt, skipping, Auto, Sounds.VoiceSounding))
        {
            case LineStep.Next:
                Next();
                break;
            case LineStep.StopSkip:
                // Skip never passes a line the player has not read; the button lets go here.
                SkipOn = false;
                break;
        }
        Player.Step(skipping ? dt * SkipTimeScale : dt);
        HearSpotlights();
        Window.Arrow.SetActive(reader.Line != null && reader.Typed);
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

    private void Next()
    {
        if (reader.Line == null)
        {
            return;
        }
        reader.Done();
        Player.Continue();
        Catch();
    }

    /// <summary>The screen underneath keeps its taps unless a line or a choice waits for the player.</summary>
    private void Catch()
    {
        Catcher.HitTarget = reader.Line != null || Choices.ActiveSelf;
        Window.ShowButtons(Catcher.HitTarget);
    }

    private bool OnKey(Key key, KeyMods mods, bool down)
    {
        if (!down || key is not (Key.Enter or Key.Space) || (reader.Line == null && photo is not { ActiveSelf: true }))
        {
            return false;
        }
        Advance();
        return true;
    }

    /// <summary>A tap on a spotlight's dim, outside its hole, still moves a waiting line on.</summary>
    private void HearSpotlights()
    {
        heardSpotlights.RemoveWhere(static s => !s.IsAlive);
        foreach (var spotlight in holes.Shown())
        {
            if (heardSpotlights.Add(spotlight))
            {
                spotlight.Tapped += Advance;
            }
        }
    }

    /// <summary>
    /// Counts up as each scene starts and again as it ends, so a word given in one scene can tell, by a change,
    /// that its scene is over, whether another has begun or none.
    /// </summary>
    public int Scenes { get; private set; }

    public void Started(string label)
    {
        Scenes++;
        Choices.Hide();
        reader.Clear();
    }

    public void ShowLine(StoryLine shownLine)
    {
        var code = cast.CodeOf(shownLine.Speaker);
        var name = shownLine.Speaker.Length == 0 ? "" : cast.DisplayName(shownLine.Speaker);
        var color = StoryCast.ColorOf(code);
        var text = StoryParams.Fill(shownLine.Text, context.Story);
        Backlog.Add(new BacklogEntry(name, text, color));
        Window.SetActive(true);
        Window.Speaker(name, color);
        Portraits.Listen(code);
        var skipping = Skipping && reader.Skippable(shownLine);
        var voiced = code != null && !skipping && !shownLine.Skipped && Sounds.Voice(code, text);
        reader.Show(shownLine, text, voiced, Skipping);
        Catch();
    }

    public void ShowChoices(IReadOnlyList<string> shownOptions)
    {
        options = shownOptions;
        SkipOn = false;
        Choices.Show(shownOptions, Choose);
        Catch();
    }

    public void Background(string name) => Backdrop.Show(name, Where);

    public void Portrait(string character, string face, string position)
    {
        Portraits.Set(character, face, position, Where);
        if (face != "off")
        {
            Sounds.PrepareVoice(character);
        }
    }

    public void Sound(string name) => Sounds.Effect(name, Where);

    public void Music(string name, float intro) => Sounds.Music(name, intro, Where);

    public void Wait(float seconds)
    {
        // A pause in a scene shows the scene itself. A blink of a pause (a lesson lets its spotlight settle before it
        // waits on the player) is no pause to the eye: the last line stays up to remind what to do.
        if (seconds >= ShortestPause)
        {
            Window.SetActive(false);
        }
    }

    public void Ended()
    {
        reader.Clear();
        Choices.Hide();
        Window.SetActive(false);
        Portraits.ClearAll();
        Backdrop.Hide();
        BoardImage.Hide();
        ClosePhoto();
        BacklogPanel.Close();
        Sounds.StopVoice();
        SkipOn = false;
        Scenes++;
        // Nothing waits any more: the screen underneath has its taps back at once.
        Catch();
        Finished?.Invoke();
    }

    private string Where => Player.CurrentLabel.Length > 0 ? Player.CurrentLabel : "story";

    private void Choose(int index)
    {
        if (index < 0 || index >= options.Count)
        {
            return;
        }
        Backlog.Add(new BacklogEntry("", "» " + options[index], Palette.Dusk));
        Choices.Hide();
        Player.Choose(index);
        Chose?.Invoke(index);
    }

    /// <summary>A choice was taken, by a tap or replayed: its index.</summary>
    public event Action<int>? Chose;

    /// <summary>Takes a choice made elsewhere (another player's, on a shared scene); false while none is offered.</summary>
    public bool Replay(int index)
    {
        if (!Choices.ActiveSelf || index < 0 || index >= options.Count)
        {
            return false;
        }
        Choose(index);
        return true;
    }
}
