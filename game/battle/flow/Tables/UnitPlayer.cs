using Games.Scripts.Game.Battle.Unit;

namespace Games.Scripts.SOData.Player;

/// <summary>A hero definition of the hero table.</summary>
public class UnitPlayer : UnitInfo
{
    public string unitName = "";
    public string iconPlayer = "";
    public string iconFullPlayer = "";
    public string skeletonDataAsset = "";
    public int unlockLevel;

    public UnitPlayer() { }

    /// <summary>Copies id, attack type and stats; the stats object is shared, not cloned.</summary>
    public UnitPlayer(UnitPlayer other)
    {
        id = other.id;
        playerUnitType = other.playerUnitType;
        baseStatInfo = other.baseStatInfo;
    }

    public float BaseHp => baseStatInfo[CharacterStatType.Hp].GetBaseValue();
    public float BaseAtk => baseStatInfo[CharacterStatType.Atk].GetBaseValue();

    /// <summary>Reads the third stat of the list, whatever its type.</summary>
    public float CurrentRange => baseStatInfo.stats[2].currentValue;

    public float GetHp(int level) => BaseHp;
    public float GetAtk(int level) => BaseAtk;
    public override List<BaseStat> GetBaseStat(int level) => baseStatInfo.CloneBaseState();
}
