/*
 * The number becomes part of the save name, so keep existing values.
 */
namespace Vornix;

public enum CurrencyType
{
    Coins = 0,
}
