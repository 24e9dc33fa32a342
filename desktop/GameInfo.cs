/*
 * Holds the game's title as a compile-time constant, needing no set-up.
 */
namespace Desktop;

public static class GameInfo
{
    public const string Title = "Vanguard Trail";
}
