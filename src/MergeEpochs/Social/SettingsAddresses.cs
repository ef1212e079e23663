using MergeEpochs.Data;

namespace MergeEpochs.Social;

/// <summary>The addresses the game may open: exactly the links of its own settings, nothing a player or a file made up.</summary>
public static class SettingsAddresses
{
    /// <summary>The page of a network; empty for <see cref="SocialNetworkType.None"/> and for a link the settings leave empty.</summary>
    public static string ForNetwork(LinksSettings links, SocialNetworkType network) => network switch
    {
        SocialNetworkType.VK => links.vk,
        SocialNetworkType.FB => links.fb,
        SocialNetworkType.Instagram => links.instagram,
        SocialNetworkType.Line => links.line,
        SocialNetworkType.Naver => links.naver,
        _ => "",
    };

    /// <summary>True when the address is, character for character, one of the settings' links.</summary>
    public static bool IsKnown(LinksSettings links, string? address)
    {
        if (string.IsNullOrEmpty(address))
            return false;
        foreach (var link in All(links))
        {
            if (link.Length > 0 && string.Equals(link, address, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private static string[] All(LinksSettings links) =>
        [links.vk, links.fb, links.line, links.naver, links.instagram, links.crossPromoIOS, links.crossPromoAndroid, links.store];
}
