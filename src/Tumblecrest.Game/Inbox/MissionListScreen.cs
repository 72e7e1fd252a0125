using System.Numerics;
using Tumblecrest.Engine;
using Tumblecrest.Game.Home.Bars;
using Tumblecrest.Game.Home.Hub;
using Tumblecrest.Game.Ui;
using Tumblecrest.Game.Ui.Widgets;

namespace Tumblecrest.Game.Inbox;

/// <summary>
/// The mission list of the quest side button: daily, lifetime and limited missions on three tabs. Claimable
/// rows gather at the top; a claim pays, logs and stamps its row, and a lifetime tier shows the next one in its place.
/// </summary>
public sealed class MissionListScreen : ZoomPopup
{
    public static readonly IReadOnlyList<(string Key, string Icon, MissionTab Tab)> TabKeys =
    [
        ("MissionDaily", "ui-calendar", MissionTab.Daily),
        ("MissionTotal", "ui-trophy", MissionTab.Total),
        ("MissionLimited", "star", MissionTab.Limited),
    ];

    private readonly GameContext context;
    private readonly MissionBook book;
    private readonly RewardNames names;
    private readonly TabBar tabs;
    private readonly Dictionary<MissionTab, Badge> badges = [];
    private readonly InboxList list;

    public MissionListScreen(GameContext context, MissionBook book, RewardNames names)
        : base(context.Theme, "MissionListScreen", new Vector2(460f, 740f), "MissionList", name => context.Sound.Play(SoundGroup.Effect, name))
    {
        this.context = context;
        this.book = book;
        this.names = names;
        tabs = Panel.Add(new TabBar(Theme, 420f, [.. TabKeys.Select(t => (t.Key, t.Icon))]) { Position = new Vector2(0f, 292f) });
        foreach (var (key, _, tab) in TabKeys)
        {
            var toggle = tabs.Find(key)!;
            var badge = toggle.Add(new Badge(Theme));
            badge.AnchorMin = badge.AnchorMax = new Vector2(1f, 1f);
            badge.Position = new Vector2(-8f, -4f);
            badges[tab] = badge;
        }
        tabs.Select("MissionDaily");
        tabs.Selected += _ =>
        {
            context.Sound.Play(SoundGroup.Effect, "tap");
            MakeMissionList();
        };
        list = Panel.Add(new InboxList(Theme, "MissionList", new Vector2(440f, 620f), "ui-trophy") { Position = new Vector2(0f, -46f) });
        AddButton(new IconDisc(Theme, "MissionClose", "ui-close", OnClose, radius: 24f) { Position = new Vector2(212f, 364f) });
    }

    public MissionTab Tab => TabKeys.First(t => t.Key == tabs.Current).Tab;

    public IEnumerable<MissionRowView> Rows => list.Rows.OfType<MissionRowView>();

    /// <summary>Opens on the tab last shown, growing out of <paramref name="from"/>; already open, it stays as it is.</summary>
    public void OnOpen(Node from)
    {
        if (IsOpen)
        {
            return;
        }
        FixedParts.Refresh(this, context.Story.Texts, context.Theme.Icons);
        Former = from;
        OnOpen();
        MakeMissionList();
    }

    public void SelectTab(MissionTab tab) => tabs.Select(TabKeys.First(t => t.Tab == tab).Key);

    public void MakeMissionList()
    {
        // A stamp still bouncing from the last claim lands at once.
        foreach (var row in Rows)
        {
            context.Stage.Tweens.Kill(row.Stamp, complete: true);
        }
        var entries = book.List(Tab);
        list.Clear(entries.Count == 0 ? Theme.Translate("MissionNone") : "");
        // Claimable rows go first, the rest keep their table order.
        foreach (var entry in entries.Where(e => e.State == MissionState.Claimable).Reverse().Concat(entries.Where(e => e.State != MissionState.Claimable)))
        {
            AddRow(entry);
        }
        CheckAttentionCount();
    }

    public void CheckAttentionCount()
    {
        foreach (var (_, _, tab) in TabKeys)
        {
            badges[tab].Count = book.Claimable(tab);
        }
    }

    private MissionRowView AddRow(MissionEntry entry)
    {
        var row = list.Add(new MissionRowView(context, entry), MissionRowView.Height(entry));
        if (entry.State == MissionState.Claimable)
        {
            row.Button.AddListener(() => Claim(row));
        }
        else if (entry.Challenge)
        {
            row.Button.AddListener(() => Challenge(row));
        }
        return row;
    }

    /// <summary>The friends page opens and counts; from then on the button claims, whatever the count.</summary>
    private void Challenge(MissionRowView row)
    {
        if (context.Story.TryGet("VantrellSocial", out var url) && SafeUrl.TryParse(url.AsString, out var address))
        {
            context.System.OpenUrl(address);
        }
        book.CountSocial();
        var entry = book.TotalEntry(book.Row(MissionTab.Total, row.Entry.Key));
        row.Show(entry.Progress, entry.Goal, entry.ProgressText);
        row.Button.Text = Theme.Translate("MissionReceive");
        row.Button.Tone = ButtonTone.Gold;
        row.Button.ClearListeners();
        row.Button.AddListener(() => Claim(row));
    }

    private void Claim(MissionRowView row)
    {
        var entry = row.Entry;
        if (!book.Claim(Tab, entry.Key, entry.Text, out var next))
        {
            context.Sound.Play(SoundGroup.Effect, "error");
            return;
        }
        context.Sound.Play(SoundGroup.Effect, "put");
        var message = context.Layers.Toasts.Add(new FloatingMessage(context, names.WithCount("", entry.RewardName, entry.RewardCount),
            RewardIcons.Of("", entry.RewardName) ?? new IconRef("icon", "star"), 0f)
        { Position = new Vector2(0f, -250f) });
        message.Run(context.Stage);
        row.Claimed(context.Stage);
        if (Tab == MissionTab.Total)
        {
            var at = row.SiblingIndex;
            if (next != null)
            {
                var tier = AddRow(book.TotalEntry(book.Row(MissionTab.Total, next)));
                tier.Parent!.Insert(at, tier);
            }
            // The claimed tier goes to the end of the list.
            row.Parent!.Insert(row.Parent.Children.Count - 1, row);
            list.Restack(n => n is MissionRowView r ? MissionRowView.Height(r.Entry) : 0f);
        }
        CheckAttentionCount();
        Claimed?.Invoke();
    }

    /// <summary>A reward was paid: the side button's badge is counted again.</summary>
    public event Action? Claimed;
}
