/*
 * Plain mutable fields whose defaults apply until something assigns other values; nothing here
 * checks ranges.
 */
namespace Games.Scripts.SOData;

/// <summary>Battle-wide scale settings.</summary>
public class SOBattleData
{
    public float scaleTrain = 1.25f;
    public float timeToScale = 0.5f;
    public float scaleUnit = 1f;
    public int maxPlayerLevel = 21;
    public float rerollCostMultiplier = 4f;
}
