using Engine.Core;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;

/// <summary>
/// A unit's buffs: runs their turn hooks, counts them down at the end of the owner's turn, removes
/// them by scope and keeps the owner's buff icons in step. Buffs of one type may coexist.
/// </summary>
public class BuffController
{
    private readonly BaseCharacter? owner;
    // Types are only ever added, so the map keeps the order in which types first appeared.
    private readonly Dictionary<BuffType, List<BuffInstance>> buffs = new();

    // Kept for listeners; no buff path sends them.
#pragma warning disable CS0067, CS0414
    public static event Action<BuffInstance>? OnBuffAdded;
    public static event Action<BuffInstance>? OnBuffRemoved;
#pragma warning restore CS0067, CS0414

    static BuffController()
    {
        StaticReset.Register("BuffController.signals", () =>
        {
            OnBuffAdded = null;
            OnBuffRemoved = null;
        });
    }

    public BuffController(BaseCharacter? owner)
    {
        this.owner = owner;
    }

    public BaseCharacter? Owner => owner;

    public void AddBuff(BuffInstance? buff)
    {
        if (buff == null) return;
        if (!buffs.TryGetValue(buff.Type, out var list))
        {
            list = new List<BuffInstance>();
            buffs[buff.Type] = list;
        }
        list.Add(buff);
        buff.OnApply(owner!);
        Visuals?.ShowBuff(buff);
    }

    public void RefreshBuff(BuffInstance? buff, int duration)
    {
        if (buff == null) return;
        buff.Refresh(duration);
        Visuals?.UpdateBuffCount(buff);
    }

    /// <summary>Takes a held buff out and removes its effect; false when the buff is not held.</summary>
    public bool OnRemoveBuff(BuffInstance? buff)
    {
        if (buff == null) return false;
        if (!buffs.TryGetValue(buff.Type, out var list) || !list.Remove(buff)) return false;
        buff.OnRemove(owner!);
        Visuals?.HideBuff(buff);
        return true;
    }

    /// <summary>Removes the buff's effect and icons; the caller takes the entry out of its list.</summary>
    public void RemoveBuff(BuffInstance buff)
    {
        buff.OnRemove(owner!);
        Visuals?.HideBuff(buff);
    }

    public void ResetByScope(BuffInstance.ResetScope scope)
    {
        foreach (var list in buffs.Values)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var buff = list[i];
                if (buff.ResetScopes != scope) continue;
                RemoveBuff(buff);
                list.RemoveAt(i);
            }
        }
    }

    public void OnTurnStart()
    {
        foreach (var list in buffs.Values)
        {
            foreach (var buff in list)
            {
                buff.OnTurnStart(owner!);
                Visuals?.UpdateBuffCount(buff);
            }
        }
    }

    public void OnAfterCastSkill()
    {
        foreach (var list in buffs.Values)
            foreach (var buff in list)
                buff.OnAfterCastSkill(owner!);
    }

    /// <summary>Counts the owner-turn buffs down, last added first; permanent ones never run out.</summary>
    public void OnTurnEnd()
    {
        foreach (var list in buffs.Values)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var buff = list[i];
                if (buff.TickType != BuffTickType.OwnerTurn) continue;
                if (buff.remainTurn >= 0)
                {
                    if (buff.skipFirstTick)
                    {
                        buff.skipFirstTick = false;
                    }
                    else
                    {
                        var before = buff.remainTurn;
                        buff.remainTurn--;
                        if (before <= 1)
                        {
                            RemoveBuff(buff);
                            list.RemoveAt(i);
                            continue;
                        }
                    }
                }
                Visuals?.UpdateBuffCount(buff);
            }
        }
    }

    public bool HasBuff(BuffType type) => buffs.TryGetValue(type, out var list) && list.Count > 0;

    public bool TryGetBuff<T>(out T? buff) where T : BuffInstance
    {
        foreach (var list in buffs.Values)
        {
            foreach (var b in list)
            {
                if (b is T match)
                {
                    buff = match;
                    return true;
                }
            }
        }
        buff = null;
        return false;
    }

    public List<BuffInstance> GetAllBuffs()
    {
        var all = new List<BuffInstance>();
        foreach (var list in buffs.Values) all.AddRange(list);
        return all;
    }

    private BuffVisualController? Visuals
    {
        get
        {
            var v = owner.Exists() ? owner.BuffVisualController : null;
            return v.Exists() ? v : null;
        }
    }
}
