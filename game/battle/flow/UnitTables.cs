/*
 * Keeps both tables in static fields that Use replaces together, so passing null for one clears
 * it. They read null until Use runs, and again after the registered reset.
 */
using Engine.Core;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Player;

namespace Games.Scripts.Game.Battle;

/// <summary>The hero and enemy tables a unit looks itself up in.</summary>
internal static class UnitTables
{
    private static SOPlayerData? _heroes;
    private static SOEnemyData? _enemies;

    /// <summary>
    /// Runs before the first Use stores anything.
    /// </summary>
    static UnitTables() => StaticReset.Register("Games.UnitTables", () => (_heroes, _enemies) = (null, null));

    public static SOPlayerData? Heroes => _heroes;
    public static SOEnemyData? Enemies => _enemies;

    public static void Use(SOPlayerData? heroes, SOEnemyData? enemies) => (_heroes, _enemies) = (heroes, enemies);
}
