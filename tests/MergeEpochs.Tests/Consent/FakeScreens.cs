/*
 * Replaces the consent windows with counters and kept callbacks. A test calls ClosePrivacy or
 * AnswerForm to play the player's answer, so the flow stays waiting until then.
 */
using MergeEpochs.Consent;

namespace MergeEpochs.Tests.Consent;

/// <summary>The windows of the flow, answered by the test.</summary>
internal sealed class FakeScreens : IConsentScreens
{
    public int PrivacyShown { get; private set; }

    public int FormShown { get; private set; }

    public Action<bool>? ClosePrivacy { get; private set; }

    public Action<string?>? AnswerForm { get; private set; }

    public Exception? Throw { get; set; }

    public void ShowPrivacyWindow(bool fromSettings, Action<bool> onClosed)
    {
        // Thrown before anything is recorded, so a failed showing neither counts nor replaces the
        // callback.
        if (Throw is not null)
            throw Throw;
        PrivacyShown++;
        ClosePrivacy = onClosed;
    }

    public void ShowConsentForm(Action<string?> onAnswered)
    {
        FormShown++;
        AnswerForm = onAnswered;
    }
}
