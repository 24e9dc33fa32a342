using System.Collections;
using Engine.Assets;
using Engine.Core;
using Games.Scripts.Content.Backgrounds;
using Games.Scripts.Content.Loot;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Loot;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils.AssetLoading;
using Games.Scripts.Utils.ObjectPools;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.Content.Scenes;

/// <summary>Loads the battle's tables (the talent cards' too), builds the scene's parts and the unit templates, then reports ready.</summary>
public class BattleSceneLoader : Component
{
    public BattleController? Battle { get; private set; }
    public bool IsReady { get; private set; }
    public event Action<BattleController>? Ready;

    /// <summary>
    /// The level (0-based) whose battle the scene is expected to show first, read once the tables are in: its
    /// background is painted with the rest of the battle's pictures. Without it (or for a level out of the campaign)
    /// no background is painted at load; a battle paints its own when it first shows it.
    /// </summary>
    public Func<int>? LevelToShow { get; set; }

    protected override void Start() => StartRoutine(Load());

    /// <summary>Registers the templates and the painters of everything a battle shows.</summary>
    public static void RegisterArt()
    {
        UnitTemplates.RegisterAll();
        Combat.CombatContent.RegisterAll();
        BattleBackgroundBuilder.Register();
        LootArt.Register();
        Art.TableArt.Register();
    }

    private IEnumerator Load()
    {
        RegisterArt();
        var holder = DataAssetHolder.Instance;
        if (holder != null)
        {
            if (!holder.Initialized) holder.Initialize();
            yield return new Engine.Routines.WaitUntil(() => holder.Initialized);
        }

        var layoutOp = AssetCatalog.LoadAssetAsync<SOBattleScene>(BattleScene.SceneTableKey);
        var bgOp = AssetCatalog.LoadAssetAsync<SOBattleBackgrounds>(BattleBackgroundBuilder.TableKey);
        var dropOp = AssetCatalog.LoadAssetAsync<SOEnemyDropTable>(BattleScene.DropTableKey);
        var weaponsOp = AssetCatalog.LoadAssetAsync<SOTemporaryWeaponData>(BattleScene.WeaponsKey);
        var perksOp = AssetCatalog.LoadAssetAsync<SOPerk>(BattleScene.PerksKey);
        var talentsOp = AssetCatalog.LoadAssetAsync<TalentsCardData>(TalentsCardData.TableKey);
        var keysOp = AssetCatalog.LoadAssetAsync<Games.Scripts.Utils.SOButtonEventBindingMap>(Games.Scripts.Utils.SOButtonEventBindingMap.TableKey);
        var weaponKeysOp = AssetCatalog.LoadAssetAsync<Games.Scripts.Utils.SOSelectWeaponKeyBindingMap>(Games.Scripts.Utils.SOSelectWeaponKeyBindingMap.TableKey);
        yield return bgOp;
        // Every picture the battle can show is painted before it starts, side by side, so that no frame of the battle
        // pays for a first use: of the backgrounds only the one of the level it opens with. The painting runs on the
        // thread pool while the other tables come in.
        var shown = ShownBackground(bgOp.Result);
        var painting = Engine.Art.ArtLibrary.PaintInBackground(BattlePictures(shown));
        yield return layoutOp;
        yield return dropOp;
        yield return weaponsOp;
        yield return perksOp;
        yield return talentsOp;
        yield return keysOp;
        yield return weaponKeysOp;

        var layout = layoutOp.Result ?? new SOBattleScene();
        painting.Wait();
        // The fight's templates, sized for the battle camera (nothing has built them yet).
        Combat.CombatContent.RegisterAll(layout.fxScale);
        var battle = BattleScene.BuildParts(layout, bgOp.Result, dropOp.Result, weaponsOp.Result, perksOp.Result, slot => slot == shown?.slot);
        battle.WeaponTableError = weaponsOp.Error?.Message;
        // The owned cards reach the heroes' stats, and the talent screens their table, through this reference.
        battle.talentsCardData = talentsOp.Result;
        ButtonBinderBuilder.Build(keysOp.Result, weaponKeysOp.Result);
        yield return battle.LoadUnitTemplates();
        yield return PrefillCombatPools(battle);
        // The popup catalogue is read here rather than by the result popup in the battle's last frame; the screen
        // catalogue beside it, so a broken one is reported at load too.
        _ = Games.Scripts.UI.Base.UIPopup.PopupData;
        _ = Games.Scripts.UI.Base.UIView.ScreenData;
        Battle = battle;
        IsReady = true;
        Ready?.Invoke(battle);
    }

