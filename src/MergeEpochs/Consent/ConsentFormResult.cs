namespace MergeEpochs.Consent;

/// <summary>How a consent form ended: both errors null when it was shown and answered, or not needed.</summary>
public sealed record ConsentFormResult(string? LoadError = null, string? ShowError = null);
