using MergeEpochs.Engine.Storage;

namespace MergeEpochs.Foundation;

/// <summary>The install's user id: a GUID made at the first start and kept in the preferences.</summary>
public static class ApplicationIdentity
{
    public readonly record struct Answer(bool Success, string Id);

    public static async Task<Answer> RequestUserIdAsync()
    {
        // Answered on a later frame, like the identity services it stands in for; the caller resumes on the main thread.
        await Task.Yield();
        var id = Prefs.GetString(PreferenceKeys.InstallId);
        if (string.IsNullOrEmpty(id))
        {
            id = Guid.NewGuid().ToString("D");
            Prefs.SetString(PreferenceKeys.InstallId, id);
            Prefs.Save();
        }
        return new Answer(true, id);
    }
}
