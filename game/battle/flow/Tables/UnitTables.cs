using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Player;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Game.Battle;

/// <summary>The hero and enemy tables a unit looks itself up in (data assets of the holder).</summary>
internal static class UnitTables
{
    public static SOPlayerData? Heroes => DataAssetSingleton<SOPlayerData>.Instance;
    public static SOEnemyData? Enemies => DataAssetSingleton<SOEnemyData>.Instance;
}
