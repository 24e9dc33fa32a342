using Engine.Core;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// Switches a unit's named effects on and off. The effects themselves come with the unit effect views;
/// the unit and its buffs talk to it through these calls.
/// </summary>
public class CharacterVfxController : Component
{
    public virtual void Play(CharacterVfxType type) { }
    public virtual void Stop(CharacterVfxType type) { }
    public virtual void PlayThenAutoClose(CharacterVfxType type, float time) { }
    public virtual void StopAll() { }
}