    /// <summary>
    /// The art keys of the pictures a battle can show: the weapon, perk, element and hero pictures of its tables, the
    /// loot frames and glows, the fight's effect shapes, the shared panel, bar and particle dot, and the pictures of
    /// one background (none without one). The front end's pictures and the other backgrounds are not among them.
    /// </summary>
    public static IEnumerable<string> BattlePictures(SOBattleBackgrounds.BattleBackgroundData? background)
    {
        var keys = Art.TableArt.AllKeys.Concat(LootArt.AllKeys).Concat(Combat.CombatContent.ArtKeys)
            .Append(Engine.Art.ArtLibrary.Panel).Append(Engine.Art.ArtLibrary.Bar).Append(Engine.Art.ArtLibrary.SoftDot);
        return background == null ? keys : keys.Concat(BattleBackgroundBuilder.PictureKeys(background));
    }

    private SOBattleBackgrounds.BattleBackgroundData? ShownBackground(SOBattleBackgrounds? backgrounds)
    {
        if (LevelToShow == null || backgrounds == null) return null;
        var levels = Utils.Singleton.DataAssetSingleton<SOData.Campaign.SOCampaign>.Instance?.campaignLevels;
        var level = LevelToShow();
        if (levels == null || level < 0 || level >= levels.Count || levels[level] == null) return null;
        return backgrounds.GetVariant(levels[level].ingameBackgroundSlot);
    }

    // Clones made ahead of need per template: damage numbers and effects show a few at once, projectiles fly in volleys.
    private const int NumberClones = 3;
    private const int EffectClones = 2;
    private const int ProjectileClones = 3;
    private const int LootClones = 2;

    /// <summary>
    /// Hands the fight's effect and projectile templates to <see cref="CombatTemplates"/> and gives
    /// the pool clones of them, of the damage numbers and of the loot, so that no hit, volley or drop waits for a load
    /// or pays for a first copy mid-battle: the barrage stages its arrows in the frame of its event and has no later
    /// frame to wait for. The copiers of these templates and of the units' are built first, side by side.
    /// </summary>
    private static IEnumerator PrefillCombatPools(BattleController battle)
    {
        if (!QoPoolers.TryGetInstance(out var pool)) yield break;
        var effects = new List<AssetOperation<Node>>();
        foreach (var key in Combat.CombatContent.EffectKeys) effects.Add(AssetCatalog.LoadAssetAsync<Node>(key));
        var projectiles = new List<AssetOperation<Node>>();
        foreach (var key in Combat.CombatContent.ProjectileKeys) projectiles.Add(AssetCatalog.LoadAssetAsync<Node>(key));
        foreach (var op in effects) yield return op;
        foreach (var op in projectiles) yield return op;

        // Each template once, with the clones it gets: their copiers are built together, then the pool is filled.
        var fills = new List<(Node Template, int Clones)>();
        void Ready(string key, AssetOperation<Node> op, int clones)
        {
            if (!op.Succeeded || op.Result == null) return;
            CombatTemplates.Put(key, op.Result);
            fills.Add((op.Result, clones));
        }
        for (var i = 0; i < effects.Count; i++) Ready(Combat.CombatContent.EffectKeys[i], effects[i], EffectClones);
        for (var i = 0; i < projectiles.Count; i++) Ready(Combat.CombatContent.ProjectileKeys[i], projectiles[i], ProjectileClones);
        if (battle.damageTextTween.Exists())
            foreach (var number in battle.damageTextTween!.damageTextTypeDatas)
                if (number.Exists()) fills.Add((number.Node, NumberClones));
        var loot = battle.dropLootController;
        if (loot.Exists())
        {
            if (loot!.dropLootItemTemplate.Exists()) fills.Add((loot.dropLootItemTemplate!.Node, LootClones));
            if (loot.lootCollectVfxTemplate.Exists()) fills.Add((loot.lootCollectVfxTemplate!, LootClones));
        }
        Node.PrepareCopies(battle.UnitTemplates.Concat(fills.Select(f => f.Template)));
        foreach (var (template, clones) in fills) pool.Prefill(template, clones);
    }
}
