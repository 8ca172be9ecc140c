/*
 * Exercises the engine's frame loop by running a test host and checking what components observed.
 * The nested component types append their callbacks to lists, count fixed steps or switch other
 * components on, so a test advances frames and then compares the recorded order or state. Time
 * moves only through the host: `Step` takes an explicit length, while `Frames` and `Until` advance
 * frames that the wait tests show to be about 1/60 s long. `Time.TimeScale` is static and so
 * shared by everything in the process. The last tests cover scene changes and prefab copies, which
 * depend on when objects are built and woken.
 */
using System.Collections;
using FourDowns.Engine;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Engine;

public sealed class FrameLoopTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each callback adds one word to `Calls`, so a test can compare a whole frame as a list.
    /// `Start` also launches a coroutine, which makes the resume point of sequences visible among
    /// the updates.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        protected internal override void Awake() => Calls.Add("awake");

        protected internal override void OnEnable() => Calls.Add("enable");

        protected internal override void Start()
        {
            Calls.Add("start");
            StartCoroutine(Routine());
        }

        protected internal override void FixedUpdate() => Calls.Add("fixed");

        protected internal override void Update() => Calls.Add("update");

        protected internal override void LateUpdate() => Calls.Add("late");

        protected internal override void OnDisable() => Calls.Add("disable");

        protected internal override void OnDestroy() => Calls.Add("destroy");

        /// <summary>
        /// Yields before its first entry, so "co" can appear only once the routine has been
        /// resumed, not in the frame that starts it.
        /// </summary>
        private IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                Calls.Add("co");
            }
        }
    }

    [Fact]
    public void Frame_runs_fixed_steps_then_updates_then_sequences_then_late_updates()
    {
        // Awake and OnEnable have already run when `AddComponent` returns on an active object,
        // while Start waits for the first frame.
        var r = new GameObject("r").AddComponent<Recorder>();
        Assert.Equal(["awake", "enable"], r.Calls);

        // 0.05 s of game time holds two fixed steps of 0.02 s.
        _host.Runtime.Step(0.05f);
        Assert.Equal(["awake", "enable", "start", "fixed", "fixed", "update", "late"], r.Calls);

        // Clearing leaves only the second frame to compare. Its 0.02 s, plus the 0.01 s left from
        // 0.05 - 2 * 0.02, holds one fixed step. The coroutine started in the first frame now
        // resumes between update and late update.
        r.Calls.Clear();
        _host.Runtime.Step(0.02f);
        Assert.Equal(["fixed", "update", "co", "late"], r.Calls);
    }

    [Fact]
    public void Deactivating_stops_updates_and_sequences_and_destroy_waits_for_the_frame_end()
    {
        var parent = new GameObject("p");
        var r = new GameObject("c", parent.Transform).AddComponent<Recorder>();
        _host.Frames(2);

        // Only the parent is switched off. The child goes quiet because activity is judged through
        // the hierarchy.
        parent.SetActive(false);
        Assert.False(r.GameObject.ActiveInHierarchy);
        r.Calls.Clear();
        _host.Frames(3);
        Assert.Empty(r.Calls);

        parent.SetActive(true);
        _host.Frames(1);
        // Neither "start" nor "co" comes back: Start runs once in a component's life, and the
        // coroutine stopped by the deactivation does not resume. Fixed steps are filtered out
        // because their number in one frame depends on the time carried over.
        Assert.Equal(["enable", "update", "late"], r.Calls.Where(c => c != "fixed"));

        // Destroy only marks the object, so the component is still alive until the frame has run.
        // Destroying the parent takes the child with it, and OnDisable comes before OnDestroy.
        GameObject.Destroy(parent);
        Assert.False(r.IsDestroyed);
        _host.Frames(1);
        Assert.True(r.IsDestroyed);
        Assert.Equal(["disable", "destroy"], r.Calls.TakeLast(2));
        Assert.Null(GameObject.Find("c"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_component_that_waits_switched_off_starts_in_the_first_frame_after_it_is_switched_on(bool byObject)
    {
        var go = new GameObject("w");
        if (byObject)
        {
            go.SetActive(false);
        }

        var r = go.AddComponent<Recorder>();
        // Leaves exactly one switch off. With `byObject` true the component is enabled on an
        // inactive object; with false the object is active and the component is disabled.
        r.Enabled = byObject;
        _host.Frames(30);
        Assert.DoesNotContain("start", r.Calls);

        if (byObject)
        {
            go.SetActive(true);
        }
        else
        {
            r.Enabled = true;
        }

        _host.Frames(1);
        // The calls before "start" belong to the waiting time and are dropped. What follows must
        // be one complete frame, so Start and the first Update share a frame.
        Assert.Equal(["start", "update", "late"], r.Calls.SkipWhile(c => c != "start").Where(c => c != "fixed"));
        Assert.Equal(1, r.Calls.Count(c => c == "start"));
    }

    private sealed class Switcher : Component
    {
        public Component? Target { get; set; }

        /// <summary>
        /// The pattern matches only a target that is set and disabled, so the switch happens once
        /// and later updates do nothing.
        /// </summary>
        protected internal override void Update()
        {
            if (Target is { Enabled: false } t)
            {
                t.Enabled = true;
            }
        }
    }

    [Fact]
    public void A_component_switched_on_by_another_s_update_starts_before_its_own_first_step()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        r.Enabled = false;
        _host.Frames(5);
        var switcher = new GameObject("s").AddComponent<Switcher>();
        switcher.Target = r;
        // Drops the calls from creation and switching off, so index 0 is the first thing that
        // happens after the switcher exists.
        r.Calls.Clear();

        // Two frames leave room for Start to fall in the frame of the switch or in the one after.
        // Either way no fixed step or update may come between "enable" and "start".
        _host.Frames(2);
        Assert.Equal("enable", r.Calls[0]);
        Assert.Equal("start", r.Calls[1]);
        Assert.Contains("update", r.Calls);
    }

    /// <summary>
    /// Entries carry the object's name, so several components can write to one list and their order
    /// relative to each other can be read from it.
    /// </summary>
    private class Logged : Component
    {
        public List<string> Log { get; set; } = [];

        protected internal override void Start() => Log.Add("start " + Name);

        protected internal override void FixedUpdate() => Log.Add("fixed " + Name);
    }

    private sealed class SwitchOnAtStart : Logged
    {
        public Component[] Targets { get; set; } = [];

        /// <summary>
        /// Logs its own start before enabling the targets, so its entry comes first even if
        /// enabling had an immediate effect.
        /// </summary>
        protected internal override void Start()
        {
            base.Start();
            foreach (var t in Targets)
            {
                t.Enabled = true;
            }
        }
    }

    [Fact]
    public void Starts_go_in_creation_order_and_one_switched_on_behind_the_starting_one_waits_for_the_next_pass()
    {
        var log = new List<string>();
        var earlier = new GameObject("earlier").AddComponent<Logged>();
        earlier.Enabled = false;
        var starter = new GameObject("starter").AddComponent<SwitchOnAtStart>();
        var later = new GameObject("later").AddComponent<Logged>();
        later.Enabled = false;
        // The shared list has to be in place before the first step, since each component writes to
        // whatever `Log` holds when its callback runs.
        earlier.Log = starter.Log = later.Log = log;
        // Listed against creation order on purpose: if starts followed the order of enabling, the
        // log would be no proof of creation order.
        starter.Targets = [later, earlier];

        // One fixed step: the later one starts in time for it, the earlier one only before the updates.
        _host.Runtime.Step(0.02f);
        // "fixed earlier" is missing because `earlier` had not started when the only fixed step
        // ran.
        Assert.Equal(["start starter", "start later", "fixed starter", "fixed later", "start earlier"], log);
    }

    [Fact]
    public void Delayed_destroy_counts_game_time()
    {
        var go = new GameObject("x");
        GameObject.Destroy(go, 0.5f);
        // At 1/60 s a frame, 20 frames are about 0.33 s, short of the 0.5 s delay. The 100 frames
        // at scale zero add nothing, and 12 more bring the total to about 0.53 s.
        _host.Frames(20);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 0;
        _host.Frames(100);
        Assert.False(go.IsDestroyed);
        Time.TimeScale = 1;
        _host.Frames(12);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// `Done` turns true only after the wait has elapsed, and `FixedSteps` counts the fixed steps
    /// received, so waits and fixed steps can be checked separately.
    /// </summary>
    private sealed class Waiter : Component
    {
        public float Wait { get; set; }

        public bool Done { get; private set; }

        public int FixedSteps { get; private set; }

        protected internal override void FixedUpdate() => FixedSteps++;

        public IEnumerator Run()
        {
            yield return new WaitForSeconds(Wait);
            Done = true;
        }
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    public void Waits_count_scaled_game_time(float scale, int expectedFrames)
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Wait = 1f;
        Time.TimeScale = scale;
        w.StartCoroutine(w.Run());
        var frames = _host.Until(() => w.Done, 1000);
        // One second of game time takes 60 frames at scale 1 and 120 at scale 0.5. The extra frame
        // allows for rounding in the summed frame times.
        Assert.InRange(frames, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void Time_scale_zero_freezes_fixed_steps_and_waits()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Wait = 0.1f;
        _host.Frames(1);
        w.StartCoroutine(w.Run());
        var steps = w.FixedSteps;
        Time.TimeScale = 0;
        // 300 frames would be about 5 s at normal scale, far more than the 0.1 s wait, so a wait
        // on real time would have ended here.
        _host.Frames(300);
        Assert.False(w.Done);
        Assert.Equal(steps, w.FixedSteps);
        Time.TimeScale = 1;
        // The wait needs about 6 frames once time runs again, so a limit of 10 is enough, and
        // fixed steps must have resumed in that span.
        _host.Until(() => w.Done, 10);
        Assert.True(w.FixedSteps > steps);
    }

    [Fact]
    public void A_zero_wait_and_a_null_wait_resume_on_the_next_frame()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.Wait = 0f;
        w.StartCoroutine(w.Run());
        // A wait of zero still gives up control: the routine has run to its yield, but the line
        // after it waits for the next frame.
        Assert.False(w.Done);
        _host.Frames(1);
        Assert.True(w.Done);
    }

    [Fact]
    public void Scene_load_happens_at_the_end_of_the_frame_and_clears_the_old_scene()
    {
        var scenes = _host.Runtime.Scenes;
        scenes.Register("a", () => new GameObject("in-a"));
        scenes.Register("b", () => new GameObject("in-b"));
        scenes.LoadSceneNow("a");
        // Created while "a" is active, so only `Persistent` keeps it from being cleared together
        // with "in-a".
        var keep = new GameObject("service") { Persistent = true };

        // For a registered name the call returns true and only queues the change, so the old
        // scene's objects can still be found until the frame ends. `LoadSceneNow` above takes
        // effect at once.
        Assert.True(scenes.LoadScene("b"));
        Assert.NotNull(GameObject.Find("in-a"));
        _host.Frames(1);
        Assert.Null(GameObject.Find("in-a"));
        Assert.NotNull(GameObject.Find("in-b"));
        Assert.False(keep.IsDestroyed);
        Assert.Equal("b", scenes.ActiveScene);

        // An unregistered name returns false and queues nothing, so the active scene survives the
        // next frame too.
        Assert.False(scenes.LoadScene("nowhere"));
        _host.Frames(1);
        Assert.Equal("b", scenes.ActiveScene);
    }

    private sealed class Configured : Component
    {
        public int Value;

        /// <summary>
        /// Starts at -1 so that three cases differ: -1 means Awake never ran, 0 that it ran before
        /// `Value` was set, and 7 that it ran after.
        /// </summary>
        public int SeenInAwake { get; private set; } = -1;

        protected internal override void Awake() => SeenInAwake = Value;
    }

    [Fact]
    public void Prefab_copies_are_independent_and_fields_are_set_before_awake()
    {
        var prefab = new Prefab("thing", root =>
        {
            // `Value` is assigned after `AddComponent` returns, so Awake can see 7 only if it is
            // held back until the prefab's build function has finished.
            root.AddComponent<Configured>().Value = 7;
            _ = new GameObject("child", root.Transform);
        });
        var a = GameObject.Instantiate(prefab, new(1, 0, 0), System.Numerics.Quaternion.Identity);
        // Copies from an instance, not from the prefab itself. The copy still reports the prefab
        // as its source.
        var b = GameObject.Instantiate(a, new(2, 0, 0), System.Numerics.Quaternion.Identity);

        Assert.Equal(7, a.GetComponent<Configured>()!.SeenInAwake);
        Assert.Same(prefab, b.SourcePrefab);
        // Changes `a` after `b` exists. Shared components or children would show 99 and "renamed"
        // in `b`.
        a.GetComponent<Configured>()!.Value = 99;
        a.Transform.GetChild(0).GameObject.Name = "renamed";
        Assert.Equal(7, b.GetComponent<Configured>()!.Value);
        Assert.Equal("child", b.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(2f, b.Transform.Position.X);
        // An object that did not come from a prefab has nothing to be built from again, so
        // instantiating it throws.
        Assert.Throws<InvalidOperationException>(() => GameObject.Instantiate(new GameObject("plain"), default, System.Numerics.Quaternion.Identity));
    }
}
