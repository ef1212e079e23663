namespace MergeEpochs.Data;

public sealed class LinksSettings
{
    public string vk = "";
    public string fb = "";
    public string line = "";
    public string naver = "";
    public string instagram = "";
    public string crossPromoIOS = "";
    public string crossPromoAndroid = "";

    /// <summary>The game's page in the app store, where a good rating goes.</summary>
    public string store = "";

    /// <summary>The cross-promotion address this build opens.</summary>
    public string CrossPromo => crossPromoAndroid;
}
