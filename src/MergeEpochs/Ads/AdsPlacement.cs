namespace MergeEpochs.Ads;

/// <summary>Where in the game an advert is offered. The names go into analytics as they stand, misspelling included.</summary>
public enum AdsPlacement
{
    monster = 0,
    crystal_bank = 1,
    crytstal_not_enough = 2,
    periodic = 3,
    money_box = 4,
    mission = 5,
    gold_booster = 6,
    monster_evolve = 7,
    chest_open = 8,
    tap_challenge_multiply_reward = 9,
    tap_challenge_try_again = 10,
}
