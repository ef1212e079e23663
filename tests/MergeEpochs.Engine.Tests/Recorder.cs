/*
 * Records engine callbacks so that tests can compare their order across objects. Instances share
 * one static list, and a test has to clear it before the calls it wants to judge. With
 * RunCoroutine set, Start also launches a coroutine that adds an entry each time it is resumed.
 */
using System.Collections;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Engine.Tests;

/// <summary>Writes every life-cycle call as "name.Method" into a shared list.</summary>
public sealed class Recorder : Component
{
    public static readonly List<string> Calls = new();

    public string Label => GameObject.Name;

    /// <summary>
    /// Read once, in Start, so setting it after that has no effect.
    /// </summary>
    public bool RunCoroutine { get; set; }

    protected internal override void Awake() => Calls.Add(Label + ".Awake");

    protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");

    protected internal override void Start()
    {
        Calls.Add(Label + ".Start");
        if (RunCoroutine)
            StartCoroutine(Tick());
    }

    protected internal override void FixedUpdate() => Calls.Add(Label + ".FixedUpdate");

    protected internal override void Update() => Calls.Add(Label + ".Update");

    protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");

    protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");

    protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Calls.Add(Label + ".Pause(" + paused + ")");

    protected internal override void OnApplicationFocus(bool focused) => Calls.Add(Label + ".Focus(" + focused + ")");

    protected internal override void OnApplicationQuit() => Calls.Add(Label + ".Quit");

    private IEnumerator Tick()
    {
        while (true)
        {
            // Yielding before the entry keeps the coroutine from recording anything until it is
            // first resumed; the loop has no end of its own.
            yield return null;
            Calls.Add(Label + ".Coroutine");
        }
    }
}
