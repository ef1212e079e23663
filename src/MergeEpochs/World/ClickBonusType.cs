/*
 * Selects tap feedback: TapChallenge plays particles, the others show rising text.
 */
namespace MergeEpochs.World;

public enum ClickBonusType
{
    MoneySoft = 0,
    GameEventMoneySoft = 1,
    Damage = 2,
    TapChallenge = 3,
}
