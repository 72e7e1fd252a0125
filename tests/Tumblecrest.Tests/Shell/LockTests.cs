/*
 * Checks the locks over home features and chapters, and the release battles that open them.
 * LockLinks is the way out to the rest of the game; the constructor replaces its calls with ones
 * that write to reached or take from stamina, so tests can see what was started and what it cost.
 * Flags live in the rig's parameters, where true means open, and a lock follows them as they
 * change. Locked puts a control with a FeatureLock on a screen, and rig.Seconds runs the
 * animations before sizes are read.
 */
using Tumblecrest.Engine;
using Tumblecrest.Game.Shell.Locks;

namespace Tumblecrest.Tests.Shell;

public sealed class LockTests : IDisposable
{
    private readonly SettingsRig rig = new();
    private readonly LockLinks links = new();
    /// <summary>
    /// One entry per outgoing link call, in call order, so an empty list means that nothing was
    /// launched, shown or confirmed.
    /// </summary>
    private readonly List<string> reached = [];
    private int stamina = 12;

    public LockTests()
    {
        // Pays in full or not at all: a cost above what is left returns false and takes nothing,
        // while a cost equal to it is allowed.
        links.UseActionPoint = cost =>
        {
            if (cost > stamina)
            {
                return false;
            }
            stamina -= cost;
            return true;
        };
        links.HasBattleMap = map => map != "clockworkpeak";
        links.LaunchBattle = (map, key) => reached.Add($"launch {map} {key}");
        links.OpenBattleChapter = key => reached.Add($"list {key}");
        links.Toast = key => reached.Add($"toast {key}");
        links.ConfirmBattle = (key, yes, no) => reached.Add($"confirm {key}");
        links.CloseConfirm = () => reached.Add("confirm closed");
    }

    [Theory]
    [InlineData("chap1-3", false, 0)]
    [InlineData("chap1-3", true, 3)]
    [InlineData("chapter2Lock", false, 5)]
    public void A_home_feature_battle_is_free_while_the_feature_is_closed(string key, bool open, int cost)
    {
        rig.Params.TrySet("shopLock", open);
        // Battle chap1-3 belongs to the shop, so it costs 0 while shopLock is false and its 3
        // points afterwards. chapter2Lock is no home feature and costs 5 although the shop is
        // closed.
        Assert.Equal(cost, new ReleaseBattle(rig.Context.Data, links).Cost(key));
    }

    [Fact]
    public void A_started_release_battle_notes_and_counts_it()
    {
        // With the shop already open the battle has a price, so the stamina check below means
        // something: 12 - 3 = 9.
        rig.Params.TrySet("shopLock", true);
        Assert.Equal(ReleaseOutcome.Started, new ReleaseBattle(rig.Context.Data, links).DoBattle("chap1-3"));
        Assert.Equal(9, stamina);
        Assert.Equal("meadowWind16", rig.Params.GetString("mapName"));
        Assert.Equal("chap1-3", rig.Params.GetString("battleNo"));
        // Both counters go up by one for a single started battle.
        Assert.Equal([1, 1], [rig.Params.GetInt("BattleCount"), rig.Params.GetInt("TotalBattleCount")]);
        Assert.Equal(["launch meadowWind16 chap1-3"], reached);
    }

    [Fact]
    public void A_battle_that_cannot_open_costs_nothing_and_one_without_stamina_changes_nothing()
    {
        var release = new ReleaseBattle(rig.Context.Data, links);
        // The camp is open, so its battle costs stamina; with no board to open it, none is spent.
        rig.Params.TrySet("campLock", true);
        Assert.Equal(4, release.Cost("chap1-5"));
        // The map has to be looked for before stamina is taken; in the other order the 4 points
        // would be lost on a battle that can't open.
        links.HasBattleMap = _ => false;
        Assert.Equal(ReleaseOutcome.NoMap, release.DoBattle("chap1-5"));
        Assert.Equal(12, stamina);
        links.HasBattleMap = _ => true;
        // One point short of the cost of 4.
        stamina = 3;
        Assert.Equal(ReleaseOutcome.NoStamina, release.DoBattle("chap1-5"));
        Assert.Equal(3, stamina);
        // The battle is counted and noted only after payment succeeds, so a refusal leaves no
        // trace in the parameters.
        Assert.Equal(0, rig.Params.GetInt("BattleCount"));
        Assert.Equal("", rig.Params.GetString("battleNo"));
        Assert.Empty(reached);
    }

