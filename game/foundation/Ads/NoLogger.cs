/*
 * Discards messages, so networks can log without a null check.
 */
namespace Games.Scripts.Ads;

public class NoLogger : IAdsLogger
{
    public void Log(string message) { }
}
