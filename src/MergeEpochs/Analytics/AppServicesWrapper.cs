using System.Collections;
using MergeEpochs.Engine.Diagnostics;
using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Analytics;

/// <summary>
/// The app-services platform that would deliver a messaging token. The desktop has nothing to fix or to install, so
/// its check answers "available" on the next frame; no push messaging exists here, so no token is ever delivered.
/// </summary>
public class AppServicesWrapper : Component
{
    public bool Initialized { get; private set; }

    public void Init() => StartCoroutine(CheckDependencies());

    private IEnumerator CheckDependencies()
    {
        // The platform answers on the main thread, a frame later.
        yield return null;
        Initialized = true;
        Log.Info("[AppServices] Initialised");
    }
}
