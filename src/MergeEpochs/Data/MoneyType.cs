/*
 * Configuration files store these as integers, so existing numbers must stay.
 */
namespace MergeEpochs.Data;

public enum MoneyType
{
    Soft = 0,
    Hard = 1,
}
