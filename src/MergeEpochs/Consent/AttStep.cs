namespace MergeEpochs.Consent;

/// <summary>The tracking-permission question: it belongs to phones, so on the desktop it is never ready.</summary>
public class AttStep : ConsentStep
{
    public override bool IsReady(UserConsentContext context) => false;

    public override Task Do(UserConsentManager manager) => Task.CompletedTask;
}
