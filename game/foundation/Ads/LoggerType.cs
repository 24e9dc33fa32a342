/*
 * Selects the logger LoggerFactory builds; AllLogger enumerates these values, so a new one needs a
 * factory arm.
 */
namespace Games.Scripts.Ads;

public enum LoggerType
{
    NoLog = 0,
    Debug = 1,
    Firebase = 2,
    All = 3,
}
