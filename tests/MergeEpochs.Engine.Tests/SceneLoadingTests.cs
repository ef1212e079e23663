/*
 * Checks when a scene change takes effect and which objects live through it. LoadAsync merely
 * records the request; the following host.Step replaces the scene, runs the registered builder and
 * calls the completion callback. Recorder's static list shows the order of calls, so it is cleared
 * before each test.
 */
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public SceneLoadingTests() => Recorder.Calls.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadCompletesOnALaterFrameReplacingTheSceneAndKeepingSurvivors()
    {
        SceneManager.Register("First", scene => new GameObject("first-object").AddComponent<Recorder>());
        SceneManager.Register("Game", scene =>
        {
            // Notes the active scene during the build: the new scene must already be active, so
            // that objects made here belong to it.
            Recorder.Calls.Add("build " + scene.Name + " active=" + SceneManager.ActiveScene.Name);
            new GameObject("game-object");
        });
        var core = new GameObject("core");
        core.AddComponent<Recorder>();
        var child = new GameObject("core-child", core);
        // Called on the child, yet it keeps the whole tree: the parent must survive and move to
        // the same scene.
        GameObject.DontDestroyOnLoad(child);
        SceneManager.LoadAsync("First");
        host.Step();
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        var firstObject = GameObject.Find("first-object")!;

        Recorder.Calls.Clear();
        var loadedAt = -1L;
        SceneManager.LoadAsync("Game", () => loadedAt = Time.FrameCount);
        // The request alone changes nothing: no callback has run and the old scene is still
        // active.
        Assert.Equal(-1, loadedAt);
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        host.Step();

        // The first Step loaded "First", so this load completes in frame 2.
        Assert.Equal(2, loadedAt);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.True(firstObject.IsDestroyed);
        Assert.Contains("first-object.OnDestroy", Recorder.Calls);
        Assert.Contains("build Game active=Game", Recorder.Calls);
        Assert.False(core.IsDestroyed);
        Assert.Equal("DontDestroyOnLoad", core.Scene.Name);
        Assert.Equal("DontDestroyOnLoad", child.Scene.Name);
        Assert.NotNull(GameObject.Find("game-object"));
        Assert.Equal("Game", GameObject.Find("game-object")!.Scene.Name);
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>());
        Assert.DoesNotContain("core.OnDestroy", Recorder.Calls);
    }

    [Fact]
    public void ObjectsBuiltByTheSceneStartAndUpdateInTheFrameItLoads()
    {
        SceneManager.Register("Game", _ => new GameObject("g").AddComponent<Recorder>());
        SceneManager.LoadAsync("Game");
        host.Step();
        // FixedUpdate entries are left out, so the result does not depend on how many fixed steps
        // fall into the frame.
        Assert.Equal(["g.Awake", "g.OnEnable", "g.Start", "g.Update", "g.LateUpdate"], Recorder.Calls.Where(c => !c.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void UnknownSceneIsIgnoredAndTheCurrentOneStays()
    {
        var go = new GameObject("stay");
        // A name that was never registered must leave the callback uncalled, keep existing objects
        // and not leave IsLoading set.
        SceneManager.LoadAsync("Nowhere", () => throw new InvalidOperationException("must not run"));
        host.RunFrames(2);
        Assert.False(go.IsDestroyed);
        Assert.False(SceneManager.IsLoading);
    }
}
