using Engine.Core;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// One battle unit, hero or enemy. This holds what the stats, the state machine and the buffs
/// read of their unit; damage, targeting, skins and the turn live in the rest of the unit.
/// </summary>
public partial class BaseCharacter : Component
{
    /// <summary>Key into the hero or enemy table. Enemy 6 is the mimic.</summary>
    public int idCharacter;
    public TeamId teamId;
    public BaseCharacterStateMachine? fsm;
    public BuffVisualController? buffVisualController;

    private BaseCharacterStats? _characterStats;

    public const int MimicEnemyId = 6;

    public int Id => idCharacter;
    public TeamId Team => teamId;
    public BaseCharacterStateMachine? Fsm => fsm;
    public BuffVisualController? BuffVisualController => buffVisualController;

    /// <summary>The unit's runtime stats, created on first use.</summary>
    public BaseCharacterStats CharacterStats => _characterStats ??= new BaseCharacterStats();

    public float CurrentHp => CharacterStats[CharacterStatType.Hp].currentValue;
    public float MaxHp => CharacterStats[CharacterStatType.Hp].MaxValue;

    public bool IsDie() => CurrentHp <= 0f;

    /// <summary>The mimic is the enemy with id 6; it starts hidden in its own first state.</summary>
    public bool IsMimic => teamId == TeamId.Enemy && idCharacter == MimicEnemyId;
}
