/*
 * Checks the order in which the engine calls game code: node activation, routines, timers, view
 * opening and awaited tasks. Each test builds its own TestStage and moves time only by calling
 * Tick, so what happens inside a call can be told apart from what waits for a frame. Probe and
 * Window write each hook they receive to a shared journal, and the assertions compare that
 * journal's order.
 */
using System.Collections;
using Tumblecrest.Engine;
using Tumblecrest.Tests.Support;

namespace Tumblecrest.Tests.Engine;

public class ActivationTests
{
    private sealed class Probe(string name, List<string> journal) : Node(name)
    {
        /// <summary>
        /// Runs inside OnEnabled after the journal entry, so a test can act on the node in the
        /// middle of its activation.
        /// </summary>
        public Action? WhenEnabled { get; set; }

        protected override void OnCreated() => journal.Add($"{Name}.created");

        protected override void OnEnabled()
        {
            journal.Add($"{Name}.enabled");
            WhenEnabled?.Invoke();
        }

        protected override void OnDisabled() => journal.Add($"{Name}.disabled");

        protected override void OnStarted() => journal.Add($"{Name}.started");

        protected override void OnDestroyed() => journal.Add($"{Name}.destroyed");
    }

    [Fact]
    public void Activation_runs_inside_the_call_down_the_tree_and_only_on_real_change()
    {
        var stage = new TestStage().Stage;
        var journal = new List<string>();
        var parent = new Probe("p", journal);
        var child = parent.Add(new Probe("c", journal));
        // Made inactive before it joins the stage, so that adding it runs no hooks and the later
        // SetActive is what triggers them.
        parent.SetActive(false);

        stage.Root.Add(parent);
        Assert.Empty(journal);

        parent.SetActive(true);
        // Each node is created and enabled before its children, so a child may rely on its parent
        // being ready.
        Assert.Equal(["p.created", "p.enabled", "c.created", "c.enabled"], journal);

        journal.Clear();
        parent.SetActive(true);
        child.SetActive(true);
        // Setting a state that already holds is not a change and calls nothing.
        Assert.Empty(journal);

        parent.SetActive(false);
        parent.SetActive(true);
        // Disabling also goes from parent to child, and enabling again does not repeat the created
        // hook.
        Assert.Equal(["p.disabled", "c.disabled", "p.enabled", "c.enabled"], journal);
    }

    [Fact]
    public void Started_runs_once_before_the_first_frame()
    {
        var stage = new TestStage().Stage;
        var journal = new List<string>();
        var node = stage.Root.Add(new Probe("n", journal));
        // Adding the node enables it at once, but the started hook waits for the first tick.
        Assert.DoesNotContain("n.started", journal);
        stage.Tick();
        node.SetActive(false);
        // Switching the node off and on must not earn it a second started call.
        node.SetActive(true);
        stage.Tick();
        Assert.Single(journal, "n.started");
    }

    [Fact]
    public void Inactive_child_is_not_enabled_with_its_parent_and_created_only_once()
    {
        var stage = new TestStage().Stage;
        var journal = new List<string>();
        var parent = new Probe("p", journal);
        var child = parent.Add(new Probe("c", journal));
        child.SetActive(false);
        stage.Root.Add(parent);
        // The child is inactive in its own right, so its parent's activation passes it by and its
        // created hook waits until it is first switched on.
        Assert.Equal(["p.created", "p.enabled"], journal);
        child.SetActive(true);
        child.SetActive(false);
        child.SetActive(true);
        Assert.Single(journal, "c.created");
    }

    [Fact]
    public void A_node_can_destroy_itself_from_its_own_handler()
    {
        var fixture = new TestStage(); var stage = fixture.Stage; var log = fixture.Log;
        var journal = new List<string>();
        var node = new Probe("n", journal);
        // Set before the node is added, because Add enables it and so runs the handler. The node
        // is therefore destroyed while Add is still at work on it.
        node.WhenEnabled = node.Destroy;
        stage.Root.Add(node);
        Assert.False(node.IsAlive);
        Assert.Null(node.Parent);
        Assert.Contains("n.destroyed", journal);
        // A further tick shows that no started call or other leftover work reaches the dead node
        // and logs an error.
        stage.Tick();
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Routines_run_to_their_first_wait_inside_the_start_call_and_die_with_their_owner()
    {
        var stage = new TestStage().Stage;
        var owner = stage.Root.Add(new Node("owner"));
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(1);
            yield return null;
            steps.Add(2);
            yield return Wait.Seconds(1f);
            steps.Add(3);
        }

        stage.Routines.Start(owner, Body());
        // The routine runs up to its first yield within Start, without a tick. Yielding null then
        // waits for one frame.
        Assert.Equal([1], steps);
        stage.Tick();
        Assert.Equal([1, 2], steps);
        // Deactivating the owner is enough to end its routines; it need not be destroyed. The 120
        // ticks cover the one-second wait, so step 3 would have run had the routine survived.
        owner.SetActive(false);
        for (var i = 0; i < 120; i++)
        {
            stage.Tick();
        }
        Assert.Equal([1, 2], steps);
        // The count shows that the routine was removed, not merely paused until its owner returns.
        Assert.Equal(0, stage.Routines.Count);
    }

