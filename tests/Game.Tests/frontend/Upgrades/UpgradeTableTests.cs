/*
 * Validates the upgrade table that ships with the game against the hero table and the registered
 * pictures. Check walks the rows and gathers readable problem lines instead of stopping at the
 * first. One test runs it, together with the general TableChecker, on the shipped JSON and expects
 * an empty list. The other feeds it a broken row and expects the lines to name table, row and
 * field.
 */
using Engine.Art;
using Engine.Assets;
using Engine.Hosting;
using Game.Tests.Foundation;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Unit;
using Games.Scripts.SOData.Player;

namespace Game.Tests.Frontend.Upgrades;

/// <summary>The shipped upgrade table: heroes of the hero table, sane factors, pictures that resolve.</summary>
public class UpgradeTableTests
{
    /// <summary>
    /// This constant hides System.IO.File inside the class, which is why the file read below spells
    /// out the full name.
    /// </summary>
    private const string File = "SOPlayerUnitUpgradeConfig.json";

    /// <summary>
    /// Returns one line per broken rule, in the form table: row: field: reason, and an empty list
    /// when the table passes. It throws nothing for a bad value, so a single run reports the
    /// problems of several rows. Picture keys are looked up in live registries, so the art must be
    /// registered before the call.
    /// </summary>
    public static List<string> Check(string table, SOPlayerUnitUpgradeConfig c, SOPlayerData heroes)
    {
        var problems = new List<string>();
        var seen = new HashSet<int>();
        // A key has to be known to both ArtLibrary and AssetCatalog; being in one of them is still
        // a problem.
        void Picture(string row, string field, string? key)
        {
            if (string.IsNullOrEmpty(key)) problems.Add($"{table}: {row}: {field}: empty");
            else if (!ArtLibrary.IsRegistered(key) || !AssetCatalog.IsRegistered(key)) problems.Add($"{table}: {row}: {field}: no picture under '{key}'");
        }
        for (var i = 0; i < c.lstPlayerUnit.Count; i++)
        {
            var u = c.lstPlayerUnit[i];
            // The label carries the index as well as the id, because two rows may share an id and
            // would otherwise read the same.
            var row = $"lstPlayerUnit[{i}] (UnitId {u.UnitId})";
            // A missing unit list gives null here, just like an unknown id, and is reported as a
            // missing hero. The name and skeleton comparisons are then skipped.
            var hero = heroes.CurrentSoPlayerUnitInfo?.GetUnitById(u.UnitId);
            if (!seen.Add(u.UnitId)) problems.Add($"{table}: {row}: UnitId: duplicate");
            if (hero == null) problems.Add($"{table}: {row}: UnitId: no such hero in heroes.json");
            else if (u.UnitName != hero.unitName) problems.Add($"{table}: {row}: UnitName: '{u.UnitName}', the hero table says '{hero.unitName}'");
            if (u.BaseCost <= 0) problems.Add($"{table}: {row}: BaseCost: {u.BaseCost} breaks the rule > 0");
            if (u.ScaleHp < 1) problems.Add($"{table}: {row}: ScaleHp: {u.ScaleHp} breaks the rule >= 1");
            if (u.ScaleAtk < 1) problems.Add($"{table}: {row}: ScaleAtk: {u.ScaleAtk} breaks the rule >= 1");
            // A factor of exactly 1 is rejected here, though it is allowed for hp and atk, because
            // the price would then stay the same at each level.
            if (u.ScaleCostUpgrade <= 1) problems.Add($"{table}: {row}: ScaleCostUpgrade: {u.ScaleCostUpgrade} breaks the rule > 1");
            // None is a declared member, so IsDefined alone would accept it; the second test
            // catches numbers that match no declared member.
            if (u.ScaleStats == UnitScaleStats.None || !Enum.IsDefined(u.ScaleStats)) problems.Add($"{table}: {row}: ScaleStats: {(int)u.ScaleStats} scales nothing");
            if (u.MaxLevel < 1) problems.Add($"{table}: {row}: MaxLevel: {u.MaxLevel} breaks the rule >= 1");
            Picture(row, "UnitImgBase", u.UnitImgBase);
            Picture(row, "UnitImgMax", u.UnitImgMax);
            if (hero != null && u.UnitSkeleton != hero.skeletonDataAsset) problems.Add($"{table}: {row}: UnitSkeleton: '{u.UnitSkeleton}', the hero table says '{hero.skeletonDataAsset}'");
        }
        Picture("(root)", "PanelUnit", c.PanelUnit);
        Picture("(root)", "PanelUnitSelected", c.PanelUnitSelected);
        return problems;
    }

    [Fact]
    public void TheShippedTableKeepsItsRules()
    {
        using var host = new HeadlessHost();
        UpgradeArt.Register();
        var json = System.IO.File.ReadAllText(Path.Combine(RepoPaths.Content, "data", File));
        // The general check reads the raw JSON before it is turned into a config, and the table's
        // own rules are added to the same list, so a failure prints both kinds.
        var problems = TableChecker.Check(File, json, typeof(SOPlayerUnitUpgradeConfig));
        var config = TableJson.Read<SOPlayerUnitUpgradeConfig>(json);
        problems.AddRange(Check(File, config, TableJson.ReadTable<SOPlayerData>("heroes.json")));
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));

        Assert.Equal(new[] { 0, 1, 2 }, config.GetAllEntries().Select(e => e.UnitId));
        Assert.Single(config.lstPlayerUnit, u => u.ScaleStats == UnitScaleStats.ATK);
        Assert.All(config.lstPlayerUnit, u => Assert.Equal((30, 1.07f, 1.07f, 1.3f, 10), (u.BaseCost, u.ScaleHp, u.ScaleAtk, u.ScaleCostUpgrade, u.MaxLevel)));
    }

    [Fact]
    public void ABadRowIsNamedByTableRowAndField()
    {
        using var host = new HeadlessHost();
        // The bad row breaks several rules at once, and the asserts look for single lines, so
        // further problems from unset fields do not matter. Id 77 must stay absent from
        // heroes.json.
        var config = new SOPlayerUnitUpgradeConfig { lstPlayerUnit = { new PlayerUnitUpgradeInfo { UnitId = 77, BaseCost = 10, ScaleCostUpgrade = 1.25f, UnitImgBase = "nope" } } };

        var problems = Check(File, config, TableJson.ReadTable<SOPlayerData>("heroes.json"));

        Assert.Contains($"{File}: lstPlayerUnit[0] (UnitId 77): UnitId: no such hero in heroes.json", problems);
        Assert.Contains($"{File}: lstPlayerUnit[0] (UnitId 77): UnitImgBase: no picture under 'nope'", problems);
        Assert.Contains($"{File}: lstPlayerUnit[0] (UnitId 77): UnitImgMax: empty", problems);
    }
}
