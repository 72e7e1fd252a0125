/*
 * Wires the inbox classes to one story, one clock and one wallet, so a claim made through
 * missions, presents or notices can be read back from the same tables. Tests move time with
 * Server.Set, prepare rows with Set and Cell, then check Data and Wallet.Paid.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Data;
using Tumblecrest.Game.Home.Clock;
using Tumblecrest.Game.Inbox;
using Tumblecrest.Story;
using Tumblecrest.Testing;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Inbox;

/// <summary>The content's own tables at a fixed server time, with a wallet that writes what it is paid.</summary>
internal sealed class InboxFixture
{
    /// <summary>
    /// Noon, written 20261231T120000Z, so a deadline of 20261231T115959Z is one second gone.
    /// </summary>
    public static readonly DateTime Now = new(2026, 12, 31, 12, 0, 0);

    public InboxFixture(DateTime? now = null)
    {
        // The order follows the constructors: Grants needs the clock and wallet, Box needs Grants,
        // and both books need Box. Real, Log and Wallet have initialisers, which run before this
        // body.
        Story = ContentStory.Load();
        Server = new ServerClock(Real);
        Server.Set(now ?? Now);
        Clock = new HomeClock(Server);
        Data = new GameData(Story, Log);
        Grants = new PresentGrants(Story, Data, Clock, Wallet, Log);
        Box = new PresentBox(Data, Clock, Grants);
        Missions = new MissionBook(Story, Data, Clock, Grants, Box);
        Notices = new NoticeBook(Data, Clock, Box, Story.Texts);
    }

    public RealClock Real { get; } = new();
    public ServerClock Server { get; }
    public TestLog Log { get; } = new();
    public StoryData Story { get; }
    public HomeClock Clock { get; }
    public GameData Data { get; }
    public RecordingWallet Wallet { get; } = new();
    public PresentGrants Grants { get; }
    public PresentBox Box { get; }
    public MissionBook Missions { get; }
    public NoticeBook Notices { get; }

    public Table Table(string name) => Story.Table(name);

    /// <summary>
    /// A refused write fails here with the parameter's name, instead of letting the test go on with
    /// unchanged data.
    /// </summary>
    public void Set(string name, int value) => Assert.True(Story.TrySet(name, value), name);

    public void Cell(string table, string row, string column, ParamValue value) =>
        Assert.True(Story.Table(table).TrySet(row, column, value), $"{table}[{row}].{column}");

    public static string At(DateTime time) => HomeClock.DateTimeToString(time);
}

/// <summary>Every payment, in order, as "kind:amount".</summary>
internal sealed class RecordingWallet : IInboxWallet
{
    public List<string> Paid { get; } = [];

    public void AddCoin(int count) => Paid.Add("coin:" + count);

    public void AddFreeGem(int count) => Paid.Add("freeGem:" + count);

    /// <summary>
    /// Both gem kinds share one entry, free first: "gems:5+2" is five free and two paid.
    /// </summary>
    public void AddGems(int freeGemCount, int payGemCount) => Paid.Add($"gems:{freeGemCount}+{payGemCount}");

    public void AddEventPoint(int count) => Paid.Add("eventPoint:" + count);
}
