using System.Collections;
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.Drawing;
using Games.Scripts.Content.Backgrounds;
using Games.Scripts.Content.Combat;
using Games.Scripts.Content.Loot;
using Games.Scripts.Content.Units;
using Games.Scripts.Game;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Loot;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Content.Scenes;

/// <summary>
/// The battle scene, built from <c>battle_scene.json</c> and the background and loot tables: the camera
/// with its markers, the holders, the hero slot, the enemies' final and entry slots, both backgrounds,
/// the timing constants, the loot controller, the damage numbers and the run's currency. The tables load
/// asynchronously, so the scene's <see cref="BattleSceneLoader"/> says when a battle may start.
/// </summary>
public static class BattleScene
{
    public const string Name = "Battle";
    public const string SceneTableKey = "data/battle_scene";
    public const string DropTableKey = "data/enemy_drop_table";
    public const string WeaponsKey = "data/weapons";
    public const string PerksKey = "data/perks";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene) => AddLoader(scene);

    /// <summary>The scene's pool, constants and loader; the loader builds the rest once the tables are in.</summary>
    public static BattleSceneLoader AddLoader(Scene scene)
    {
        new Node("QoPoolers").AddComponent<QoPoolers>();
        new Node("ContantValue").AddComponent<ContantValue>();
        return new Node("BattleSceneLoader").AddComponent<BattleSceneLoader>();
    }

    /// <summary>
    /// Builds every part under the scene from the loaded tables; returns the controller. A background gets its
    /// pictures at once where <paramref name="picturesAtBuild"/> says so (every one without it), the others when a
    /// battle first shows them.
    /// </summary>
    public static BattleController BuildParts(SOBattleScene layout, SOBattleBackgrounds? backgrounds, SOEnemyDropTable? dropTable,
        SOTemporaryWeaponData? weapons, SOPerk? perks, Func<IngameBackgroundSlot, bool>? picturesAtBuild = null)
    {
        var camData = layout.camera;
        var camNode = new Node("Main Camera");
        var cam = camNode.AddComponent<Camera>();
        cam.OrthographicSize = camData.cameraZoomOut;
        cam.BackgroundColor = Color.Hex(0x1B2233);
        camNode.Transform.Position = camData.posWaitBattle;

        var markers = new Node("CameraMarkers");
        var posWait = Marker(markers, "posWaitBattle", camData.posWaitBattle);
        var posBattle = Marker(markers, "posBattle", camData.posBattle);
        var posAfter = Marker(markers, "posCameraAfterTransition", camData.posCameraAfterTransition);

        var battleNode = new Node("BattleController");
        battleNode.SetActive(false);
        var battle = battleNode.AddComponent<BattleController>();
        battle.waveWinTravelDurationSeconds = layout.waveWinTravelDurationSeconds;
        battle.enemySpawnOffScreenViewportMargin = layout.enemySpawnOffScreenViewportMargin;
        battle.maxRounds = layout.maxRounds;
        battle.temporaryWeaponUiData = weapons;
        battle.sOPerk = perks;

        var scale = new Vector3(layout.slots.unitScale);
        battle.vfxHolder = new Node("VfxHolder");
        battle.roomHolder = new Node("RoomHolder");
        battle.playerHolder = Slot(null, "PlayerHolder", layout.slots.hero, scale);
        var enemyHolder = new Node("EnemyHolder");
        battle.enemyHolder = enemyHolder;
        battle.listEnemyPositions = new List<Node?>();
        for (var i = 0; i < layout.slots.enemies.Count; i++)
            battle.listEnemyPositions.Add(Slot(enemyHolder, "EnemySlot" + i, layout.slots.enemies[i], scale));
        battle.listEnemyPositionsForSpawn = new List<Node?>();
        for (var i = 0; i < layout.slots.enemyEntries.Count; i++)
            battle.listEnemyPositionsForSpawn.Add(Slot(enemyHolder, "EnemyEntry" + i, layout.slots.enemyEntries[i], scale));

        var bgRoot = new Node("Backgrounds");
        bgRoot.Transform.Position = layout.backgroundPosition;
        var bgs = new List<BattleIngameBgController?>();
        foreach (var slot in Enum.GetValues<IngameBackgroundSlot>())
        {
            var data = backgrounds?.GetVariant(slot);
            bgs.Add(data == null ? null : BattleBackgroundBuilder.Build(data, bgRoot, picturesAtBuild?.Invoke(slot) ?? true));
        }
        battle.ingameBgController = bgs.ToArray();

        var stats = new Node("RuntimeSessionStats").AddComponent<RuntimeSessionStats>();
        stats.OnUpdateInGameCurrency = BattleController.OnUpdateInGameCurrency;
        battle.runtimeSessionStats = stats;

        battle.damageTextTween = BuildDamageTexts(layout.fxScale);
        battle.dropLootController = BuildLoot(layout.loot, dropTable, layout.fxScale);

        var camera = camNode.AddComponent<CameraController>();
        camera.mainCamera = cam;
        camera.orthographicSize = camData.orthographicSize;
        camera.orthographicBattleSize = camData.orthographicBattleSize;
        camera.cameraZoomIn = camData.cameraZoomIn;
        camera.cameraZoomOut = camData.cameraZoomOut;
        camera.zoomDuration = camData.zoomDuration;
        camera.offsetY = camData.offsetY;
        camera.posWaitBattle = posWait;
        camera.posBattle = posBattle;
        camera.posCameraAfterTransition = posAfter;
        camera.ActiveBackgroundLookup = () => battle.ActiveIngameBg;
        camera.ListenTo(BattleController.OnStartBattle, BattleController.OnEndFight);

        battleNode.SetActive(true);
        return battle;
    }

    private static Node Marker(Node parent, string name, Vector3 position)
    {
        var node = new Node(name, parent);
        node.Transform.Position = position;
        return node;
    }

    private static Node Slot(Node? parent, string name, Vector3 position, Vector3 scale)
    {
        var node = new Node(name, parent);
        node.Transform.Position = position;
        node.Transform.LocalScale = scale;
        return node;
    }

    public const float NumberFlyMaxAngleDeg = 45f;
    /// <summary>How far a number flies out of the unit before it holds, before the flight's random 0.8 to 1.2, in near-camera units.</summary>
    public const float NumberRise = 0.15f;

    /// <summary>
    /// The damage numbers: the same templates as everywhere else (outlined, coloured per kind, with the inline
    /// icon) and the same flight, both sized by <paramref name="fxScale"/> for the battle camera, so stacked
    /// numbers stay as far apart on screen as they are at the near camera.
    /// </summary>
    public static DamageTextTween BuildDamageTexts(float fxScale)
    {
        var node = new Node("DamageTexts");
        var tween = node.AddComponent<DamageTextTween>();
        foreach (var type in Enum.GetValues<DamageTextType>())
            tween.damageTextTypeDatas.Add(CombatContent.BuildNumber(type, fxScale).GetComponent<DamageTextObject>()!);
        // Numbers spring a short way out of the hit unit and hold over its body, under its health bar (whose height has a
        // floor for that, see UnitTemplates.MinBarHeight), so they never cover the bar or its health label, also when
        // several are stacked on one unit.
        tween.moveDistance = NumberRise * fxScale;
        // A stacked number starts a number's font size above the one below it (as it is held, at the flight's largest
        // scale): a digit's ink is about three quarters of that, so stacked numbers' digits hold apart.
        var held = CombatContent.NumberFontSize * fxScale * (tween.scaleFactor + 0.1f);
        tween.stackOffsetY = MathF.Max(tween.stackOffsetY * fxScale, held);
        // Numbers rise within 45 degrees of straight up, so stacked ones fly apart instead of across each other.
        tween.damageFlyMaxAngleDeg = NumberFlyMaxAngleDeg;
        tween.positionTolerance *= fxScale;
        return tween;
    }

    private static DropLootController BuildLoot(SOBattleScene.LootData data, SOEnemyDropTable? table, float fxScale)
    {
        var node = new Node("DropLootController");
        var loot = node.AddComponent<DropLootController>();
        loot.tierVisualTable = table;
        loot.dropPopDuration = data.dropPopDuration;
        loot.dropScatterRadius = data.dropScatterRadius;
        loot.dropArcHeight = data.dropArcHeight;
        loot.delayBeforeCollectSeconds = data.delayBeforeCollectSeconds;
        loot.dropLootItemTemplate = BuildLootItemTemplate();
        loot.lootCollectVfxTemplate = CombatContent.BuildLootCollect(fxScale);
        return loot;
    }

    /// <summary>Glow behind, tier frame, icon on top; sized to read at the battle's zoom.</summary>
    public static DropLootItem BuildLootItemTemplate()
    {
        var root = Node.CreateTemplate("DropLootItem");
        var item = root.AddComponent<DropLootItem>();
        item.glowRenderer = Layer(root, "Glow", 2.6f, 40);
        item.tierRenderer = Layer(root, "Tier", 1.8f, 41);
        item.iconRenderer = Layer(root, "Icon", 1.3f, 42);
        return item;
    }

    private static SpriteRenderer Layer(Node root, string name, float size, int order)
    {
        var node = new Node(name, root);
        node.Transform.LocalScale = new Vector3(size);
        var sr = node.AddComponent<SpriteRenderer>();
        sr.SortingOrder = order;
        return sr;
    }
}
