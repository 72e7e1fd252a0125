using Tumblecrest.Game.Shell.Boot;
using Tumblecrest.Game.Shell.Explain;
using Tumblecrest.Game.Shell.Locks;

namespace Tumblecrest.Game.Home.Bars;

/// <summary>
/// The locks over the hub's features: each footer tab stays closed under a padlock until the story opens its
/// feature. The balloon's release battle is confirmed in the shared dialog and paid from the header's stamina.
/// The map side of a release battle comes in through <see cref="Links"/>; until a map answers, a battle whose
/// map is missing says so and costs nothing.
/// </summary>
public sealed class HomeLocks
{
    /// <summary>Each footer tab and the flag that opens it.</summary>
    public static readonly IReadOnlyList<(string Tab, string Flag)> FooterFlags =
    [
        (FooterTabs.Home, "homeLock"), (FooterTabs.Map, "mapLock"), (FooterTabs.Camp, "campLock"),
        (FooterTabs.Shop, "shopLock"), (FooterTabs.Lottery, "summonLock"),
    ];

    private readonly GameContext context;
    private readonly Dictionary<string, FeatureLock> locks = new(StringComparer.Ordinal);

    public HomeLocks(GameContext context, HomeButtons bars, OkMessageWindow ok)
    {
        this.context = context;
        var toast = context.Toast;
        Links = new LockLinks
        {
            ShowOkMessage = (key, then) => ok.Show(context.Theme.Translate(key), then),
            UseActionPoint = cost => bars.Header.UseActionPoint(cost),
            Toast = key => toast.Show(context.Theme.Translate(key)),
        };
        foreach (var (tab, flag) in FooterFlags)
        {
            locks[tab] = FeatureLock.Over(bars.Footer.Tab(tab), context, Links, flag);
        }
    }

    /// <summary>
    /// The release battle is asked about in the shared popup, as the map list asks about its battles: the monster's
    /// picture, its name and level, and the stamina. Yes and No answer through the lock.
    /// </summary>
    public void ConfirmIn(ItemExplain explain)
    {
        Links.ConfirmBattle = (key, yes, no) =>
        {
            explain.SetActive(true);
            explain.SetListeners(yes, no);
            explain.DoBattle(key, online: false);
            explain.MessageWindow.WindowOpen();
        };
        Links.CloseConfirm = () =>
        {
            explain.ItemCloseFast();
            explain.MessageWindow.WindowClose();
        };
    }

    /// <summary>What the locks reach beyond the hub; the map list fills in the battle's side.</summary>
    public LockLinks Links { get; }

    /// <summary>Every footer lock looks at its flag again, as the tutorial's end asks.</summary>
    public void CheckAgain()
    {
        foreach (var (tab, _) in FooterFlags)
        {
            locks[tab].SetLock();
        }
    }

    /// <summary>The lock over a footer tab, by the tab's name.</summary>
    public FeatureLock this[string tab] => locks[tab];

    /// <summary>A lock over a control elsewhere that opens with its flag, such as a hunting row's go button.</summary>
    public FeatureLock LockOver(Tumblecrest.Engine.Node control, string flag) => FeatureLock.Over(control, context, Links, flag);

    /// <summary>
    /// The second chapter's lock over a control elsewhere: a button opens once all six home features are open,
    /// a chapter tab once its flag is set; until the six are open either says they come first.
    /// </summary>
    public FeatureLock LockChapter2(Tumblecrest.Engine.Node control, string flag = "chapter2Lock", bool toggle = false) =>
        FeatureLock.Over(control, context, Links, flag, toggle ? LockKind.Chapter2Toggle : LockKind.Chapter2);
}
