using System.Numerics;
using Engine.Core;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// The damage-number view the battle controller forwards to. The flying numbers come with the hit
/// feedback; the controller talks to it through this call.
/// </summary>
public class DamageTextTween : Component
{
    public virtual void SpawnDamageText(Vector3 spawnPos, float damageValue, DamageTextType damageTextType) { }
}
