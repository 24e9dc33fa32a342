namespace Games.Scripts.Game.Battle.Unit;

/// <summary>The designer's stat set of one unit definition: at most one stat per type.</summary>
public class CharacterStatInfo
{
    public List<BaseStat> stats = new();

    public List<BaseStat> Stats => stats;

    /// <summary>The first stat of the type; a missing type is an error.</summary>
    public BaseStat this[CharacterStatType type]
        => GetStat(type) ?? throw new KeyNotFoundException($"No {type} stat in this stat set.");

    public BaseStat? GetStat(CharacterStatType type)
    {
        foreach (var s in stats)
            if (s.statType == type) return s;
        return null;
    }

    /// <summary>Editor operation: one zero stat of every type, in value order.</summary>
    public void GenerateDefaultStats()
    {
        stats.Clear();
        foreach (var type in Enum.GetValues<CharacterStatType>().OrderBy(t => (int)t))
            stats.Add(new BaseStat(type, 0f));
    }

    public void Init()
    {
        foreach (var s in stats) s.Init();
    }

    public CharacterStatInfo Clone() => new() { stats = CloneBaseState() };

    public List<BaseStat> CloneBaseState()
    {
        var list = new List<BaseStat>(stats.Count);
        foreach (var s in stats) list.Add(s.Clone());
        return list;
    }

    public void ApplyTalentPercent(IReadOnlyDictionary<CharacterStatType, float>? talents)
    {
        if (talents == null) return;
        foreach (var (type, value) in talents) GetStat(type)?.AddMetaPercent(value);
    }

    public void ApplyTalentFlat(IReadOnlyDictionary<CharacterStatType, float>? talents)
    {
        if (talents == null) return;
        foreach (var (type, value) in talents) GetStat(type)?.AddMetaFlat(value);
    }
}
