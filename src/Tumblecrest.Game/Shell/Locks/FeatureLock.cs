using System.Numerics;
using SkiaSharp;
using Tumblecrest.Engine;

namespace Tumblecrest.Game.Shell.Locks;

/// <summary>
/// A lock over controls the story has not opened yet. It reads its flag (a bool parameter, true when open)
/// whenever it is shown and whenever a parameter it depends on changes, so neither the lock nor its balloon
/// goes stale. Tapping the padlock opens the balloon; tapping the balloon offers the release battle.
/// </summary>
public sealed class FeatureLock : Node
{
    private const float BalloonSeconds = 0.3f;
    private const string MonsterBundle = "mon";
    private readonly GameContext context;
    private readonly LockLinks links;
    private readonly Node[] controls;
    private readonly ReleaseBattle release;
    private ReleaseCondition condition;
    private bool monstersAsked;

    public FeatureLock(GameContext context, LockLinks links, string flag, LockKind kind, params Node[] controls)
        : base(flag + ".FeatureLock")
    {
        this.context = context;
        this.links = links;
        this.controls = controls;
        Flag = flag;
        Kind = kind;
        release = new ReleaseBattle(context.Data, links);
        condition = ReleaseCondition.Plain(Translate);
        Node = Add(new LockNode(context.Theme, flag));
        if (kind is LockKind.Chapter2 or LockKind.Chapter2Toggle)
        {
            // The chapter tabs sit at the top of their list, so their balloon hangs below them.
            Node.HangBelow();
        }
        Node.LockButton.AddListener(TapLock);
        Node.LockBalloonButton.AddListener(TapBalloon);
        Ticks = true;
    }

    public string Flag { get; }
    public LockKind Kind { get; }
    public LockNode Node { get; }

    /// <summary>What the balloon says now.</summary>
    public ReleaseCondition Condition => condition;

    public bool BalloonShown => Node.Balloon.ActiveSelf;

    /// <summary>Lays a lock exactly over a control, as its next sibling.</summary>
    public static FeatureLock Over(Node control, GameContext context, LockLinks links, string flag, LockKind kind = LockKind.Flag)
    {
        var parent = control.Parent ?? throw new InvalidOperationException("The control must be on a parent first");
        var lockNode = new FeatureLock(context, links, flag, kind, control)
        {
            AnchorMin = control.AnchorMin,
            AnchorMax = control.AnchorMax,
            Pivot = control.Pivot,
            Position = control.Position,
            Size = control.Size,
        };
        parent.Insert(control.SiblingIndex + 1, lockNode);
        return lockNode;
    }

    /// <summary>Open or not: the chapter-two lock asks for all six home features, the others for their flag.</summary>
    public bool CheckFlag() => Kind == LockKind.Chapter2
        ? HomeFeatures.AllOpen(context.Story.Parameters)
        : HomeFeatures.IsOpen(context.Story.Parameters, Flag);

    /// <summary>Evaluates the lock again: the padlock shows exactly while closed, the controls answer exactly while open.</summary>
    public void SetLock()
    {
        var open = CheckFlag();
        Node.SetActive(!open);
        if (!(open && Name == "PrivilegeReceiptButton"))
        {
            foreach (var control in controls)
            {
                control.Interactable = open;
            }
        }
        if (!open)
        {
            SetBalloon();
        }
    }

    /// <summary>Prepares the balloon from the release battle's row; the monster's picture follows when its bundle is in.</summary>
    public void SetBalloon()
    {
        condition = Kind switch
        {
            LockKind.Tutorial => ReleaseCondition.Plain(Translate),
            LockKind.Chapter2 or LockKind.Chapter2Toggle when !HomeFeatures.AllOpen(context.Story.Parameters) => ReleaseCondition.AllFeatures(Translate),
            _ => ReleaseCondition.For(Flag, context.Data, Translate),
        };
        SetMessage();
    }

    /// <summary>The balloon's words, again in the player's language.</summary>
    public void SetMessage()
    {
        Node.LockBalloonText.Text = condition.Text;
        Node.Arrange(condition.Size, condition.MonCode.Length > 0);
        Node.LockBalloonMonImage.Image = condition.MonCode.Length > 0 ? Monster(condition.MonCode) : null;
        if (BalloonShown)
        {
            Node.Balloon.Size = condition.Size;
        }
    }

    /// <summary>A language change: the condition is worded again.</summary>
    public void RefreshSub() => SetBalloon();

