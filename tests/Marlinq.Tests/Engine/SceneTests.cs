/*
 * Checks how a scene runs its components: the order of creating, enabling and starting,
 * singletons, waits and repeats, routines, signals and work done outside the main thread. The
 * small components at the end write to Log at each event, and BareScene gathers those entries in
 * Lines, so comparing Lines checks both what happened and in what order. Time moves only when a
 * test calls Step or Pass. Tests that look at what disposal does call Dispose themselves and read
 * Lines afterwards.
 */
namespace Marlinq.Tests.Engine;

public class SceneTests
{
    [Fact]
    public void All_components_are_created_before_any_starts_and_a_hidden_one_waits_for_its_first_showing()
    {
        using var bare = new BareScene();
        var hidden = new Node { Active = false };
        bare.Scene.Load(scene =>
        {
            scene.Add(new Witness("a"));
            scene.Root.Add(hidden).Attach(new Witness("hidden"));
            scene.Add(new Witness("b"));
        });
        bare.Scene.Step();
        // Creating and enabling go in pairs, component by component, while starting waits for the
        // step. The hidden one has not even been created.
        Assert.Equal(["a created", "a enabled", "b created", "b enabled", "a started", "b started"], bare.Lines);

        bare.Lines.Clear();
        hidden.Show();
        bare.Scene.Step();
        // Destroying a component that is enabled disables it first, so both lines are expected.
        hidden.Destroy();
        Assert.Equal(["hidden created", "hidden enabled", "hidden started", "hidden disabled", "hidden destroyed"], bare.Lines);
    }

    [Fact]
    public void A_load_within_a_load_creates_everything_at_the_outer_end_in_the_order_added()
    {
        using var bare = new BareScene();
        bare.Scene.Load(scene =>
        {
            scene.Add(new Witness("a"));
            scene.Load(inner => inner.Add(new Witness("b")));
            scene.Add(new Witness("c"));
            // The inner load has ended by now, yet "b" is not created, because creation waits for
            // the outermost load to end.
            Assert.Empty(bare.Lines);
        });

        Assert.Equal(["a created", "a enabled", "b created", "b enabled", "c created", "c enabled"], bare.Lines);
    }

    [Fact]
    public void Two_scenes_on_one_thread_have_their_own_singletons_and_time_and_a_second_copy_destroys_itself()
    {
        using Scene first = new(), second = new();
        var (one, two, copy) = (first.Add<Manager>(), second.Add<Manager>(), new Manager());
        first.Load(scene => scene.Add(copy));
        first.Step();

        Assert.True(copy.Destroyed);
        // Only the first scene has stepped, so the second manager has seen nothing yet. The first
        // saw itself and not the copy.
        Assert.Equal((one, null), (one.Seen, two.Seen));
        second.Step();
        Assert.Same(two, two.Seen);
        // Neither scene has been entered and no step is running, so there is no current scene to
        // take the singleton from.
        Assert.Throws<InvalidOperationException>(() => Manager.instance);
    }

    [Fact]
    public void A_wait_is_held_while_its_node_is_hidden_or_time_is_stopped()
    {
        using var bare = new BareScene();
        var owner = bare.Scene.Add<Manager>();
        var done = false;
        owner.After(0.5f, () => done = true);

        owner.Node.Hide();
        bare.Pass(1);
        owner.Node.Show();
        Time.Scale = 0;
        bare.Pass(1);
        Time.Scale = 1;
        // The two seconds spent hidden and stopped count for nothing. 0.48 s falls just short of
        // the wait, and one more frame completes it.
        bare.Pass(0.48f);
        Assert.False(done);

        bare.Scene.Step();
        Assert.True(done);
    }

    [Fact]
    public void A_routine_never_resumes_once_stopped_destroyed_or_hidden_if_so_started()
    {
        using var bare = new BareScene();
        var (owner, doomed) = (bare.Scene.Add(new Ticker(() => { })), bare.Scene.Add(new Ticker(() => { })));
        async Task Say(Component component, string name)
        {
            await component.Wait(0.1f);
            Log.Info(name);
        }

        owner.Run(() => Say(owner, "stopped")).Stop();
        doomed.Run(() => Say(doomed, "destroyed"));
        // Started this way, a routine ends at the hiding itself, even though the node is shown
        // again before the wait is over. The plain one below lives through the same hiding.
        owner.RunWhileShown(() => Say(owner, "hidden"));
        owner.Run(() => Say(owner, "plain"));
        doomed.Node.Destroy();
        owner.Node.Hide();
        owner.Node.Show();
        bare.Pass(1);

        Assert.Equal(["plain"], bare.Lines);
    }

