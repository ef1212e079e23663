/*
 * Checks the frame on which each kind of coroutine wait resumes, and what ends a routine early.
 * The routines run on a bare Host component and append "name@frame" to a shared log, while the
 * test steps a headless host in frames of 0.1 s. Each test then compares the log, so both the
 * order of entries and their frame numbers matter.
 */
using System.Collections;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

public sealed class CoroutineTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the constructor
    /// creates its GameObject.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start(fixedDeltaTime: 0.1f);
    private readonly List<string> log = new();
    private readonly Host component;

    public CoroutineTests() => component = new GameObject("host").AddComponent<Host>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Expected frames count from a start on frame 1: null resumes on the next, three frames give 1
    /// + 3 = 4, one second is ten frames of 0.1 s and gives 11, half a second is five and gives 6.
    /// </summary>
    public static TheoryData<string, long> Waits => new()
    {
        { "null", 2 },
        { "frames3", 4 },
        { "seconds1", 11 },
        { "realtime0.5", 6 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitEndsOnTheExpectedFrame(string wait, long expectedFrame)
    {
        host.Step();
        var routine = Routine(wait);
        component.StartCoroutine(routine);
        // StartCoroutine runs the body up to its first yield at once, so this entry is there
        // without another step.
        Assert.Equal(["started@1"], log);
        host.RunUntil(() => log.Count == 2, 50);
        Assert.Equal("resumed@" + expectedFrame, log[1]);
    }

    [Fact]
    public void TimeScaleStretchesGameSecondsButNotRealtime()
    {
        // At half scale a 0.1 s frame adds 0.05 s of game time, so one game second takes 20 frames
        // and one real second still takes 10.
        Time.TimeScale = 0.5f;
        component.StartCoroutine(Wait(new WaitSeconds(1), "game"));
        component.StartCoroutine(Wait(new WaitRealtime(1), "real"));
        host.RunFrames(25);
        Assert.Equal(["real@10", "game@20"], log);
    }

    [Fact]
    public void LongFixedFramesAreTakenWhole()
    {
        using var fast = HeadlessHost.Start(fixedDeltaTime: 2f);
        var owner = new GameObject("owner").AddComponent<Host>();
        // After frame 1 only 2 s have passed, short of 3; frame 2 brings 4 s and ends the wait. A
        // capped frame would end it later.
        owner.StartCoroutine(Wait(new WaitSeconds(3), "three-seconds"));
        fast.RunFrames(2);
        Assert.Equal(2f, Time.DeltaTime);
        Assert.Equal(4f, Time.GameTime);
        Assert.Equal(["three-seconds@2"], log);
    }

    [Fact]
    public void NestedRoutinesAndAwaitedCoroutinesRunInOrder()
    {
        // Nested resumes on frame 1, and Outer then waits on inner, which ends on frame 2. Nested2
        // begins in that same frame and its single yield carries Outer to frame 3.
        var inner = component.StartCoroutine(Wait(new WaitFrames(2), "inner"));
        component.StartCoroutine(Outer(inner));
        host.RunFrames(6);
        // A routine waiting on another resumes in the frame the other ends.
        Assert.Equal(["nested@1", "inner@2", "after-inner@2", "after-nested@3"], log);
    }

    [Fact]
    public void WaitUntilChecksEachFrame()
    {
        var open = false;
        component.StartCoroutine(Until(() => open));
        host.RunFrames(3);
        Assert.Empty(log);
        open = true;
        host.Step();
        Assert.Equal(["until@4"], log);
    }

    [Fact]
    public void CoroutinesStopWhenTheComponentIsDisabledOrItsObjectDeactivatedOrStopped()
    {
        // Disabling ends the routine for good: enabling the component again does not resume it, so
        // "a" logs just once.
        var first = component.StartCoroutine(Forever("a"));
        host.Step();
        component.Enabled = false;
        host.Step();
        component.Enabled = true;
        host.Step();
        Assert.Equal(["a@1"], log);
        Assert.False(first.IsRunning);

        var second = component.StartCoroutine(Forever("b"));
        // Switching off and on with no frame between still ends the routine.
        component.GameObject.SetActive(false);
        component.GameObject.SetActive(true);
        host.Step();
        Assert.False(second.IsRunning);

        var third = component.StartCoroutine(Forever("c"));
        component.StopCoroutine(third);
        var fourth = component.StartCoroutine(Forever("d"));
        component.StopAllCoroutines();
        host.Step();
        Assert.Equal(["a@1"], log);
        Assert.False(fourth.IsRunning);
    }

    [Fact]
    public void CoroutineOnAnInactiveObjectDoesNotStart()
    {
        // Starting on an inactive object still returns a Coroutine, one that is not running.
        component.GameObject.SetActive(false);
        var coroutine = component.StartCoroutine(Forever("x"));
        host.RunFrames(2);
        Assert.False(coroutine.IsRunning);
        Assert.Empty(log);
    }

    private IEnumerator Routine(string wait)
    {
        log.Add("started@" + Time.FrameCount);
        // The last arm serves "realtime0.5", but any unknown name would land there too, so a new
        // case in Waits needs its own arm.
        yield return wait switch
        {
            "null" => null,
            "frames3" => new WaitFrames(3),
            "seconds1" => new WaitSeconds(1),
            _ => new WaitRealtime(0.5f),
        };
        log.Add("resumed@" + Time.FrameCount);
    }

    private IEnumerator Wait(object instruction, string name)
    {
        yield return instruction;
        log.Add(name + "@" + Time.FrameCount);
    }

    private IEnumerator Outer(Coroutine inner)
    {
        yield return Nested();
        yield return inner;
        log.Add("after-inner@" + Time.FrameCount);
        yield return Nested2();
        log.Add("after-nested@" + Time.FrameCount);
    }

    private IEnumerator Nested()
    {
        yield return null;
        log.Add("nested@" + Time.FrameCount);
    }

    private IEnumerator Nested2()
    {
        yield return null;
    }

    private IEnumerator Until(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
        log.Add("until@" + Time.FrameCount);
    }

    /// <summary>
    /// Yields before it logs, so a routine stopped before the next frame leaves no entry.
    /// </summary>
    private IEnumerator Forever(string name)
    {
        while (true)
        {
            yield return null;
            log.Add(name + "@" + Time.FrameCount);
        }
    }

    [Fact]
    public void CoroutineStartedInAwakeRuns()
    {
        // Awake runs inside AddComponent, so Count is already waiting before the first frame and
        // ticks on both.
        var early = new GameObject("early").AddComponent<StartsInAwake>();
        host.RunFrames(2);
        Assert.Equal(2, early.Ticks);
    }

    private sealed class Host : Component
    {
    }

    private sealed class StartsInAwake : Component
    {
        public int Ticks { get; private set; }

        protected internal override void Awake() => StartCoroutine(Count());

        private IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                Ticks++;
            }
        }
    }
}
