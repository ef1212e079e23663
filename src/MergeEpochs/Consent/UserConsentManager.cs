namespace MergeEpochs.Consent;

/// <summary>Runs the consent flow before the game starts and calls back exactly once when it ends.</summary>
public static class UserConsentManager
{
    // The privacy window and the consent form come with their own feature; until then the flow ends at once.
    public static void StartFlow(Action onFlowFinished, bool isGpp) => onFlowFinished();
}
