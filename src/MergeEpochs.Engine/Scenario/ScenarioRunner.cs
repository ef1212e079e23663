/*
 * Turns a parsed script into simulated input, waits, checks and log lines. Each Step first tests
 * the gates left by earlier commands (frame, time, pending input, polled check), then runs
 * commands from the cursor until Run reports a hold, so commands that do not hold share one frame.
 * Run resolves named points before dispatching on the verb. A failed check, timeout or unresolved
 * target is counted and logged, and the script goes on; the quit command or the end of the list
 * stops the game.
 */
using System.Globalization;
using System.Numerics;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Input;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Scenario;

/// <summary>
/// Plays a scenario at the start of every frame, before input is read, through the InputSimulator. An input command
/// holds the script until all its events were applied; a wait holds it for its frames or seconds.
/// </summary>
internal sealed class ScenarioRunner(ScenarioScript script)
{
    /// <summary>
    /// Index of the next command to run. It moves on before the command runs, so a command that
    /// holds the script is not started again.
    /// </summary>
    private int next;
    private long resumeFrame;
    /// <summary>
    /// Absolute Time.UnscaledTime in seconds, not a remaining duration; zero holds nothing.
    /// </summary>
    private double resumeTime;
    private bool waitingForInput;
    /// <summary>
    /// The "wait until" command being polled once per Step, or null when there is none; its
    /// deadline is in untilDeadline.
    /// </summary>
    private ScenarioCommand? until;
    private double untilDeadline;

    /// <summary>
    /// Counts timed-out waits and unresolved targets as well as failed checks.
    /// </summary>
    public int FailedChecks { get; private set; }

    public bool Finished { get; private set; }

    public void Step()
    {
        if (Finished)
            return;
        // The small tolerance keeps float rounding from costing an extra frame: with a resume time
        // of 2.0, a clock at 1.999995 already passes.
        if (Time.FrameCount < resumeFrame || Time.UnscaledTime + 1e-5 < resumeTime)
            return;
        if (waitingForInput)
        {
            // Events queued by the last input command are still to be applied; running on would
            // let later commands see the state before them.
            if (InputSimulator.PendingCount > 0)
                return;
            waitingForInput = false;
        }
        if (until is { } waiting)
        {
            if (!UntilDone(waiting))
                return;
            until = null;
        }
        var commands = script.Commands;
        while (next < commands.Count)
        {
            var command = commands[next++];
            if (!Run(command))
                return;
            if (Finished)
                return;
        }
        // Reached only when the last command's hold is over, since the gates above return first.
        // So a trailing wait is served in full before the game quits.
        Finished = true;
        Log.Info("Scenario finished" + (FailedChecks > 0 ? " with " + FailedChecks + " failed checks" : "") + "; quitting.");
        GameHost.Quit();
    }

