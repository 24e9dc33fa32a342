/*
 * Message sink that AdsManager gets from LoggerFactory and hands to its networks.
 */
namespace Games.Scripts.Ads;

public interface IAdsLogger
{
    void Log(string message);
}
