namespace MergeEpochs.Consent;

/// <summary>What the consent platform said about the consent form; the numbers are the stored and logged ones.</summary>
public enum CmpConsentStatus
{
    Undetermined = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
