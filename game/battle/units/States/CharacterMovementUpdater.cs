using Engine.Core;

namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>Kept on units for scene data; it does nothing.</summary>
public class CharacterMovementUpdater : Component
{
}
