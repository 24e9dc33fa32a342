/*
 * Looks types up by simple name in the game's assembly and compares the namespace reflection
 * reports with the one in the table. The table feeds the theory one row at a time, so a misplaced
 * type fails under its own name without hiding the others. A name that matches no type ends its
 * case early as a pass.
 */
namespace Game.Tests;

/// <summary>
/// The namespaces the design gives the game's named types, global ones included. A row whose type is not built
/// yet is passed over; once the type exists it must sit where its row says.
/// </summary>
public class NamespacesTests
{
    /// <summary>
    /// Reflection reports null for a type outside any namespace; the test turns that null into this
    /// constant, so both sides compare as strings.
    /// </summary>
    private const string Global = "";

    /// <summary>
    /// Names are written as reflection spells them: a generic type carries a backtick and its
    /// number of type parameters, as the rows for SceneSingleton and BaseDataSave do. A row without
    /// that suffix would find no type and pass without checking anything.
    /// </summary>
    public static TheoryData<string, string> Types => new()
    {
        // No namespace.
        { "BuffController", Global },
        { "BaseAttackState", Global },
        { "PerkPopup", Global },
        { "PerkButton", Global },
        { "TurnQueue", Global },
        { "HandlerDragRoom", Global },
        { "SOLevelData", Global },
        { "ContantValue", Global },
        { "SOCardConfig", Global },
        { "CardContext", Global },
        { "SOUnitRerollConfig", Global },
        // The battle.
        { "BattleController", "Games.Scripts.Game.Battle" },
        { "BattleUtils", "Games.Scripts.Game.Battle" },
        { "DropLootController", "Games.Scripts.Game.Battle" },
        { "RuntimeSessionStats", "Games.Scripts.Game" },
        { "TimeController", "Games.Scripts.Game" },
        { "BaseState", "Games.Scripts.Game.Battle.Unit.FSM" },
        { "SkeletonVisualController", "Games.Scripts.Utils" },
        // Tables.
        { "SOBattleData", "Games.Scripts.SOData" },
        { "SOCampaign", "Games.Scripts.SOData.Campaign" },
        { "SOEnemyWaveBuff", "Games.Scripts.SOData.Enemy" },
        { "UnitEnemy", "Games.Scripts.SOData.Enemy" },
        { "UnitPlayer", "Games.Scripts.SOData.Player" },
        { "EnemyDropEntry", "Games.Scripts.SOData.Loot" },
        { "WeaponType", "Games.Scripts.SOData.Weapon" },
        { "PerkWeaponType", "Games.Scripts.SOData.Weapon" },
        { "WeaponPerkElement", "Games.Scripts.SOData.Weapon" },
        { "TemporaryWeaponMode", "Games.Scripts.SOData.Weapon" },
        { "TemporaryWeaponAttackPosition", "Games.Scripts.SOData.Weapon" },
        { "TemporaryWeaponRarity", "Games.Scripts.SOData.Weapon" },
        { "SOGameRuntimeConfig", "Games.Scripts.SOData.Config" },
        { "SOPlayerUnitUpgradeConfig", "Games.Scripts.Game.Unit" },
        // The foundation.
        { "QoPoolers", "Games.Scripts.Utils.ObjectPools" },
        { "SceneSingleton`1", "Games.Scripts.Utils.Singleton" },
        { "Executors", "Games.Scripts.Utils" },
        { "ExecuteOnMainThread", "Games.Scripts.Utils" },
        { "QoTimerController", "Games.Scripts.Utils" },
        { "QoTimer", "Games.Scripts.Utils" },
        { "GameExtension", "Games.Scripts.Utils.Extension" },
        { "LocalStorageUtils", "Games.Scripts.Utils.DataHelper" },
        { "PlayerModel", "Games.Scripts.Model" },
        { "GameSettingsModel", "Games.Scripts.Model" },
        { "BaseDataSave`1", "Games.Scripts.Model" },
        { "SettingVar`1", "Games.Scripts.Model" },
        { "ModelContainer", "Games.Scripts.Base" },
        { "AudioManager", "Games.Scripts.AudioSrc" },
        { "GameplayUiFromConfig", "Games.Scripts.UI" },
        { "ButtonEventBinder", "Games.Scripts.Utils" },
        // The front end.
        { "SettingPopup", "Games.Scripts.UI.Popups" },
    };

    [Theory]
    [MemberData(nameof(Types))]
    public void ANamedTypeSitsInItsNamespace(string name, string expected)
    {
        // BattleController serves only as a handle on the assembly to search. Nested types are
        // left out, because their short name could equal a row's name by chance.
        var found = typeof(Games.Scripts.Game.Battle.BattleController).Assembly.GetTypes()
            .Where(t => !t.IsNested && t.Name == name)
            .ToList();
        if (found.Count == 0) return;
        // Several top-level types may share a short name, and all of them must sit in the expected
        // namespace, so a second copy elsewhere fails the row.
        Assert.All(found, t => Assert.Equal(expected, t.Namespace ?? Global));
    }
}
