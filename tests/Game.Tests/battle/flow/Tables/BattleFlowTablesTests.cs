/*
 * Checks the shipped campaign, background, scene and loot tables: first their fields against the
 * C# types, then the rules that tie them together, and finally the backgrounds built from them.
 * Rule checks gather their findings as strings that name table, row and field, and NoProblems
 * fails with the whole list, so one run shows all the broken rows it found. The campaign rules
 * also take the enemy table and the scene's slot counts, so an edit to either can fail a campaign
 * test. Tests that look up pictures create a host and register the art first.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Assets;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Skeletal;
using Game.Tests.Battle.Flow.Loot;
using Game.Tests.Foundation;
using Games.Scripts.Content.Backgrounds;
using Games.Scripts.Content.Loot;
using Games.Scripts.Content.Rigs;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Loot;

namespace Game.Tests.Battle.Flow.Tables;

/// <summary>The campaign, background, scene and loot tables the game ships, and the rules they keep.</summary>
public class BattleFlowTablesTests
{
    private static void NoProblems(List<string> problems) => Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));

    /// <summary>
    /// Read once and shared by the tests, so it must only be read; a change made in one test would
    /// reach the others.
    /// </summary>
    private static readonly SOEnemyData Enemies = TableJson.ReadTable<SOEnemyData>("enemies.json");
    /// <summary>
    /// Parses the file again on each access, so each caller gets its own copy.
    /// </summary>
    private static SOBattleScene Scene => TableJson.ReadTable<SOBattleScene>("battle_scene.json");

    /// <summary>
    /// The checker gets the raw text together with the type, since a misspelt field name can be
    /// seen only in the text.
    /// </summary>
    [Theory]
    [InlineData("campaign.json", typeof(SOCampaign))]
    [InlineData("battle_backgrounds.json", typeof(SOBattleBackgrounds))]
    [InlineData("battle_scene.json", typeof(SOBattleScene))]
    [InlineData("enemy_drop_table.json", typeof(DropTableRows))]
    public void ShippedTablesHaveOnlyKnownFieldsAndValues(string file, Type type)
        => NoProblems(TableChecker.Check(file, File.ReadAllText(Path.Combine(RepoPaths.Content, "data", file)), type));

    [Fact]
    public void TheCampaignKeepsItsRules()
    {
        var campaign = TableJson.ReadTable<SOCampaign>("campaign.json");
        // The slot counts set the upper limits for spawnPosition and firstSpawnPosition, so
        // removing a slot from the scene can make campaign rows invalid.
        NoProblems(CampaignRules.Check("campaign.json", campaign, Enemies, Scene.slots.enemies.Count, Scene.slots.enemyEntries.Count));
    }

    /// <summary>
    /// The comparisons with the enum values demand that each item type and tier is dropped
    /// somewhere, so a new enum member fails here until a spawn uses it. The final check relies on
    /// FindIndex returning the first match: if that is the last level, no earlier level contains
    /// the enemy.
    /// </summary>
    [Fact]
    public void TheCampaignHasItsVariety()
    {
        var levels = TableJson.ReadTable<SOCampaign>("campaign.json").campaignLevels;
        var spawns = levels.SelectMany(l => l.stages.SelectMany(s => s.enemySpawns)).ToList();
        var drops = spawns.SelectMany(s => s.enemyDropEntries).ToList();

        Assert.Equal(new[] { IngameBackgroundSlot.Background0, IngameBackgroundSlot.Background1 }, levels.Select(l => l.ingameBackgroundSlot).Distinct().Order());
        Assert.Equal(Enum.GetValues<EnemyDropItemType>(), drops.Select(d => d.itemType).Distinct().Order());
        Assert.Equal(Enum.GetValues<EnemyDropTier>(), drops.Select(d => d.tier).Distinct().Order());
        Assert.Contains(spawns, s => s.enemyDropEntries.Length == 3);
        Assert.Contains(levels.Take(2).SelectMany(l => l.stages.SelectMany(s => s.enemySpawns)).SelectMany(s => s.enemyDropEntries), d => d.itemType == EnemyDropItemType.Sword);
        // The first level is exempt. A firstSpawnPosition of 0 or more names an entry slot the
        // enemy passes through, while -1 means there is none.
        for (var l = 1; l < levels.Count; l++)
            Assert.True(levels[l].stages.SelectMany(s => s.enemySpawns).Any(s => s.firstSpawnPosition >= 0), $"campaign.json: campaignLevels[{l}]: no two-hop entry");
        // The enemy that strikes every hero closes the campaign and appears nowhere else.
        Assert.Equal(levels.Count - 1, levels.FindIndex(l => l.stages.Any(s => s.enemySpawns.Any(e => e.id == TableRules.StrikesEveryHeroId))));
    }

    [Fact]
    public void EveryBossRigCarriesTheShadowAnimationsAndAOnceOnlyGroundshakingSpawn()
    {
        var problems = new List<string>();
        foreach (var boss in Enemies.UnitInfos.Values.Where(u => u.enemyUnitType == EnemyUnitType.Boss))
        {
            // The table holds the rig's path without its extension, relative to the content
            // folder, so both are added here.
            var data = SkeletonDataFile.ReadFile(Path.Combine(RepoPaths.Content, boss.skeletonDataAsset + SkeletonDataFile.Extension));
            problems.AddRange(CampaignRules.CheckBossRig($"enemies.json: unitEnemy (id {boss.id}, {boss.unitName})", data));
        }
        NoProblems(problems);
    }

    [Fact]
    public void ABossRigWithoutItsShadowOrGroundshakeIsReported()
    {
        // The knight is a hero rig with neither the shadow animation nor the groundshake event, so
        // one rig triggers both reports. It is built in memory and needs no file.
        var rig = RigCatalog.All.First(r => r.Key == HeroRig.Knight).Build();
        var problems = CampaignRules.CheckBossRig("enemies.json: unitEnemy (id 99, Fake)", rig);
        Assert.Contains("enemies.json: unitEnemy (id 99, Fake): skeletonDataAsset: no \"Shadow_Idle\" animation on Knight", problems);
        Assert.Contains("enemies.json: unitEnemy (id 99, Fake): skeletonDataAsset: \"Spawn\" fires \"Groundshake\" 0 times, once expected", problems);
    }

    /// <summary>
    /// Each row holds a label, the JSON of one level and one message that must be reported. A row
    /// may break further rules as well: the second also has an entry slot out of range. Ids and
    /// names refer to the shipped enemy table, where 10 is a boss and 2 is Slime, so renumbering
    /// enemies there means updating these rows.
    /// </summary>
    public static IEnumerable<object[]> BadCampaigns => new[]
    {
        new object[] { "unknown enemy", """{"stages":[{"enemySpawns":[{"id":1}]},{"enemySpawns":[{"id":77}]},{"enemySpawns":[{"id":10}]}]}""",
            "campaign.json: campaignLevels[0].stages[1].enemySpawns[0] (id 77): id: unknown enemy id 77" },
        new object[] { "slot out of range", """{"stages":[{"enemySpawns":[{"id":1,"spawnPosition":5}]},{"enemySpawns":[{"id":1,"firstSpawnPosition":4}]},{"enemySpawns":[{"id":10}]}]}""",
            "campaign.json: campaignLevels[0].stages[0].enemySpawns[0] (id 1): spawnPosition: 5 is out of range 0..4" },
        new object[] { "entry slot out of range", """{"stages":[{"enemySpawns":[{"id":1}]},{"enemySpawns":[{"id":1,"firstSpawnPosition":4}]},{"enemySpawns":[{"id":10}]}]}""",
            "campaign.json: campaignLevels[0].stages[1].enemySpawns[0] (id 1): firstSpawnPosition: 4 is out of range -1..3" },
        new object[] { "shared slot", """{"stages":[{"enemySpawns":[{"id":1,"spawnPosition":2},{"id":2,"spawnPosition":2}]},{"enemySpawns":[{"id":1}]},{"enemySpawns":[{"id":10}]}]}""",
            "campaign.json: campaignLevels[0].stages[0].enemySpawns[1] (id 2): spawnPosition: slot 2 is taken twice in the wave" },
        new object[] { "no boss first", """{"stages":[{"enemySpawns":[{"id":1}]},{"enemySpawns":[{"id":1}]},{"enemySpawns":[{"id":2},{"id":10,"spawnPosition":1}]}]}""",
            "campaign.json: campaignLevels[0].stages[2].enemySpawns[0] (id 2): id: the last stage must open with a boss, Slime is not one" },
        new object[] { "empty last stage", """{"stages":[{"enemySpawns":[{"id":1}]},{"enemySpawns":[{"id":1}]},{"enemySpawns":[]}]}""",
            "campaign.json: campaignLevels[0].stages[2]: enemySpawns: empty" },
        new object[] { "boss-only level", """{"stages":[{"enemySpawns":[{"id":10}]}]}""",
            "campaign.json: campaignLevels[0]: stages: 1 stages, 3 to 5 expected" },
    };

    [Theory]
    [MemberData(nameof(BadCampaigns))]
    public void ABadRowIsReportedByTableRowAndField(string fault, string levelJson, string expected)
    {
        var campaign = TableJson.Read<SOCampaign>("{\"campaignLevels\":[" + levelJson + "]}");
        // The slot counts are fixed at 5 and 4 instead of being read from the scene, which keeps
        // the ranges in the expected messages at 0..4 and -1..3 whatever the table holds.
        var problems = CampaignRules.Check("campaign.json", campaign, Enemies, 5, 4);
        // Only the expected message has to be present; on failure the label and everything
        // actually reported are shown.
        Assert.True(problems.Contains(expected), fault + ":" + Environment.NewLine + string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void PowerMustRiseStrictlyFromLevelToLevel()
    {
        const string wave = """{"enemySpawns":[{"id":1}]}""";
        const string boss = """{"enemySpawns":[{"id":10,"scaleData":{"applyHpScale":true,"hpMultiplier":0.5}}]}""";
        // With two dollar signs, double braces insert the constants and single braces stay literal
        // JSON. Both levels are identical, so their power is equal, and equal is not enough.
        var campaign = TableJson.Read<SOCampaign>($$"""{"campaignLevels":[{"stages":[{{wave}},{{wave}},{{boss}}]},{"stages":[{{wave}},{{wave}},{{boss}}]}]}""");
        var problems = CampaignRules.Check("campaign.json", campaign, Enemies, 5, 4);
        Assert.Contains("campaign.json: campaignLevels[1]: stages: power 159000 is not above the previous level's 159000", problems);
        // Two waves of enemy 1 give 300 * 40 * 2 = 24000, and the boss with its HP halved gives
        // 1500 * 90 = 135000. Together they make the 159000 in the message above.
        Assert.Equal(300 * 40 * 2 + 1500 * 90, CampaignRules.Power(campaign.campaignLevels[0], Enemies.UnitInfos));
    }

    // --- backgrounds ---

    private static SOBattleBackgrounds Backgrounds => TableJson.ReadTable<SOBattleBackgrounds>("battle_backgrounds.json");

    [Fact]
    public void TheBackgroundsKeepTheirRules()
    {
        using var host = new HeadlessHost();
        BattleBackgroundBuilder.Register();
        var table = Backgrounds;
        var problems = new List<string>();
        // There is no Distinct here, so two variants for the same slot fail as surely as a missing
        // one.
        Assert.Equal(new[] { IngameBackgroundSlot.Background0, IngameBackgroundSlot.Background1 }, table.variants.Select(v => v.slot).Order());
        for (var i = 0; i < table.variants.Count; i++)
        {
            var v = table.variants[i];
            var row = $"battle_backgrounds.json: variants[{i}] ({v.name})";
            // Collects the sprite keys of a variant, each with its field path for the message. A
            // missing background or ground gets an empty key instead of throwing, and the next
            // loop reports it.
            foreach (var (field, key) in v.layers.Select((l, k) => ($"layers[{k}].sprite", l.sprite))
                         .Append(("background.sprite", v.background?.sprite ?? "")).Append(("ground.sprite", v.ground?.sprite ?? ""))
                         .Concat(v.treeParallax.Select((p, k) => ($"treeParallax[{k}].sprite", p.sprite))))
                if (!ArtLibrary.IsRegistered(key) || !AssetCatalog.IsRegistered(key)) problems.Add($"{row}: {field}: no picture under '{key}'");
            // These two pictures scroll by shifting their texture coordinates, so they must
            // repeat; with another wrap mode the picture would not continue past its edge.
            foreach (var (field, layer) in new[] { ("background", v.background), ("ground", v.ground) })
                if (layer == null || !ArtLibrary.TryGet(layer.sprite, out var s) || s.Texture.Wrap != TextureWrap.Repeat)
                    problems.Add($"{row}: {field}: needs a repeat-wrapped picture");
            if (!v.layers.Any(l => l.driftPerSecond != Vector2.Zero)) problems.Add($"{row}: layers: no drifting (cloud) layer");
            // The ground may move by distance travelled or by time, and one of them is enough. The
            // limit is on the squared length, so 1e-10 stands for an offset of 0.00001.
            if (v.uvScrollPerTravel.LengthSquared() <= 1e-10f && v.scrollPerSecond == Vector2.Zero) problems.Add($"{row}: uvScrollPerTravel: the ground never moves");
            for (var k = 0; k < v.treeParallax.Count; k++)
            {
                var p = v.treeParallax[k];
                var pr = $"{row}: treeParallax[{k}] ({p.name})";
                if (p.keyframes.Count < 2) problems.Add($"{pr}: keyframes: {p.keyframes.Count}, at least 2 expected");
                if (p.startPointIndex < 0 || p.startPointIndex >= p.keyframes.Count) problems.Add($"{pr}: startPointIndex: {p.startPointIndex} is out of range");
                // Starts at 1 because each key is compared with the one before it. Both
                // comparisons are strict, so a prop that keeps its height or size between two keys
                // is reported.
                for (var f = 1; f < p.keyframes.Count; f++)
                {
                    // Props come from the horizon toward the camera: lower on screen and larger at every key.
                    if (p.keyframes[f].localPosition.Y >= p.keyframes[f - 1].localPosition.Y) problems.Add($"{pr}: keyframes[{f}].localPosition: does not come nearer");
                    if (p.keyframes[f].localScale.X <= p.keyframes[f - 1].localScale.X) problems.Add($"{pr}: keyframes[{f}].localScale: does not grow");
                }
            }
            if (!v.treeParallax.Any(p => p.keyframes.Count == 3)) problems.Add($"{row}: treeParallax: no prop with 3 keyframes");
            // The kind is the last part of the sprite key, so renaming a picture can fail this
            // check even when the prop is still there.
            foreach (var kind in new[] { "tree", "rock", "lantern" })
                if (!v.treeParallax.Any(p => p.sprite.EndsWith("/" + kind, StringComparison.Ordinal))) problems.Add($"{row}: treeParallax: no {kind}");
            if (v.bossShadowTemplate != BattleBackgroundBuilder.BossShadowTemplateKey) problems.Add($"{row}: bossShadowTemplate: '{v.bossShadowTemplate}' is not the shadow template");
            // Exact comparison of floats works here because the table values and the literals are
            // the same decimals, parsed but not calculated.
            if (v.YPositionBoss != 15f || v.bossShadowYDeltaPerTravel != 1f) problems.Add($"{row}: YPositionBoss: the shadow stands at 15 and rises 1 per travel");
            if (v.shakeDuration != 0.18f || v.shakeStrength != 0.12f || v.shakeVibrato != 18 || v.shakeRandomness != 90f) problems.Add($"{row}: shakeDuration: the shake is 0.18/0.12/18/90");
        }
        NoProblems(problems);
    }

    /// <summary>
    /// Averages the whole texture behind the sprite and scales the bytes to 0..1. Fully transparent
    /// pixels are left out so that empty space does not pull the mean towards black; partly
    /// transparent ones count in full. With no visible pixel the result is NaN, which makes the
    /// callers' greater-than checks fail.
    /// </summary>
    private static Color MeanColor(Sprite sprite)
    {
        var px = sprite.Texture.Pixels;
        float r = 0, g = 0, b = 0, n = 0;
        foreach (var p in px)
        {
            if (p.A == 0) continue;
            r += p.R; g += p.G; b += p.B; n++;
        }
        return new Color(r / n / 255f, g / n / 255f, b / n / 255f, 1f);
    }

    /// <summary>
    /// Straight-line distance between the colour channels, ignoring alpha. It runs from 0 for equal
    /// colours to about 1.73 between black and white, so the 0.12 asked of the variants is about 7
    /// percent of the range.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    [Fact]
    public void TheVariantsDifferAtAGlance()
    {
        using var host = new HeadlessHost();
        BattleBackgroundBuilder.Register();
        var day = BackgroundPalette.ForestDay;
        var dusk = BackgroundPalette.MountainDusk;
        foreach (var layer in new[] { "sky", "field", "road", "hills" })
        {
            var a = MeanColor(ArtLibrary.Get(BackgroundArt.Key(day, layer))!);
            var b = MeanColor(ArtLibrary.Get(BackgroundArt.Key(dusk, layer))!);
            Assert.True(Distance(a, b) > 0.12f, $"{layer}: {a} and {b} look alike");
        }
        // The day sky is blue; the dusk sky is dark above and warm at the horizon.
        var daySky = ArtLibrary.Get(BackgroundArt.Key(day, "sky"))!.Texture;
        var duskSky = ArtLibrary.Get(BackgroundArt.Key(dusk, "sky"))!.Texture;
        // Rows count from the top, so y = 2 is high in the sky and Height - 2 is close to the
        // horizon.
        Color32 top = daySky.GetPixel(2, 2), duskTop = duskSky.GetPixel(2, 2), duskLow = duskSky.GetPixel(2, duskSky.Height - 2);
        Assert.True(top.B > top.R + 60);
        // The three channels could add up to 765, so a sum below 300 means a dark colour.
        Assert.True(duskTop.R + duskTop.G + duskTop.B < 300);
        Assert.True(duskLow.R > duskLow.B + 60);
    }

    [Fact]
    public void EveryVariantBuildsIntoABackgroundThatTravels()
    {
        // Drawing is switched on because the test reads the host's draw list further down.
        using var host = new HeadlessHost(draw: true);
        BattleBackgroundBuilder.Register();
        foreach (var data in Backgrounds.variants)
        {
            var bg = BattleBackgroundBuilder.Build(data);
            Assert.NotNull(bg.spriteRenderer!.Sprite);
            Assert.NotNull(bg.spriteRendererGround!.Sprite);
            Assert.Equal(Shaders.Scroll, bg.spriteRenderer.SharedMaterial!.Shader);
            Assert.Equal(data.treeParallax.Count, bg.EnumerateEntries().Count());
            Assert.All(bg.EnumerateEntries(), e => Assert.NotNull(e.sprite!.Sprite));
            Assert.NotNull(bg.bossShadowTemplate);
            // Copied into a list before the travel begins; a lazy query would read the moved
            // positions later and compare them with themselves.
            var start = bg.EnumerateEntries().Select(e => e.sprite!.Transform.LocalPosition).ToList();

            // The travel lasts 2 seconds. The props are compared halfway, after 1 second, and the
            // further 1.1 seconds carry the run past the end before EndTravelVisual is called.
            bg.BeginTravelVisual(2f, false, 3);
            host.RunSeconds(1f);
            Assert.NotEqual(start, bg.EnumerateEntries().Select(e => e.sprite!.Transform.LocalPosition).ToList());
            host.RunSeconds(1.1f);
            bg.EndTravelVisual();
            // One complete travel must leave the ground shifted by exactly the table's amount.
            Assert.Equal(data.uvScrollPerTravel, bg.RuntimeMaterial!.MainTextureOffset);

            host.Step(1f / 60f);
            var items = host.DrawList.Sorted.Where(i => i.SortingLayer == data.sortingLayer).ToList();
            // The 2 stands for the background and the ground, which are drawn in addition to the
            // layers. Props may add more, so this is a lower bound.
            Assert.True(items.Count >= data.layers.Count + 2, $"{data.name}: {items.Count} items drawn");
            // Removes this variant and steps once more, so that its items are not counted in the
            // next variant's draw list.
            Engine.Core.EngineObject.Destroy(bg.Node);
            host.Step(1f / 60f);
        }
    }

    // --- scene layout and loot pictures ---

    [Fact]
    public void TheSceneLayoutKeepsItsRules()
    {
        var scene = Scene;
        var cam = scene.camera;
        // An orthographic size is half the height of the view, so the zoom-out of 24 gives the
        // limit of 24 above and below used at the end of this test. The limit of 13.5 to each side
        // is 24 * 9 / 16, for a portrait screen.
        Assert.Equal((9.6f, 9.6f, 22f, 24f, 1f), (cam.orthographicSize, cam.orthographicBattleSize, cam.cameraZoomIn, cam.cameraZoomOut, cam.zoomDuration));
        Assert.True(cam.offsetY >= 0f);
        Assert.Equal(2f, scene.waveWinTravelDurationSeconds);
        Assert.Equal(0.12f, scene.enemySpawnOffScreenViewportMargin);
        Assert.Equal((0.35f, 0.45f, 0.6f, 0.05f), (scene.loot.dropPopDuration, scene.loot.dropScatterRadius, scene.loot.dropArcHeight, scene.loot.delayBeforeCollectSeconds));

        var e = scene.slots.enemies;
        Assert.Equal(5, e.Count);
        Assert.InRange(scene.slots.enemyEntries.Count, 3, 4);
        // A row of three, and a row of two standing between them; the hero below everyone.
        Assert.True(e[0].Y == e[1].Y && e[1].Y == e[2].Y && e[0].X < e[1].X && e[1].X < e[2].X);
        Assert.True(e[3].Y == e[4].Y && e[3].Y != e[0].Y);
        // Each enemy of the second row must stand between two neighbours of the first; InRange
        // also accepts standing level with one of them.
        Assert.InRange(e[3].X, e[0].X, e[1].X);
        Assert.InRange(e[4].X, e[1].X, e[2].X);
        Assert.True(scene.slots.hero.Y < e.Min(s => s.Y));
        // Everything stands inside the zoomed-out view (48 units tall, 27 wide on the narrowest portrait screen).
        Assert.All(e.Append(scene.slots.hero), s => Assert.True(MathF.Abs(s.X) < 13.5f && MathF.Abs(s.Y - cam.posWaitBattle.Y) < 24f));
    }

    [Fact]
    public void TheLootTableNamesAFramePerTierAGlowPerItemAndAHeroOutfit()
    {
        using var host = new HeadlessHost();
        LootArt.Register();
        var table = TableJson.ReadTable<DropTableRows>("enemy_drop_table.json");
        // Unlike the campaign check, nothing is sorted or made distinct here: the table needs
        // exactly one row per tier, in the order of the enum. The item glows follow the same rule.
        Assert.Equal(Enum.GetValues<EnemyDropTier>(), table.tierSprites.Select(r => r.tier));
        Assert.Equal(Enum.GetValues<EnemyDropItemType>(), table.itemTypeGlows.Select(r => r.itemType));
        Assert.Contains(table.outfitSkinName, RigNames.Outfits);
        var keys = table.tierSprites.Select(r => r.sprite).Concat(table.itemTypeGlows.Select(r => r.glowSprite)).Append(table.outfitIcon).ToList();
        // Each key must be known both as a picture and as an asset; the key itself is the failure
        // message.
        Assert.All(keys, k => Assert.True(ArtLibrary.TryGet(k, out _) && AssetCatalog.IsRegistered(k), k));
        // The frames are told apart by their tier's colour.
        var frames = table.tierSprites.Select(r => MeanColor(ArtLibrary.Get(r.sprite)!)).ToList();
        // Starting j at i + 1 compares each pair of frames once and no frame with itself.
        for (var i = 0; i < frames.Count; i++)
            for (var j = i + 1; j < frames.Count; j++)
                Assert.True(Distance(frames[i], frames[j]) > 0.05f, $"tiers {i} and {j} look alike");
    }
}
