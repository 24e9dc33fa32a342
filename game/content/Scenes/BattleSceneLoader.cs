using System.Collections;
using Engine.Assets;
using Engine.Core;
using Games.Scripts.Content.Backgrounds;
using Games.Scripts.Content.Loot;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.SOData.Loot;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils.AssetLoading;
using Quarn.Orvanta.TalentCards;

namespace Games.Scripts.Content.Scenes;

/// <summary>Loads the battle's tables (the talent cards' too), builds the scene's parts and the unit templates, then reports ready.</summary>
public class BattleSceneLoader : Component
{
    public BattleController? Battle { get; private set; }
    public bool IsReady { get; private set; }
    public event Action<BattleController>? Ready;

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        UnitTemplates.RegisterAll();
        Combat.CombatContent.RegisterAll();
        BattleBackgroundBuilder.Register();
        LootArt.Register();
        Art.TableArt.Register();
        // Every picture a battle can show (backgrounds, loot, icons, effects) is painted here, side by side, so
        // that no frame of the battle pays for a first use.
        Engine.Art.ArtLibrary.PaintAll();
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
        yield return layoutOp;
        yield return bgOp;
        yield return dropOp;
        yield return weaponsOp;
        yield return perksOp;
        yield return talentsOp;
        yield return keysOp;
        yield return weaponKeysOp;

        var layout = layoutOp.Result ?? new SOBattleScene();
        // The fight's templates, sized for the battle camera (nothing has built them yet).
        Combat.CombatContent.RegisterAll(layout.fxScale);
        var battle = BattleScene.BuildParts(layout, bgOp.Result, dropOp.Result, weaponsOp.Result, perksOp.Result);
        // The owned cards reach the heroes' stats, and the talent screens their table, through this reference.
        battle.talentsCardData = talentsOp.Result;
        ButtonBinderBuilder.Build(keysOp.Result, weaponKeysOp.Result);
        yield return battle.LoadUnitTemplates();
        Battle = battle;
        IsReady = true;
        Ready?.Invoke(battle);
    }
}
