namespace Games.Scripts.Game.Battle.Unit.FSM;

/// <summary>Names of the skeletal animation events the states react to.</summary>
public static class EventNames
{
    public const string AttackEvent = "Attack";
    public const string Show = "show";
    public const string SkillEvent = "Skill";
    public const string Vfx = "Fx";
    public const string SoundShake = "Groundshake";
    public const string Buff = "Buff";
}
