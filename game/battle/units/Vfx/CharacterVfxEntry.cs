using Engine.Drawing;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>One named effect of a unit: its kind and the particle system that shows it.</summary>
[Serializable]
public class CharacterVfxEntry
{
    public CharacterVfxType type;
    public ParticleSystem? vfx;
}
