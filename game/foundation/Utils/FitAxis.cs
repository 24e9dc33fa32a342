/*
 * Picks the axes FitSpriteToScreen rescales; unlisted values act as Both.
 */
namespace Games.Scripts.Utils;

public enum FitAxis
{
    Both = 0,
    XOnly = 1,
    YOnly = 2,
}
