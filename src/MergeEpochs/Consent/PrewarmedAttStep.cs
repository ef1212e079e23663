namespace MergeEpochs.Consent;

/// <summary>The tracking-permission question with an explanation first; never ready on the desktop either.</summary>
public sealed class PrewarmedAttStep : AttStep
{
}
