using MergeEpochs.Engine.Runtime;

namespace MergeEpochs.Ads;

// Filled in by its own feature; the boot creates it in its place already.
public class MediationAdsManager : Component, IAdsManager
{
    public void SetUserConsent(bool consent, string userId) { }

    public void Init() { }
}
