/*
 * Runs a scene load as a coroutine that checks a flag each frame until the load's callback sets
 * it, then waits if asked and notifies the caller.
 */
using System.Collections;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Foundation;

/// <summary>Loads a scene asynchronously, optionally waits, then calls back.</summary>
public sealed class ScenesLoader : Component
{
    public const string First = "First";
    public const string Preload = "Preload";
    public const string Game = "Game";
    public const string Reset = "ResetScene";

    public delegate void OnSceneLoaded();

    public void LoadScene(string name, OnSceneLoaded? callback, float waitTime) =>
        StartCoroutine(LoadRoutine(name, callback, waitTime));

    private static IEnumerator LoadRoutine(string name, OnSceneLoaded? callback, float waitTime)
    {
        // Captured by the lambda below, so each call has its own flag.
        var loaded = false;
        SceneManager.LoadAsync(name, () => loaded = true);
        while (!loaded)
            yield return null;
        // With zero or less, the callback runs without a further yield.
        if (waitTime > 0)
            yield return new WaitSeconds(waitTime);
        callback?.Invoke();
    }
}