    /// <summary>Runs one command; false when the script must wait before the next one.</summary>
    private bool Run(ScenarioCommand command)
    {
        // An unresolved target skips only this command: true lets the script continue with the
        // next one in the same frame.
        if (!ResolveTargets(command, out var n))
            return true;
        switch (command.Verb)
        {
            case ScenarioVerb.WaitFrames:
                // At frame 100, "wait 3 frames" resumes at frame 103.
                resumeFrame = Time.FrameCount + (long)n[0];
                return false;
            case ScenarioVerb.WaitSeconds:
                // Even a wait of 0 seconds ends this Step, so the next command runs at the
                // following call at the earliest.
                resumeTime = Time.UnscaledTime + n[0];
                return false;
            case ScenarioVerb.Press:
                InputSimulator.Press(Screen(n[0], n[1]));
                return HoldForInput();
            case ScenarioVerb.Move:
                InputSimulator.Move(Screen(n[0], n[1]));
                return HoldForInput();
            case ScenarioVerb.Release:
                InputSimulator.Release(Screen(n[0], n[1]));
                return HoldForInput();
            case ScenarioVerb.Click:
                InputSimulator.Click(Screen(n[0], n[1]));
                return HoldForInput();
            case ScenarioVerb.Drag:
                var from = new Vector2(n[0], n[1]);
                var to = new Vector2(n[2], n[3]);
                var frames = (int)n[4];
                InputSimulator.Press(CanvasSpace.CanvasToScreen(from));
                // Steps are evenly spaced in canvas units, and the last one lands on the end point
                // before the release. With 4 frames the fractions are 0.25, 0.5, 0.75 and 1. The
                // parser only accepts frame counts above 0, so the division is sound.
                for (var k = 1; k <= frames; k++)
                    InputSimulator.Move(CanvasSpace.CanvasToScreen(Vector2.Lerp(from, to, k / (float)frames)));
                InputSimulator.Release(CanvasSpace.CanvasToScreen(to));
                return HoldForInput();
            case ScenarioVerb.Key:
                InputSimulator.KeyDown(command.Key);
                InputSimulator.KeyUp(command.Key);
                return HoldForInput();
            case ScenarioVerb.Screenshot:
                GameHost.Screenshot(command.Text);
                // Holds the script until the next frame, so no later command runs in the frame
                // that asked for the picture.
                resumeFrame = Time.FrameCount + 1;
                return false;
            case ScenarioVerb.Check:
                RunCheck(command);
                return true;
            case ScenarioVerb.WaitUntil:
                // Set before the first poll, because UntilDone compares against it. A check that
                // already passes costs no frame, and a limit of 0 seconds fails at once.
                untilDeadline = Time.UnscaledTime + n[0];
                if (UntilDone(command))
                    return true;
                until = command;
                return false;
            case ScenarioVerb.Locate:
                var screen = Screen(n[0], n[1]);
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"scenario locate: line {command.Line}: @{command.Targets![0]} at canvas {n[0]:0.#} {n[1]:0.#}, window pixel {screen.X:0} {screen.Y:0}"));
                return true;
            case ScenarioVerb.Quit:
                // Makes every later Step return at once, so commands after the quit line do not
                // run.
                Finished = true;
                Log.Info("Scenario quits at line " + command.Line + (FailedChecks > 0 ? " with " + FailedChecks + " failed checks" : "") + ".");
                GameHost.Quit();
                return false;
            default:
                return true;
        }
    }

    // Points named "@target" are found now, when the line runs: the game decides where its things are on screen.
    private bool ResolveTargets(ScenarioCommand command, out float[] numbers)
    {
        numbers = command.Numbers;
        if (command.Targets is not { } names)
            return true;
        // Work on a copy, so the points found now do not overwrite the numbers stored in the
        // script.
        numbers = (float[])command.Numbers.Clone();
        for (var i = 0; i < names.Length; i++)
        {
            if (names[i] is not { } name)
                continue;
            if (ScenarioTargets.Resolve(name, out var reason) is not { } point)
            {
                FailedChecks++;
                Log.Error("scenario target failed: line " + command.Line + ": @" + name + " (" + reason + ")");
                return false;
            }
            // Point i fills slots 2i and 2i + 1: a drag's second end goes to slots 2 and 3, and
            // its frame count in slot 4 is left alone.
            numbers[2 * i] = point.X;
            numbers[2 * i + 1] = point.Y;
        }
        return true;
    }

    // True once the check passes, or when the time is up (then it counts as failed).
    private bool UntilDone(ScenarioCommand command)
    {
        // Looked up again at each poll, so a check registered while the script waits is still
        // found. A missing one counts as not passed until the deadline.
        var check = ScenarioChecks.Find(FirstWord(command.Text));
        var passed = false;
        try
        {
            passed = check?.Invoke(AfterFirstWord(command.Text)) == true;
        }
        catch (Exception)
        {
            // An exception means "not yet" here, and polling goes on; RunCheck instead reports it
            // as a failure.
            passed = false;
        }
        if (passed)
        {
            Log.Info("scenario wait passed: line " + command.Line + ": wait until " + command.Text);
            return true;
        }
        if (Time.UnscaledTime + 1e-5 < untilDeadline)
            return false;
        // Time is up: the failure is counted, yet the result is true so that the script moves on.
        FailedChecks++;
        Log.Error("scenario wait failed: line " + command.Line + ": wait until " + command.Text + (check is null ? " (no check of that kind is registered)" : " (still false when the time was up)"));
        return true;
    }

    /// <summary>
    /// The check's kind: "count coins 3" gives "count", and a text without a space is returned
    /// whole.
    /// </summary>
    private static string FirstWord(string text)
    {
        var space = text.IndexOf(' ');
        return space < 0 ? text : text[..space];
    }

    /// <summary>
    /// The check's arguments: "count coins 3" gives "coins 3", and a lone kind gives an empty
    /// string.
    /// </summary>
    private static string AfterFirstWord(string text)
    {
        var space = text.IndexOf(' ');
        return space < 0 ? "" : text[(space + 1)..].Trim();
    }

    /// <summary>
    /// Returns false so that an input case in Run can return it directly as its own "must wait"
    /// result.
    /// </summary>
    private bool HoldForInput()
    {
        waitingForInput = true;
        return false;
    }

    /// <summary>
    /// Evaluates the check once, without waiting. Only true passes; false fails without a reason,
    /// while null, an exception or an unknown kind fails with one in the log.
    /// </summary>
    private void RunCheck(ScenarioCommand command)
    {
        var text = command.Text;
        var space = text.IndexOf(' ');
        var kind = space < 0 ? text : text[..space];
        var arguments = space < 0 ? "" : text[(space + 1)..].Trim();
        var check = ScenarioChecks.Find(kind);
        bool? result;
        string? reason = null;
        if (check is null)
        {
            result = null;
            reason = "no check of kind '" + kind + "' is registered";
        }
        else
        {
            try
            {
                result = check(arguments);
                if (result is null)
                    reason = "the check could not tell";
            }
            catch (Exception e)
            {
                result = null;
                reason = e.GetType().Name + ": " + e.Message;
            }
        }
        if (result == true)
        {
            Log.Info("scenario check passed: line " + command.Line + ": check " + text);
            return;
        }
        FailedChecks++;
        Log.Error("scenario check failed: line " + command.Line + ": check " + text + (reason is null ? "" : " (" + reason + ")"));
    }

    private static Vector2 Screen(float x, float y) => CanvasSpace.CanvasToScreen(new Vector2(x, y));
}
