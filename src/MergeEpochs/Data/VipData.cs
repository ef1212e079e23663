namespace MergeEpochs.Data;

public sealed class VipData
{
    /// <summary>Multiplies every creature's income; 1 when absent, since 0 would silence every income.</summary>
    public int softMoneyIncomeBonus = 1;

    /// <summary>Hard money of the daily gift.</summary>
    public int hardMoneyDailyBonus;
}
