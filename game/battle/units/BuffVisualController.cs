using Engine.Core;
using Games.Scripts.Game.Battle.Unit.Buffs;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// Shows a unit's buff icons. The icons themselves come with the buff icon view; the unit and the buff
/// controller talk to it through these calls.
/// </summary>
public class BuffVisualController : Component
{
    /// <summary>Takes the icon parent (when given) and shows what the owner holds.</summary>
    public virtual void Init(Transform? holder) { }
    public virtual void ShowBuff(BuffInstance? buff) { }
    public virtual void UpdateBuffCount(BuffInstance? buff) { }
    public virtual void HideBuff(BuffInstance? buff) { }
}
