namespace Games.Scripts.Game.Battle.Unit;

/// <summary>Base of a hero or enemy table row: id, template key, attack type and base stats.</summary>
public class UnitInfo
{
    public int id;
    /// <summary>Catalog key of the unit template the pool clones.</summary>
    public string unitTemplate = "";
    public UnitAttackType playerUnitType;
    public CharacterStatInfo baseStatInfo = new();

    public int Id => id;
    public string GetUnitTemplate => unitTemplate;

    /// <summary>A fresh copy of the base stats.</summary>
    public CharacterStatInfo GetStatInfo => baseStatInfo.Clone();

    public List<BaseStat> GetBaseStat() => baseStatInfo.CloneBaseState();

    /// <summary>The stats do not grow with the level; the argument is kept for callers that pass one.</summary>
    public virtual List<BaseStat> GetBaseStat(int level) => baseStatInfo.CloneBaseState();
}
