namespace MergeEpochs.Audio;

/// <summary>The game's short sound cues.</summary>
public enum UISoundType
{
    Click = 0,
    PopupShow = 1,
    PopupHide = 2,
    BubbleOpen = 3,
    CreatureClick = 4,
    CreatureMerge = 5,
    NewEpoch = 6,
    NewCreature = 7,
    Upgrade = 8,
    UIToMap = 9,
    CreaturePassiveClick = 10,
    CrystalOpen = 11,
    CreaturePurchase = 12,

    // The roulette, the chest and the tap challenge.
    RouletteTick = 13,
    ChestOpen = 14,
    TapChallengeTap = 15,
    TapChallengeWin = 16,
    Coin = 17,
}