    /// <summary>A language change reaches every lock under the roots, shown or not; the answer is how many.</summary>
    public static int RefreshAllUnder(params Node[] roots)
    {
        var refreshed = 0;
        var pending = new Stack<Node>(roots);
        while (pending.Count > 0)
        {
            var node = pending.Pop();
            if (node is FeatureLock featureLock)
            {
                featureLock.RefreshSub();
                refreshed++;
            }
            foreach (var child in node.Children)
            {
                pending.Push(child);
            }
        }
        return refreshed;
    }

    public void TapLock()
    {
        if (BalloonShown)
        {
            CloseBalloon();
            return;
        }
        context.Theme.NotifyTapped(Node.LockButton.Name);
        var balloon = Node.Balloon;
        context.Stage.Tweens.Kill(balloon, complete: false);
        balloon.SetActive(true);
        balloon.Size = ReleaseCondition.ClosedSize;
        balloon.SizeTo(condition.Size, BalloonSeconds).Ease(Ease.OutQuart);
    }

    public void CloseBalloon()
    {
        context.Sound.Play(SoundGroup.Effect, "popup-close");
        var balloon = Node.Balloon;
        context.Stage.Tweens.Kill(balloon, complete: false);
        balloon.SizeTo(ReleaseCondition.ClosedSize, BalloonSeconds).Ease(Ease.InQuart).OnComplete(() => balloon.SetActive(false));
    }

    /// <summary>The balloon: the release battle to confirm, or a plain message when there is none to fight.</summary>
    public void TapBalloon()
    {
        if (condition.BattleKey is { } key)
        {
            links.ConfirmBattle?.Invoke(key, () => YesBattleOnClicked(key), NoBattleOnClicked);
        }
        else
        {
            links.ShowOkMessage?.Invoke(Kind is LockKind.Chapter2 or LockKind.Chapter2Toggle ? "UnlockAllLock" : "MapRecaptured", CloseBalloon);
        }
    }

    public void YesBattleOnClicked(string key)
    {
        switch (release.Yes(key))
        {
            case ReleaseOutcome.NoStamina:
                links.Toast?.Invoke("NoAP");
                return;
            case ReleaseOutcome.NoMap:
                links.Toast?.Invoke("MapNotReady");
                break;
        }
        HideBalloon();
        links.CloseConfirm?.Invoke();
    }

    public void NoBattleOnClicked()
    {
        CloseBalloon();
        links.CloseConfirm?.Invoke();
    }

    /// <summary>Forces a state with a pop: closing shows the padlock bouncing in from 2.5 times its size.</summary>
    public void UnLocked(bool open)
    {
        if (Flag.Length == 0)
        {
            return;
        }
        Node.SetActive(!open);
        if (!open)
        {
            Node.Scale = new Vector2(2.5f, 2.5f);
            Node.ScaleTo(1f, BalloonSeconds).Ease(Ease.OutBounce);
        }
        foreach (var control in controls)
        {
            control.Interactable = open;
        }
    }

    protected override void OnEnabled()
    {
        HideBalloon();
        SetLock();
        context.Story.Parameters.Changed += OnParameterChanged;
    }

    protected override void OnDisabled()
    {
        context.Story.Parameters.Changed -= OnParameterChanged;
        HideBalloon();
    }

    protected override void OnUpdate(float deltaTime)
    {
        // The monster's picture arrives with its bundle.
        if (Node.LockBalloonMonImage.Image == null && condition.MonCode.Length > 0)
        {
            Node.LockBalloonMonImage.Image = Monster(condition.MonCode);
        }
    }

    private void OnParameterChanged(string name)
    {
        if (name == Flag || (Kind is LockKind.Chapter2 or LockKind.Chapter2Toggle && HomeFeatures.IsHomeFeature(name)))
        {
            SetLock();
        }
    }

    private void HideBalloon()
    {
        context.Stage.Tweens.Kill(Node.Balloon, complete: false);
        Node.Balloon.Size = ReleaseCondition.ClosedSize;
        Node.Balloon.SetActive(false);
    }

    private SKImage? Monster(string code)
    {
        var image = context.Assets.Sprite(MonsterBundle, code);
        if (image == null && !monstersAsked)
        {
            monstersAsked = true;
            _ = LoadMonstersAsync();
        }
        return image;
    }

    private async Task LoadMonstersAsync()
    {
        try
        {
            await context.Assets.Bundles.LoadAsync(MonsterBundle);
        }
        catch (Exception e)
        {
            // The balloon reads without its picture; a later balloon asks again.
            monstersAsked = false;
            context.Log.Warn($"The monster pictures did not load: {e.Message}");
        }
    }

    private string Translate(string key, object[] args) => context.Story.Texts.Get(key, args);
}