    [Fact]
    public void A_routine_that_will_not_resume_still_runs_its_finally_and_using_blocks_and_logs_nothing()
    {
        var bare = new BareScene();
        var (owner, doomed) = (bare.Scene.Add(new Ticker(() => { })), bare.Scene.Add(new Ticker(() => { })));
        // The "ended" line shows that the using block was left, and a "resumed" line would show
        // that the code after the wait ran.
        async Task Hold(Component component, string name)
        {
            using var _ = new Witnessed(name);
            await component.Wait(0.1f);
            Log.Info($"{name} resumed");
        }

        owner.Run(() => Hold(owner, "stopped")).Stop();
        doomed.Run(() => Hold(doomed, "destroyed"));
        owner.RunWhileShown(() => Hold(owner, "hidden"));
        owner.Run(() => Hold(owner, "left when the scene ends"));
        doomed.Node.Destroy();
        owner.Node.Hide();
        owner.Node.Show();
        bare.Scene.Step();
        // One frame is enough to unwind the three ended routines, while the fourth is still
        // waiting; it is unwound only when the scene is disposed.
        Assert.Equal(["stopped ended", "destroyed ended", "hidden ended"], bare.Lines);

        bare.Dispose();
        Assert.Equal(["stopped ended", "destroyed ended", "hidden ended", "left when the scene ends ended"], bare.Lines);
    }

    [Fact]
    public void A_routine_that_awaits_a_tween_goes_on_once_it_completes_and_otherwise_still_runs_its_finally_and_using_blocks()
    {
        var bare = new BareScene();
        var (owner, doomed) = (bare.Scene.Add(new Ticker(() => { })), bare.Scene.Add(new Ticker(() => { })));
        async Task Hold(Tween tween, string name)
        {
            using var _ = new Witnessed(name);
            await tween;
            Log.Info($"{name} resumed");
        }

        // Made outside the routine so that the test can kill it while the routine awaits it.
        var killed = new Tween(owner.Node, 0.1f, null);
        owner.Run(() => Hold(new Tween(owner.Node, 0.1f, null), "stopped")).Stop();
        owner.Run(() => Hold(killed, "killed"));
        owner.Run(() => Hold(new Tween(doomed.Node, 0.1f, null), "target destroyed"));
        owner.Run(() => Hold(new Tween(owner.Node, 0.1f, null), "completed"));
        owner.Run(() => Hold(new Tween(owner.Node, 10, null), "left when the scene ends"));
        killed.Kill();
        doomed.Node.Destroy();
        bare.Pass(0.5f);
        // All but the last tween would end within this pass, but only the completed one lets its
        // routine go on. The order is part of the check: the stopped routine unwinds after the two
        // whose tweens were cut short.
        Assert.Equal(["killed ended", "target destroyed ended", "stopped ended", "completed resumed", "completed ended"], bare.Lines);

        bare.Dispose();
        Assert.Equal("left when the scene ends ended", bare.Lines[^1]);
        // Five lines from before and one from disposal, so the last routine ended without
        // resuming.
        Assert.Equal(6, bare.Lines.Count);
    }

