/*
 * Keys the lists of registered points that straight flights aim for.
 */
namespace Games.Scripts.UI.RewardFly;

public enum DestinationType
{
    CoinPoint = 0,
    StarPoint = 1,
}
