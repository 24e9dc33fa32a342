using Engine.Core;
using Games.Scripts.Game.Battle.Unit.Buffs;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// Shows a unit's buff icons. The icons themselves come with the buff icon view; the buff controller
/// talks to it through these three calls.
/// </summary>
public class BuffVisualController : Component
{
    public virtual void ShowBuff(BuffInstance? buff) { }
    public virtual void UpdateBuffCount(BuffInstance? buff) { }
    public virtual void HideBuff(BuffInstance? buff) { }
}
