/*
 * Parses scenario scripts and plays them through a headless host, checking the input that
 * components see and the number of failed checks. The playing tests write a script into a
 * temporary folder, start a host with its path, register checks and targets, and step until the
 * script asks to quit. Registration comes after the host starts but before its first frame,
 * because lines look up their check or target when they run. Scripts use canvas units; in a
 * 540x960 window they are halved to reach pixels.
 */
using System.Numerics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;
using MergeEpochs.Engine.Scenario;

namespace MergeEpochs.Engine.Tests;

public sealed class ScenarioTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scenario-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("jump 1 2", "x:1: unknown command 'jump'")]
    [InlineData("# fine\n\nwait 2 minutes", "x:3: unknown unit 'minutes'")]
    [InlineData("wait two frames", "x:1: bad number 'two'")]
    [InlineData("wait 0 frames", "x:1: bad number '0'")]
    [InlineData("wait -1 s", "x:1: bad number '-1'")]
    [InlineData("click 10", "x:1: expected 'click X Y | click @TARGET'")]
    [InlineData("press 1 2 3", "x:1: expected 'press X Y | press @TARGET'")]
    [InlineData("drag @a 1", "x:1: expected 'drag X1 Y1 X2 Y2 [FRAMES] (either end may be @TARGET)'")]
    [InlineData("drag 1 @a 2 3", "x:1: expected 'drag X1 Y1")]
    [InlineData("wait until", "x:1: expected 'wait N frames")]
    [InlineData("wait until ready within soon s", "x:1: bad number 'soon'")]
    [InlineData("move 1,5 2", "x:1: bad number '1,5'")]
    [InlineData("drag 1 2 3 4 0", "x:1: bad number '0'")]
    [InlineData("key Hyper", "x:1: unknown key 'Hyper'")]
    [InlineData("key 65", "x:1: unknown key '65'")]
    [InlineData("check", "x:1: expected 'check KIND ARGS...'")]
    [InlineData("quit now", "x:1: expected 'quit'")]
    public void BadLinesAreReportedWithTheirNumber(string text, string expected)
    {
        var error = Assert.Throws<ScenarioFormatException>(() => ScenarioScript.Parse(text, "x"));
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void GoodScriptParsesEveryCommand()
    {
        // Covers both wait units, a drag with and without a frame count, a key name in lower case,
        // a digit as a key, and text arguments that contain spaces.
        var script = ScenarioScript.Parse("""
            # a comment
            wait 3 frames
            wait 0.5 s
            press 1 2
            move 3 4
            release 5 6
            click 540 960
            drag 0 0 100 200
            drag 0 0 100 200 4
            key escape
            key 7
            screenshot /tmp/a b.png
            check window UIQuit showing
            quit
            """);
        var c = script.Commands;
        Assert.Equal(13, c.Count);
        Assert.Equal([3f], c[0].Numbers);
        Assert.Equal(ScenarioVerb.WaitSeconds, c[1].Verb);
        // A drag holds its four coordinates first and the frame count at index 4, filled with the
        // default when the line leaves it out.
        Assert.Equal(ScenarioScript.DefaultDragFrames, c[6].Numbers[4]);
        Assert.Equal(4, c[7].Numbers[4]);
        Assert.Equal(Key.Escape, c[8].Key);
        Assert.Equal(Key.Digit7, c[9].Key);
        Assert.Equal("/tmp/a b.png", c[10].Text);
        Assert.Equal("window UIQuit showing", c[11].Text);
        Assert.Equal(14, c[12].Line);
    }

    [Fact]
    public void ScenarioDrivesInputAtCanvasCoordinatesRunsChecksAndQuitsAtTheEnd()
    {
        var path = Path.Combine(folder, "s.txt");
        File.WriteAllText(path, """
            wait 2 frames
            click 540 960
            check probe Ended
            drag 0 0 1080 1920 2
            check probe Ended
            check probe Began
            check nobody here
            key A
            check key A
            """);
        using var host = HeadlessHost.Start(new HostOptions { Headless = true, ScenarioPath = path, WindowSize = (540, 960) });
        var touches = new List<(long Frame, TouchPhase Phase, Vector2 Position)>();
        var lastPhase = "none";
        var sawA = false;
        // A check gets the words after its kind, so "check probe Ended" calls this with "Ended".
        ScenarioChecks.Register("probe", phase => lastPhase == phase);
        ScenarioChecks.Register("key", _ => sawA);
        var probe = new GameObject("probe").AddComponent<Probe>();
        // Notes each touch from inside Update, where a component would read it, and keeps the
        // latest phase for the probe check.
        probe.OnFrame = () =>
        {
            for (var i = 0; i < Input.Input.TouchCount; i++)
            {
                var t = Input.Input.GetTouch(i);
                touches.Add((Time.FrameCount, t.Phase, t.Position));
                lastPhase = t.Phase.ToString();
            }
            // A key press shows for one frame, so it is latched for the check line that runs
            // later.
            sawA |= Input.Input.GetKeyDown(Key.A);
        };

        // The script has no quit line; reaching its end must request the quit by itself, well
        // within 100 frames.
        Assert.True(host.RunUntil(() => host.QuitRequested, 100));
        // After two waiting frames the press comes in frame 3 and the release in frame 4. Canvas
        // (540, 960) is pixel (270, 480).
        Assert.Equal((3L, TouchPhase.Began, new Vector2(270, 480)), touches[0]);
        Assert.Equal((4L, TouchPhase.Ended, new Vector2(270, 480)), touches[1]);
        Assert.Equal((TouchPhase.Began, Vector2.Zero), (touches[2].Phase, touches[2].Position));
        Assert.Equal((TouchPhase.Ended, new Vector2(540, 960)), (touches[^1].Phase, touches[^1].Position));
        // Two touches come from the click and four from the drag.
        Assert.Equal(6, touches.Count);
        // "Began" after the drag and the unregistered kind fail; the rest pass.
        Assert.Equal(2, host.FailedScenarioChecks);
    }

    [Fact]
    public void BuiltInObjectCheckSeesActiveInactiveAndMissingObjects()
    {
        var path = Path.Combine(folder, "objects.txt");
        File.WriteAllText(path, """
            check object Panel active
            check object Hidden inactive
            check object Hidden exists
            check object Nobody missing
            check object Hidden active
            check object Panel sideways
            """);
        using var host = HeadlessHost.Start(new HostOptions { Headless = true, ScenarioPath = path });
        new GameObject("Panel");
        // An inactive object must still be found: it passes both "inactive" and "exists".
        new GameObject("Hidden").SetActive(false);
        Assert.True(host.RunUntil(() => host.QuitRequested, 10));
        // The last two lines fail: Hidden is not active, and "sideways" is no known state, which
        // counts as a failed check and does not stop the script.
        Assert.Equal(2, host.FailedScenarioChecks);
    }

    [Fact]
    public void BuiltInScreenCheckComparesTheWindowsPixelSize()
    {
        var path = Path.Combine(folder, "screen.txt");
        File.WriteAllText(path, """
            check screen 900 600
            check screen 600 900
            check screen 900
            check screen 900 six
            """);
        using var host = HeadlessHost.Start(new HostOptions { Headless = true, ScenarioPath = path, WindowSize = (900, 600) });
        Assert.True(host.RunUntil(() => host.QuitRequested, 10));
        // Only the first line passes. Swapped sides, a missing height and a word in place of a
        // number each count as a failure.
        Assert.Equal(3, host.FailedScenarioChecks);
    }

    [Fact]
    public void TargetsAreFoundWhenTheirLineRunsAndWaitUntilHoldsTheScriptForItsCheck()
    {
        var path = Path.Combine(folder, "targets.txt");
        File.WriteAllText(path, """
            wait until flag up within 2 s
            click @spot:left
            drag @spot:left @spot:right 2
            click @spot:nowhere
            click @ghost
            wait until flag down within 0.5 s
            """);
        // Steps of 0.1 s turn the 2 s limit into about 20 frames and the 0.5 s limit into about 5,
        // whatever the real time taken.
        using var host = HeadlessHost.Start(new HostOptions { Headless = true, ScenarioPath = path, WindowSize = (540, 960), FixedDeltaTime = 0.1f });
        var flag = false;
        ScenarioChecks.Register("flag", state => state == "up" ? flag : !flag);
        // Answers in canvas units; null says there is no such target, as for "nowhere".
        ScenarioTargets.Register("spot", side => side switch { "left" => new Vector2(108, 960), "right" => new Vector2(972, 960), _ => null });
        var presses = new List<Vector2>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.OnFrame = () =>
        {
            // Once up, the flag is never lowered, so the final wait for "down" has to time out.
            flag |= Time.FrameCount >= 5;
            for (var i = 0; i < Input.Input.TouchCount; i++)
            {
                var t = Input.Input.GetTouch(i);
                if (t.Phase is TouchPhase.Began or TouchPhase.Ended)
                    presses.Add(t.Position);
            }
        };

        Assert.True(host.RunUntil(() => host.QuitRequested, 100));
        // The click waits for the flag (frame 5), then lands on the resolved canvas point (halved for the 540-wide window).
        Assert.Equal([new Vector2(54, 480), new Vector2(54, 480), new Vector2(54, 480), new Vector2(486, 480)], presses);
        // Two unknown targets and the flag that never comes down fail; the rest pass.
        Assert.Equal(3, host.FailedScenarioChecks);
    }

    [Fact]
    public void DragsMixTargetsAndPointsAndATargetTakesTheOrdinalOfItsKind()
    {
        var path = Path.Combine(folder, "mixed.txt");
        File.WriteAllText(path, """
            drag @spot 972 960 1
            drag 108 960 @spot#2 1
            locate @spot#2
            click @spot#3
            """);
        var script = ScenarioScript.Load(path);
        // Targets has one slot for each end, null where the line gives plain numbers; the numbers
        // of a target end stay 0 until it is resolved.
        Assert.Equal(new string?[] { "spot", null }, script.Commands[0].Targets);
        Assert.Equal([0, 0, 972, 960, 1], script.Commands[0].Numbers);
        Assert.Equal(new string?[] { null, "spot#2" }, script.Commands[1].Targets);
        Assert.Equal(ScenarioVerb.Locate, script.Commands[2].Verb);

        using var host = HeadlessHost.Start(new HostOptions { Headless = true, ScenarioPath = path, WindowSize = (540, 960), FixedDeltaTime = 0.1f });
        var asked = new List<string>();
        ScenarioTargets.Register("spot", args =>
        {
            asked.Add(args);
            return args switch { "" => new Vector2(108, 960), "#2" => new Vector2(540, 1000), _ => null };
        });
        var presses = new List<Vector2>();
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.OnFrame = () =>
        {
            for (var i = 0; i < Input.Input.TouchCount; i++)
            {
                var t = Input.Input.GetTouch(i);
                if (t.Phase is TouchPhase.Began or TouchPhase.Ended)
                    presses.Add(t.Position);
            }
        };

        Assert.True(host.RunUntil(() => host.QuitRequested, 100));
        // One request for each target in script order. The second "#2" belongs to locate, which
        // resolves its target but presses nothing, so it adds no entry below.
        Assert.Equal(["", "#2", "#2", "#3"], asked);
        // Canvas values are halved: 972 becomes 486, and the second spot (540, 1000) becomes (270,
        // 500).
        Assert.Equal([new Vector2(54, 480), new Vector2(486, 480), new Vector2(54, 480), new Vector2(270, 500)], presses);
        // Only the third spot is not there.
        Assert.Equal(1, host.FailedScenarioChecks);
    }

    [Fact]
    public void BadScenarioFileMakesRunReturnTwoAndMissingFileToo()
    {
        var path = Path.Combine(folder, "bad.txt");
        File.WriteAllText(path, "wait 1 frames\nfly away\n");
        var options = new HostOptions { Headless = true, ScenarioPath = path, DataDir = folder };
        // A script that cannot be parsed and one that cannot be found both end the run with code
        // 2, which differs from the 1 of a failed check.
        Assert.Equal(2, GameHost.Run(options, () => { }));
        Assert.Equal(2, GameHost.Run(new HostOptions { Headless = true, ScenarioPath = Path.Combine(folder, "none.txt"), DataDir = folder }, () => { }));
    }

    [Fact]
    public void RunWithAFailedCheckExitsWithOne()
    {
        var path = Path.Combine(folder, "fail.txt");
        File.WriteAllText(path, "wait 1 frames\ncheck always no\n");
        // The check is registered in the start callback, early enough for the script's second
        // line. Its argument "no" is not "yes", so it fails.
        var code = GameHost.Run(new HostOptions { Headless = true, ScenarioPath = path, DataDir = folder, Frames = 50 },
            () => ScenarioChecks.Register("always", arg => arg == "yes"));
        Assert.Equal(1, code);
        // Without a scenario the frame limit ends the run, and the code is 0.
        Assert.Equal(0, GameHost.Run(new HostOptions { Headless = true, Frames = 3, DataDir = folder }, () => { }));
    }

    /// <summary>
    /// Lets a test run its own code in Update. OnFrame is set after the component is added, so it
    /// may still be null when called.
    /// </summary>
    private sealed class Probe : Component
    {
        public Action? OnFrame { get; set; }

        protected internal override void Update() => OnFrame?.Invoke();
    }
}
