/*
 * Picks the axis along which UIMoveAnimation places and slides its content.
 */
namespace Games.Scripts.UI.Animations;

public enum MoveType
{
    MoveX = 0,
    MoveY = 1,
}
