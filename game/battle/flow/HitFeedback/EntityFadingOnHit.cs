using Engine.Core;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// A unit's hit flash. The flash itself comes with the hit feedback; the unit talks to it through
/// these calls.
/// </summary>
public class EntityFadingOnHit : Component
{
    public virtual void Init() { }
    public virtual void ShowFade() { }
    public virtual void HideFade() { }
}
