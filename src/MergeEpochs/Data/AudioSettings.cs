/*
 * Maps sound cues to clip paths: lobby music, clicks and popups take a list, the remaining cues a
 * single path. A field that is never assigned holds an empty list or string, not null.
 */
namespace MergeEpochs.Data;

/// <summary>Resource paths of the sound clips (without extension).</summary>
public sealed class AudioSettings
{
    public List<string> LobbyClips = [];
    public List<string> Clicks = [];
    public List<string> PopupShow = [];
    public List<string> PopupHide = [];
    public string BubbleOpen = "";
    public string Merge = "";
    public string Upgrade = "";
    public string NewEpoch = "";
    public string NewCreature = "";
    public string CreatureClick = "";
    public string PassiveCoin = "";
    public string UIToMap = "";
    public string CrystalOpen = "";
    public string CreaturePurchase = "";
    public string RouletteTick = "";
    public string ChestOpen = "";
    public string TapChallengeTap = "";
    public string TapChallengeWin = "";
    public string Coin = "";
}