    [Fact]
    public void Nested_routines_and_game_versus_real_waits()
    {
        var stage = new TestStage().Stage;
        var done = new List<string>();
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.5f);
            done.Add("inner");
        }
        IEnumerator Outer()
        {
            // Yielding another enumerator runs it to its end before this one goes on, so inner is
            // always noted before outer.
            yield return Inner();
            done.Add("outer");
        }
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.5f);
            done.Add("real");
        }

        // A time scale of 0 stops Wait.Seconds but not Wait.RealSeconds, so only the real wait
        // ends in the first 40 ticks.
        stage.Clock.TimeScale = 0f;
        // Without an owner, a routine is not tied to the life of a node.
        stage.Routines.Start(null, Outer());
        stage.Routines.Start(null, Real());
        for (var i = 0; i < 40; i++)
        {
            stage.Tick();
        }
        Assert.Equal(["real"], done);
        stage.Clock.TimeScale = 1f;
        for (var i = 0; i < 40; i++)
        {
            stage.Tick();
        }
        Assert.Equal(["real", "inner", "outer"], done);
    }

    [Fact]
    public void Owned_timers_cancel_together_and_global_ones_outlive_a_closed_view()
    {
        var stage = new TestStage().Stage;
        var view = stage.Root.Add(new Node("view"));
        var fired = new List<string>();
        stage.Timers.After(view, 0.1f, () => fired.Add("a"));
        stage.Timers.After(view, 0.2f, () => fired.Add("b"));
        // A timer with no owner is bound to no view, so it still fires after the one below is
        // destroyed.
        stage.Timers.After(null, 0.2f, () => fired.Add("global"));
        view.Destroy();
        for (var i = 0; i < 30; i++)
        {
            stage.Tick();
        }
        Assert.Equal(["global"], fired);
    }

    [Fact]
    public void A_throwing_handler_is_reported_and_the_game_goes_on()
    {
        var fixture = new TestStage(); var stage = fixture.Stage; var log = fixture.Log;
        var fired = 0;
        // Both timers are due on the same tick. The first one's exception must be caught and
        // logged on its own, so that the second still fires.
        stage.Timers.After(null, 0f, () => throw new InvalidOperationException("boom"));
        stage.Timers.After(null, 0f, () => fired++);
        stage.Tick();
        Assert.Equal(1, fired);
        Assert.Single(log.Errors);
        Assert.Contains("boom", log.Errors[0]);
    }
}

public class ViewTests
{
    /// <summary>
    /// Writes down each hook with no logic of its own, so the journal shows the order that View
    /// itself imposes.
    /// </summary>
    private sealed class Window(List<string> journal) : View("window")
    {
        protected override void OnEnabled() => journal.Add("enabled");

        protected override void OnOpen() => journal.Add("open");

        protected override void OnEndOpen() => journal.Add("end-open");

        protected override void OnClose() => journal.Add("close");

        protected override void OnDisabled() => journal.Add("disabled");

        protected override System.Collections.IEnumerator OpenTransition()
        {
            // An iterator's body runs only when it is first advanced. Finding this entry right
            // after Open shows that the transition starts within that call.
            journal.Add("transition");
            yield return Wait.Seconds(0.1f);
        }
    }

    [Fact]
    public void Enable_comes_before_open_and_end_open_after_the_transition()
    {
        var stage = new TestStage().Stage;
        var journal = new List<string>();
        var window = new Window(journal);
        // An active window would be enabled as soon as it joined the stage, before Open could put
        // the hooks in order.
        window.SetActive(false);
        stage.Root.Add(window);
        window.Open();
        Assert.Equal(["enabled", "open", "transition"], journal);
        for (var i = 0; i < 10; i++)
        {
            stage.Tick();
        }
        // The end-open hook waits for the transition's 0.1 s, which the ten ticks cover.
        Assert.Equal("end-open", journal[^1]);
        window.Close();
        stage.Tick();
        Assert.False(window.ActiveSelf);
        // The close hook runs while the window is still enabled, and only then is it deactivated.
        Assert.Equal(["close", "disabled"], journal[^2..]);
    }
}

public class GameThreadTests
{
    [Fact]
    public async Task An_await_in_game_code_resumes_on_the_next_frame_of_the_game_thread()
    {
        var stage = new TestStage().Stage;
        var steps = new List<string>();
        var gate = new TaskCompletionSource();
        async Task Game()
        {
            steps.Add("before");
            await gate.Task;
            steps.Add("after");
        }

        // Installing the stage's context makes it current, and the await inside Game captures it.
        // The old context is put back straight after, or the test's own await below would resume
        // only on a tick that nobody calls.
        var previous = SynchronizationContext.Current;
        stage.Thread.Install();
        // Runs as far as the await, since the gate is still closed, and returns an unfinished
        // task.
        var game = Game();
        SynchronizationContext.SetSynchronizationContext(previous);

        // The gate opens on a pool thread. The rest of Game is queued for the game thread and not
        // run there, so after is still missing.
        await Task.Run(gate.SetResult);
        Assert.Equal(["before"], steps);
        // The tick drains the queue on the calling thread and so finishes the task.
        stage.Tick();
        Assert.Equal(["before", "after"], steps);
        Assert.True(game.IsCompleted);
    }
}
