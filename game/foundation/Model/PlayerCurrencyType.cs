/*
 * PlayerModel builds storage keys from these names, so renaming one loses its saved amount.
 */
namespace Games.Scripts.Model;

public enum PlayerCurrencyType
{
    Coin = 0,
    Gem2 = 1,
    Gem3 = 2,
    Gem4 = 3,
}
