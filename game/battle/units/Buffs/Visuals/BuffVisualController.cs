using Engine.Core;
using Engine.Logging;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.Utils.ObjectPools;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// Shows a unit's buff icons: one pooled icon per sprite of each active buff, with its turn or stack count.
/// The buff controller calls it on add, refresh, count-down and removal.
/// </summary>
public class BuffVisualController : Component
{
    public BaseCharacter? owner;
    public Transform? iconHolder;
    public IconBuffVisual? iconTemplate;
    /// <summary>Icon data for this unit; the shared data asset when not set.</summary>
    public SOIconBuff? iconData;

    private readonly Dictionary<BuffInstance, List<IconBuffVisual>> _buffToVisuals = new();

    public IReadOnlyDictionary<BuffInstance, List<IconBuffVisual>> BuffToVisuals => _buffToVisuals;

    private SOIconBuff? Icons => iconData ?? DataAssetSingleton<SOIconBuff>.Instance;

    /// <summary>Takes the icon parent (when given), clears, and shows what the owner holds.</summary>
    public virtual void Init(Transform? holder)
    {
        if (holder != null) iconHolder = holder;
        owner ??= GetComponentInParent<BaseCharacter>();
        ClearAll();
        var buffs = owner?.Buffs;
        if (buffs == null) return;
        foreach (var b in buffs.GetAllBuffs()) ShowBuff(b);
    }

    public virtual void ShowBuff(BuffInstance? buff)
    {
        if (buff == null || iconHolder == null || !iconHolder.Node.Exists() || !iconTemplate.Exists() || _buffToVisuals.ContainsKey(buff)) return;
        var sprites = Icons?.GetIcons(buff.Type);
        if (sprites == null) return;
        var list = new List<IconBuffVisual>();
        foreach (var sprite in sprites)
        {
            var icon = QoPool.Spawn(iconTemplate!, iconHolder!.Node);
            EngineLog.Info(buff.currentStackValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            icon.Init(sprite, buff.IconCount);
            list.Add(icon);
        }
        _buffToVisuals[buff] = list;
    }

    public virtual void UpdateBuffCount(BuffInstance? buff)
    {
        if (buff == null || !_buffToVisuals.TryGetValue(buff, out var list)) return;
        foreach (var icon in list)
            if (icon.Exists()) icon.SetCount(buff.IconCount);
    }

    public virtual void HideBuff(BuffInstance? buff)
    {
        if (buff == null || !_buffToVisuals.Remove(buff, out var list)) return;
        foreach (var icon in list)
            if (icon.Exists()) icon.Disappear();
    }

    public void ClearAll()
    {
        foreach (var list in _buffToVisuals.Values)
            foreach (var icon in list)
                if (icon.Exists()) icon.Disappear();
        _buffToVisuals.Clear();
    }
}
