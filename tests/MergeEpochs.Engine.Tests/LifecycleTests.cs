/*
 * Checks when components receive their callbacks and how activation, destruction, reparenting and
 * quitting change that. Recorder components append "object.Callback" to the static list
 * Recorder.Calls; a test clears it, steps the headless host and compares the exact order. Awake
 * and OnEnable are logged as soon as a component is added to an active object, the frame phases
 * only by host.Step. Helper components at the end spawn an object or throw from within Update.
 */
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// With frames of 0.02 s the expected logs hold one FixedUpdate for each Update.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start(fixedDeltaTime: 0.02f);

    /// <summary>
    /// The list is static and outlives the test instance, so entries from an earlier test would
    /// otherwise show up in this one.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FrameRunsThePhasesInTheDocumentedOrder()
    {
        var go = new GameObject("a");
        // The flag is set after AddComponent has already run Awake and OnEnable, so neither of
        // them can see it as true.
        go.AddComponent<Recorder>().RunCoroutine = true;
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        host.Step();
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        host.Step();
        // Start does not come again, and the coroutine resumes after Update and before LateUpdate.
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.Coroutine", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void FixedUpdateStepsFollowFixedDeltaTime()
    {
        using var slow = HeadlessHost.Start(fixedDeltaTime: 0.05f);
        Recorder.Calls.Clear();
        Time.FixedDeltaTime = 0.02f;
        new GameObject("a").AddComponent<Recorder>();
        // Each 0.05 s frame holds two and a half fixed steps, so the remainder has to carry over
        // to the next frame; dropping it would give 8 steps, not 10.
        slow.RunFrames(4);
        // 0.2 s of frames hold ten 0.02 s steps.
        Assert.Equal(10, Recorder.Calls.Count(c => c == "a.FixedUpdate"));
        Assert.Equal(4, Recorder.Calls.Count(c => c == "a.Update"));
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenActivatedAndChildrenFollowTheParent()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent);
        // Under an inactive parent not even Awake runs. The child's own flag stays true, which is
        // why activating the parent alone wakes it.
        child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Calls);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate"], Recorder.Calls);

        Recorder.Calls.Clear();
        parent.SetActive(false);
        host.Step();
        Assert.Equal(["c.OnDisable"], Recorder.Calls);
    }

    [Fact]
    public void DisabledComponentIsAwakeButGetsNoStartOrUpdateUntilEnabled()
    {
        var go = new GameObject("a");
        var recorder = go.AddComponent<Recorder>();
        // Awake and OnEnable have run by now, so disabling adds OnDisable at once. Start is held
        // back, not skipped: it comes on the first frame after enabling.
        recorder.Enabled = false;
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], Recorder.Calls);

        Recorder.Calls.Clear();
        recorder.Enabled = true;
        host.Step();
        Assert.Equal(["a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsBeforeItsFirstUpdateNextFrame()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        host.Step();
        Assert.NotNull(spawner.Spawned);
        // Awake and OnEnable run at once within the spawner's Update, but the new component takes
        // no part in the rest of that frame, not even LateUpdate.
        Assert.Equal(["b.Awake", "b.OnEnable"], Recorder.Calls);

        Recorder.Calls.Clear();
        host.Step();
        Assert.Equal(["b.Start", "b.FixedUpdate", "b.Update", "b.LateUpdate"], Recorder.Calls);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameForTheWholeTree()
    {
        var parent = new GameObject("p");
        parent.AddComponent<Recorder>();
        new GameObject("c", parent).AddComponent<Recorder>();
        host.Step();
        Recorder.Calls.Clear();

        GameObject.Destroy(parent);
        // Destroy only schedules the removal: until the frame ends the object is alive and Find
        // still returns it.
        Assert.False(parent.IsDestroyed);
        Assert.Same(parent, GameObject.Find("p"));
        host.Step();

        Assert.True(parent.IsDestroyed);
        Assert.True(parent.Children[0].IsDestroyed);
        Assert.Null(GameObject.Find("p"));
        // Searching inactive objects too shows that the component is gone, not merely disabled.
        Assert.Null(GameObject.FindObjectOfType<Recorder>(includeInactive: true));
        // The frame still ran both; then each was disabled before being destroyed.
        Assert.Equal(
            ["p.FixedUpdate", "c.FixedUpdate", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"],
            Recorder.Calls);
        Assert.DoesNotContain(parent, SceneManager.ActiveScene.RootObjects);
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var go = new GameObject("a");
        var recorder = go.AddComponent<Recorder>();
        // Passing the component and not its GameObject removes that component alone.
        GameObject.Destroy(recorder);
        host.Step();
        Assert.True(recorder.IsDestroyed);
        Assert.False(go.IsDestroyed);
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Contains("a.OnDestroy", Recorder.Calls);
    }

    [Fact]
    public void ExceptionInUpdateIsLoggedAndOthersStillRun()
    {
        var errors = new List<string>();
        // The listener is static, so the finally block clears it; otherwise later tests would go
        // on writing to this list.
        Log.Listener = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        try
        {
            // Created ahead of the recorder, so that a throw that broke off the update pass would
            // keep "good.Update" out of the log.
            new GameObject("bad").AddComponent<Thrower>();
            new GameObject("good").AddComponent<Recorder>();
            host.Step();
            Assert.Contains("good.Update", Recorder.Calls);
            Assert.Contains(errors, e => e.Contains("Thrower.Update") && e.Contains("boom"));
        }
        finally
        {
            Log.Listener = null;
        }
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDeactivatesAndFindSkipsInactive()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // Moving under an inactive parent disables the component at once, without a step, as the
        // OnDisable entry shows.
        go.SetParent(hidden);
        Assert.False(go.ActiveInHierarchy);
        Assert.Null(GameObject.Find("a"));
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Equal(["a.Awake", "a.OnEnable", "a.OnDisable"], Recorder.Calls);
        // go is already a child of hidden, so this would make a cycle in the tree and is refused.
        Assert.Throws<InvalidOperationException>(() => hidden.SetParent(go));
    }

    [Fact]
    public void WorldPositionFollowsParentScaleAndRotation()
    {
        var parent = new GameObject("p");
        parent.Transform.LocalPosition = new(10, 0);
        parent.Transform.LocalScale = new(2, 2);
        parent.Transform.LocalRotation = 90;
        // Scale comes first, then rotation, then position: (1, 0) becomes (2, 0), turns to (0, 2)
        // and lands at (10, 2). Setting the world position runs backwards: (10, -4) less the
        // parent is (0, -4), turned back (-4, 0), halved (-2, 0).
        var child = new GameObject("c", parent);
        child.Transform.LocalPosition = new(1, 0);
        var world = child.Transform.Position;
        Assert.Equal(10, world.X, 4);
        Assert.Equal(2, world.Y, 4);
        child.Transform.Position = new(10, -4);
        Assert.Equal(-2, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0, child.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void PauseAndFocusAreBroadcastAndQuitRaisesQuittingFirst()
    {
        new GameObject("a").AddComponent<Recorder>();
        host.Step();
        Recorder.Calls.Clear();

        host.SetFocused(false);
        host.Step();
        Assert.True(GameHost.IsPaused);
        host.SetFocused(true);
        host.Step();
        Assert.False(GameHost.IsPaused);
        // Minimizing alone also pauses, with no Focus entry. Losing focus logs Focus before Pause,
        // and regaining it keeps that order.
        host.SetMinimized(true);
        host.Step();
        Assert.True(GameHost.IsPaused);
        Assert.Equal(["a.Focus(False)", "a.Pause(True)", "a.Focus(True)", "a.Pause(False)", "a.Pause(True)"],
            Recorder.Calls.Where(c => c.Contains("Focus") || c.Contains("Pause")));

        Recorder.Calls.Clear();
        GameHost.Quitting += () => Recorder.Calls.Add("Quitting");
        GameHost.Quit();
        Assert.True(host.QuitRequested);
        // Shutdown is called by hand, since no main loop here acts on QuitRequested. The event
        // handler must be logged before the component's own Quit.
        host.Shutdown();
        Assert.Equal(["Quitting", "a.Quit"], Recorder.Calls);
    }

    /// <summary>
    /// Spawns a single object on its first Update; the null check keeps later frames from adding
    /// more.
    /// </summary>
    private sealed class Spawner : Component
    {
        public GameObject? Spawned { get; private set; }

        protected internal override void Update()
        {
            if (Spawned is not null)
                return;
            Spawned = new GameObject("b");
            Spawned.AddComponent<Recorder>();
        }
    }

    /// <summary>
    /// The logged error must hold both this type's name with the callback and the exception's
    /// message.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