    [Fact]
    public void A_repeat_calls_at_its_interval_while_its_component_runs_and_time_counts_and_ends_with_the_component()
    {
        using var bare = new BareScene();
        var owner = bare.Scene.Add(new Ticker(() => { }));
        var (calls, counting) = (0, true);
        var repeat = owner.Every(0.5f, () => calls++, counting: () => counting);

        bare.Pass(1);
        Assert.Equal(2, calls);

        // Each pass from here holds the repeat back in some way: a hidden node, a disabled
        // component together with a false counting, a false counting alone, and stopped time. The
        // count therefore stays at 2.
        owner.Node.Hide();
        bare.Pass(1);
        (owner.Enabled, counting) = (false, false);
        owner.Node.Show();
        bare.Pass(1);
        owner.Enabled = true;
        bare.Pass(1);
        (Time.Scale, counting) = (0, true);
        bare.Pass(1);
        Time.Scale = 1;
        Assert.Equal(2, calls);

        bare.Pass(0.25f);
        // Restart drops the 0.25 s already gathered. Without it the next 0.45 s would bring the
        // total to 0.7 and cause a call; with it the call comes only after 0.05 s more.
        repeat.Restart();
        bare.Pass(0.45f);
        Assert.Equal(2, calls);
        bare.Pass(0.05f);
        Assert.Equal(3, calls);

        owner.Destroy();
        bare.Pass(1);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void An_exception_ends_only_its_own_handler_and_a_subscription_ends_with_its_component()
    {
        using var bare = new BareScene();
        var (signal, listener) = (new Signal(), bare.Scene.Add<Manager>());
        // The failing handler is added first, so "heard" after its error shows that the raise went
        // on to the next one. The second raise logs only "heard", as the listener's subscription
        // went with it.
        listener.Listen(signal, () => throw new InvalidOperationException("broken"));
        signal.Add(() => Log.Info("heard"));

        signal.Raise();
        listener.Destroy();
        signal.Raise();

        Assert.Equal(["InvalidOperationException: broken", "heard", "heard"], bare.Lines);
    }

    [Fact]
    public void A_component_added_when_asked_is_made_by_the_first_that_asks_for_it_and_by_no_look_before()
    {
        using var bare = new BareScene();
        bare.Scene.Load(scene => scene.AddWhenAsked<Asked>());
        bare.Scene.Step();
        // Existing only looks, so neither it nor the step makes the component; reading instance
        // does.
        Assert.Equal((null, 0), (Asked.Existing, bare.Lines.Count));

        var made = Asked.instance;
        Assert.Same(made, Asked.instance);
        // MakeAsked may give null once the component exists, hence the fallback to Existing;
        // either way no second one is created.
        Assert.Same(made, bare.Scene.MakeAsked<Asked>() ?? Asked.Existing);
        Assert.Equal(["asked created"], bare.Lines);
        bare.Scene.Step();
        Assert.Equal(["asked created", "asked started"], bare.Lines);
    }

    [Fact]
    public void Even_an_instant_answer_from_outside_arrives_in_a_later_frame_on_the_main_thread()
    {
        using var bare = new BareScene();
        var owner = bare.Scene.Add<Manager>();
        owner.Run(async () => Log.Info(await bare.Scene.Outside.Run(() => Task.FromResult("answer"))));

        // Waits until the outside work is done, yet the answer is held back until the scene's next
        // step.
        Assert.True(bare.Scene.Outside.Finish(TimeSpan.FromMinutes(1)));
        Assert.Empty(bare.Lines);
        bare.Scene.Step();
        Assert.Equal(["answer"], bare.Lines);
    }

    sealed class Manager : Singleton<Manager>
    {
        public Manager? Seen { get; private set; }

        /// <summary>
        /// Reads the singleton while its scene is stepping, so Seen records which manager that
        /// scene offers, and stays null until the first update.
        /// </summary>
        protected override void OnUpdate() => Seen = instance;
    }

    /// <summary>
    /// Logs when it is disposed, which makes the end of a using block visible in Lines.
    /// </summary>
    sealed class Witnessed(string name) : IDisposable
    {
        public void Dispose() => Log.Info($"{name} ended");
    }

    sealed class Asked : Singleton<Asked>
    {
        protected override void OnCreate() => Log.Info("asked created");

        protected override void OnStart() => Log.Info("asked started");
    }

    /// <summary>
    /// Logs each stage of its life under its own name, so that the order among several components
    /// can be read from Lines.
    /// </summary>
    sealed class Witness(string name) : Component
    {
        protected override void OnCreate() => Log.Info($"{name} created");

        protected override void OnEnable() => Log.Info($"{name} enabled");

        protected override void OnStart() => Log.Info($"{name} started");

        protected override void OnDisable() => Log.Info($"{name} disabled");

        protected override void OnDestroy() => Log.Info($"{name} destroyed");
    }
}