    [Fact]
    public void Another_flag_opens_the_map_list_at_its_battle_and_spends_nothing()
    {
        // Yes sends a flag that isn't a home feature to the chapter's battle list instead of
        // launching, so the player pays nothing at this point.
        Assert.Equal(ReleaseOutcome.ShownInList, new ReleaseBattle(rig.Context.Data, links).Yes("chapter2Lock"));
        Assert.Equal(12, stamina);
        Assert.Equal(["list chapter2Lock"], reached);
    }

    [Theory]
    [InlineData("shopLock", "Beat Pecksy at Lv 1 to open!", "m3")]
    [InlineData("noSuchLock", "Not open yet", "")]
    [InlineData("", "Not open yet", "")]
    public void The_balloon_names_the_release_battle_when_a_row_sets_the_flag(string flag, string text, string monster)
    {
        var condition = ReleaseCondition.For(flag, rig.Context.Data, (k, a) => rig.Context.Story.Texts.Get(k, a));
        Assert.Equal(text, condition.Text);
        Assert.Equal(monster, condition.MonCode);
        // The larger size is needed only when a monster is named; the plain text for an unknown or
        // empty flag uses the small balloon.
        Assert.Equal(monster.Length > 0 ? ReleaseCondition.BattleSize : ReleaseCondition.PlainSize, condition.Size);
    }

    [Fact]
    public void A_lock_closes_its_control_and_opens_the_moment_its_flag_does()
    {
        var (control, featureLock) = Locked("shopLock", LockKind.Flag);
        Assert.False(control.Interactable);
        Assert.True(featureLock.Node.ActiveSelf);
        // No tick or refresh follows: setting the parameter alone has to reach the lock.
        rig.Params.TrySet("shopLock", true);
        Assert.True(control.Interactable);
        Assert.False(featureLock.Node.ActiveSelf);
    }

    [Fact]
    public void The_chapter_two_lock_explains_itself_then_offers_its_battle_once_all_six_features_open()
    {
        var (control, featureLock) = Locked("chapter2Lock", LockKind.Chapter2);
        Assert.Equal("Open all six home features first", featureLock.Condition.Text);
        // While the features are missing, the balloon only explains, so a tap must not ask for a
        // battle.
        featureLock.TapBalloon();
        Assert.Empty(reached);
        foreach (var flag in HomeFeatures.Flags)
        {
            rig.Params.TrySet(flag, true);
        }
        // Opening the six features is enough for the control, and closing any one of them, as the
        // next line does with homeLock, shuts it again.
        Assert.True(control.Interactable);
        rig.Params.TrySet("homeLock", false);
        Assert.False(control.Interactable);
        Assert.Equal("Open all six home features first", featureLock.Condition.Text);
        rig.Params.TrySet("homeLock", true);
        // All six flags are true again, so the lock has to be forced shut to be seen. SetBalloon
        // then works out the condition anew, and with the features open it names the battle.
        featureLock.UnLocked(false);
        featureLock.SetBalloon();
        Assert.Equal("Beat Honeyqueen at Lv 5 to open!", featureLock.Condition.Text);
        featureLock.TapBalloon();
        Assert.Equal(["confirm chapter2Lock"], reached);
    }

