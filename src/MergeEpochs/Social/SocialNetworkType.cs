namespace MergeEpochs.Social;

/// <summary>The networks whose pages the social buttons open; each page address is a link of the game settings.</summary>
public enum SocialNetworkType
{
    None = 0,
    VK = 1,
    FB = 2,
    Instagram = 3,
    Line = 4,
    Naver = 5,
}
