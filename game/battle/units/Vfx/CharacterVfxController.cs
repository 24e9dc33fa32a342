using System.Collections;
using Engine.Core;
using Engine.Drawing;
using Engine.Logging;
using Engine.Routines;

namespace Games.Scripts.Game.Battle.Unit;

/// <summary>
/// Switches a unit's named particle effects on and off. The unit and its buffs play them by kind; a kind
/// the unit has no effect for is skipped.
/// </summary>
public class CharacterVfxController : Component
{
    public List<CharacterVfxEntry> vfxEntries = new();

    private Dictionary<CharacterVfxType, ParticleSystem>? _vfxMap;

    protected override void Awake()
    {
        // Templates fill their entries after adding the component; the map waits for them.
        if (vfxEntries.Count == 0) return;
        EnsureMap();
        foreach (var ps in _vfxMap!.Values)
        {
            ps.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
            ps.Clear(true);
        }
    }

    /// <summary>Builds the kind map once; the first entry of a kind wins and a duplicate is reported.</summary>
    public void EnsureMap()
    {
        if (_vfxMap != null) return;
        _vfxMap = new Dictionary<CharacterVfxType, ParticleSystem>();
        foreach (var entry in vfxEntries)
        {
            if (entry == null || !entry.vfx.Exists()) continue;
            if (!_vfxMap.TryAdd(entry.type, entry.vfx))
                EngineLog.Warning("Duplicate effect kind " + entry.type + " on " + UnitName() + "; the first entry is kept.", this);
        }
    }

    public virtual void Play(CharacterVfxType type)
    {
        EnsureMap();
        if (!_vfxMap!.TryGetValue(type, out var ps)) return;
        ps.Node.SetActive(true);
        ps.Play(true);
    }

    public virtual void Stop(CharacterVfxType type)
    {
        EnsureMap();
        if (!_vfxMap!.TryGetValue(type, out var ps)) return;
        StopOne(ps);
    }

    public virtual void PlayThenAutoClose(CharacterVfxType type, float time)
    {
        Play(type);
        if (Node.ActiveInHierarchy) StartRoutine(CloseAfter(type, time));
    }

    public virtual void StopAll()
    {
        EnsureMap();
        foreach (var ps in _vfxMap!.Values) StopOne(ps);
    }

    public bool Has(CharacterVfxType type)
    {
        EnsureMap();
        return _vfxMap!.ContainsKey(type);
    }

    private IEnumerator CloseAfter(CharacterVfxType type, float time)
    {
        yield return new WaitForSeconds(time);
        Stop(type);
    }

    private static void StopOne(ParticleSystem ps)
    {
        if (!ps.Exists()) return;
        ps.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        ps.Node.SetActive(false);
    }

    private string UnitName()
    {
        var unit = GetComponentInParent<BaseCharacter>();
        return unit != null ? unit.Name : Name;
    }
}