    [Fact]
    public void Tapping_the_padlock_twice_opens_then_closes_the_balloon()
    {
        var (_, featureLock) = Locked("shopLock", LockKind.Flag);
        // The same call opens and closes the balloon; the pause after each lets its size reach the
        // end value.
        featureLock.TapLock();
        rig.Seconds(0.4);
        Assert.Equal(ReleaseCondition.BattleSize, featureLock.Node.Balloon.Size);
        featureLock.TapLock();
        rig.Seconds(0.4);
        Assert.False(featureLock.BalloonShown);
        Assert.Equal(ReleaseCondition.ClosedSize, featureLock.Node.Balloon.Size);
    }

    [Fact]
    public void A_lock_with_no_flag_stays_closed_and_is_not_forced_open()
    {
        var (control, featureLock) = Locked("", LockKind.Flag);
        // Asks for opening outright, but with an empty flag there is nothing that could have been
        // released, so the lock ignores it.
        featureLock.UnLocked(true);
        Assert.False(control.Interactable);
        Assert.True(featureLock.Node.ActiveSelf);
    }

    [Fact]
    public void Forcing_a_lock_shut_pops_the_padlock_in_from_large()
    {
        // The flag is set first so that the lock starts open; forcing it shut then overrides a
        // flag that is still true.
        rig.Params.TrySet("mapLock", true);
        var (control, featureLock) = Locked("mapLock", LockKind.Flag);
        featureLock.UnLocked(false);
        // Read before any frame has run, so this is the start of the animation, which ends at 1.
        Assert.Equal(2.5f, featureLock.Node.Scale.X);
        rig.Seconds(0.35);
        Assert.Equal(1f, featureLock.Node.Scale.X, 3);
        Assert.False(control.Interactable);
    }

    /// <summary>A balloon over a control at the screen's edge, like the last footer tab, slides in to stay whole.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(200f)]
    [InlineData(-200f)]
    public void An_open_balloon_stays_whole_on_the_screen_over_its_control(float x)
    {
        var (control, featureLock) = Locked("shopLock", LockKind.Flag, x);
        featureLock.TapLock();
        rig.Seconds(0.4);
        var root = rig.Context.Stage.Root;
        // The screen, the balloon and the control's middle are all mapped to world coordinates,
        // since their local ones can't be compared.
        var screen = root.WorldMatrix.MapRect(root.LocalRect);
        var balloon = featureLock.Node.Balloon;
        var box = balloon.WorldMatrix.MapRect(balloon.LocalRect);
        Assert.Equal(ReleaseCondition.BattleSize.X, box.Width, 1);
        Assert.InRange(box.Left, screen.Left, screen.Right);
        Assert.InRange(box.Right, screen.Left, screen.Right);
        var middle = control.WorldMatrix.MapPoint(control.LocalRect.MidX, control.LocalRect.MidY).X;
        // The balloon may slide sideways to fit, but not so far that it no longer covers the
        // middle of its control.
        Assert.InRange(middle, box.Left, box.Right);
        // Only the control in the middle leaves room on both sides, so only there must the balloon
        // be exactly centred.
        if (x == 0f)
        {
            Assert.Equal(middle, box.MidX, 1);
        }
    }

    /// <summary>
    /// Adds a new screen holding one button, puts the lock over it and runs a few frames so that
    /// the lock has settled. Flags a test needs from the start must be set before this call.
    /// </summary>
    private (Node Control, FeatureLock Lock) Locked(string flag, LockKind kind, float x = 0f)
    {
        var screen = rig.Context.Layers.Screens.Add(new Node("Screen") { Size = new System.Numerics.Vector2(500f, 900f) });
        var control = screen.Add(new Button(null, "Feature") { Size = new System.Numerics.Vector2(90f, 90f), Position = new System.Numerics.Vector2(x, 0f) });
        var featureLock = FeatureLock.Over(control, rig.Context, links, flag, kind);
        rig.Seconds(0.05);
        return (control, featureLock);
    }

    public void Dispose() => rig.Dispose();
}
