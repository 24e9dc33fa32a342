namespace Games.Scripts.SOData.Player;

/// <summary>The hero tables; the current one is the last.</summary>
public class SOPlayerData
{
    public SOPlayerUnitInfo[] soPlayerInfos = Array.Empty<SOPlayerUnitInfo>();

    public SOPlayerUnitInfo? CurrentSoPlayerUnitInfo => soPlayerInfos.Length == 0 ? null : soPlayerInfos[^1];

    public Dictionary<int, UnitPlayer> UnitInfos => CurrentSoPlayerUnitInfo?.UnitInfos ?? new Dictionary<int, UnitPlayer>();
}
