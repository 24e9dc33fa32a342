using Engine;
using Engine.Logging;

namespace Games.Scripts.SOData.Player;

/// <summary>One hero table: the hero definitions, looked up by id (the first of an id wins).</summary>
public class SOPlayerUnitInfo
{
    public UnitPlayer[] unitPlayer = Array.Empty<UnitPlayer>();

    private Dictionary<int, UnitPlayer>? _unitInfos;

    public int Count { get; set; }

    public Dictionary<int, UnitPlayer> UnitInfos
    {
        get
        {
            if (_unitInfos != null) return _unitInfos;
            _unitInfos = new Dictionary<int, UnitPlayer>();
            foreach (var unit in unitPlayer)
                if (unit != null) _unitInfos.TryAdd(unit.id, unit);
            return _unitInfos;
        }
    }

    public UnitPlayer? GetUnitById(int id) => UnitInfos.GetValueOrDefault(id);

    public List<UnitPlayer> GetListUnitById(List<int>? ids)
    {
        var result = new List<UnitPlayer>();
        if (ids == null) return result;
        foreach (var id in ids)
        {
            var unit = GetUnitById(id);
            if (unit == null)
            {
                EngineLog.Warning(string.Format("UnitPlayer not found with id: {0}", id));
                continue;
            }
            result.Add(unit);
        }
        return result;
    }

    /// <summary>The id of an entry drawn uniformly from the table; -1 for an empty table.</summary>
    public int GetRandomUnitId() => unitPlayer.Length == 0 ? -1 : unitPlayer[GameRandom.Range(0, unitPlayer.Length)].id;

    public int GetNumberOfUnits() => unitPlayer.Length;
}
