/*
 * Selects the row giving a flight its icon and destination type.
 */
namespace Games.Scripts.UI.RewardFly;

public enum SpawnItemType
{
    Coin = 0,
    Star = 1,
}
