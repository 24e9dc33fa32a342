namespace Games.Scripts.Game.Battle;

/// <summary>The kind of a damage number, which picks its look.</summary>
public enum DamageTextType
{
    NormalDamage = 0,
    CriticalDamage = 1,
    WeaknessDamage = 2,
    WeaknessCriticalDamage = 3,
    ResistDamage = 4,
    Healing = 5,
    BurnDamage = 6,
    BleedDamage = 7,
    ReflectDamage = 8,
}
