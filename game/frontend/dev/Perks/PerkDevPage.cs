using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Assets;
using Engine.Core;
using Engine.UI;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Content.UI;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.WeaponUi;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.UI.Base;

namespace Games.Scripts.UI.Dev;

/// <summary>
/// The controls of the perks development page. It loads the campaign, weapon and perk tables, hands the battle
/// its loadout, and offers a stage's perk choice through the perk popup; opening the page offers level 1's first
/// stage. Everything it changes goes through the battle's, the weapon bar's and the popup's own operations.
/// </summary>
public class PerkDevPage : Component
{
    public const string CampaignKey = "data/campaign";

    /// <summary>The loadouts the page offers, by weapon type (the table's first weapon of each type).</summary>
    public static readonly IReadOnlyList<WeaponType[]> Loadouts = new[]
    {
        new[] { WeaponType.Hammer, WeaponType.Sword, WeaponType.Bow },
        new[] { WeaponType.Shield, WeaponType.Sword, WeaponType.Bow },
        new[] { WeaponType.WoodenSword, WeaponType.Hammer, WeaponType.Shield },
        new[] { WeaponType.Bow },
        Array.Empty<WeaponType>(),
    };

    public BattleController? battle;
    public BattlePopup? weaponBar;
    public Label? txtLevel;
    public Label? txtStage;
    public Label? txtLoadout;
    public Label? txtCounts;
    public Label? txtStacks;

    private bool _listening;

    public SOCampaign? Campaign { get; private set; }
    public bool IsReady { get; private set; }
    public int LevelIndex { get; private set; }
    public int StageIndex { get; private set; }
    public int LoadoutIndex { get; private set; }

    /// <summary>Calls of the popup's <c>onPerkSelected</c> callback.</summary>
    public int SelectedCount { get; private set; }
    public int UpdatePerkCount { get; private set; }
    public int StartFightCount { get; private set; }
    public PerkWeaponType? LastPick { get; private set; }

    public SOLevelData.StageData? Stage
    {
        get
        {
            var levels = Campaign?.campaignLevels;
            if (levels == null || LevelIndex >= levels.Count) return null;
            var stages = levels[LevelIndex].stages;
            return StageIndex < stages.Count ? stages[StageIndex] : null;
        }
    }

    // The picked level's stage count; 0 before the campaign loads.
    private int StageCount
    {
        get
        {
            var levels = Campaign?.campaignLevels;
            return levels != null && LevelIndex < levels.Count ? levels[LevelIndex].stages.Count : 0;
        }
    }

    protected override void Start() => StartRoutine(Load());

    protected override void OnEnable()
    {
        if (_listening) return;
        BattleController.UpdatePerk.AddListener(OnUpdatePerk);
        BattleController.OnStartFight.AddListener(OnStartFight);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        BattleController.UpdatePerk.RemoveListener(OnUpdatePerk);
        BattleController.OnStartFight.RemoveListener(OnStartFight);
        _listening = false;
    }

    private IEnumerator Load()
    {
        var campaignOp = AssetCatalog.LoadAssetAsync<SOCampaign>(CampaignKey);
        var weaponsOp = AssetCatalog.LoadAssetAsync<SOTemporaryWeaponData>(BattleScene.WeaponsKey);
        var perksOp = AssetCatalog.LoadAssetAsync<SOPerk>(BattleScene.PerksKey);
        yield return campaignOp;
        yield return weaponsOp;
        yield return perksOp;
        Campaign = campaignOp.Result;
        if (battle != null)
        {
            battle.temporaryWeaponUiData = weaponsOp.Result;
            battle.sOPerk = perksOp.Result;
        }
        if (weaponBar != null) weaponBar.temporaryWeaponData = weaponsOp.Result;
        ApplyLoadout();
        IsReady = true;
        Offer();
    }

    public void StepLevel(int delta)
    {
        LevelIndex = Wrap(LevelIndex + delta, Campaign?.campaignLevels.Count ?? 0);
        StageIndex = 0;
        Refresh();
    }

    public void StepStage(int delta)
    {
        StageIndex = Wrap(StageIndex + delta, StageCount);
        Refresh();
    }

    public void StepLoadout(int delta)
    {
        LoadoutIndex = Wrap(LoadoutIndex + delta, Loadouts.Count);
        ApplyLoadout();
    }

    /// <summary>Fills the perk popup from the picked stage and opens it.</summary>
    public void Offer()
    {
        if (!IsReady || battle == null) return;
        var stage = Stage;
        UIPopup<PerkPopup>.OpenViewAsync(popup => popup.InitFromWave(stage, battle.sOPerk, battle.TemporaryWeaponUiData, OnPerkSelected));
    }

    /// <summary>Clears the battle's perk stacks and hands it the picked loadout again (a sword perk evolves wooden swords in it).</summary>
    public void ResetPerks()
    {
        if (battle == null) return;
        battle.ClearWeaponPerkRuntime();
        ApplyLoadout();
    }

    private void ApplyLoadout()
    {
        if (battle == null) return;
        var weapons = new List<TemporaryWeaponInfo>();
        foreach (var type in Loadouts[LoadoutIndex])
            if (battle.TemporaryWeaponUiData?.GetWeaponByWeaponType(type) is { } w) weapons.Add(w);
        battle.SetSelectedWeapons(weapons);
        if (weaponBar != null)
        {
            weaponBar.Node.SetActive(true);
            weaponBar.InitWeapons();
        }
        Refresh();
    }

    private void OnPerkSelected(WeaponPerkEntry entry)
    {
        SelectedCount++;
        LastPick = entry.perkWeaponType;
        Refresh();
    }

    private void OnUpdatePerk()
    {
        UpdatePerkCount++;
        Refresh();
    }

    private void OnStartFight()
    {
        StartFightCount++;
        Refresh();
    }

    private static int Wrap(int value, int count) => count <= 0 ? 0 : ((value % count) + count) % count;

    public void Refresh()
    {
        var levels = Campaign?.campaignLevels;
        var levelCount = levels?.Count ?? 0;
        var stageCount = StageCount;
        if (txtLevel != null) txtLevel.Text = Invariant($"Level {LevelIndex + 1}/{levelCount}");
        if (txtStage != null) txtStage.Text = Invariant($"Stage {StageIndex + 1}/{stageCount}{(Stage is { isBossStage: true } ? " boss" : "")}");
        if (txtLoadout != null)
            txtLoadout.Text = Loadouts[LoadoutIndex].Length == 0 ? "No weapons" : string.Join(", ", Loadouts[LoadoutIndex]);
        if (txtCounts != null) txtCounts.Text = CountsText();
        if (txtStacks != null) txtStacks.Text = StacksText();
    }

    /// <summary>The picks and the signals seen since the page opened, and whether a turn loop runs.</summary>
    public string CountsText()
        => Invariant($"onPerkSelected {SelectedCount} | UpdatePerk {UpdatePerkCount} | OnStartFight {StartFightCount} | loop {(battle is { IsBattleLoopRunning: true } ? "running" : "idle")}");

    /// <summary>One line per weapon type: the hits and percent its perks add, its element and its overrides.</summary>
    public string StacksText()
    {
        var text = new StringBuilder();
        var weapons = battle?.TemporaryWeaponUiData;
        // The weapon types that have perks, as the card frames list them.
        foreach (var type in PerkArt.FramedTypes)
        {
            if (text.Length > 0) text.Append('\n');
            var w = weapons?.GetWeaponByWeaponType(type);
            if (battle == null || w == null)
            {
                text.Append(type).Append(": no weapon in the table");
                continue;
            }
            var hits = battle.GetEffectiveHitAttack(w) - w.hitAttack;
            var percent = w.mode == TemporaryWeaponMode.Buff
                ? battle.GetEffectiveShieldPercent(w) - w.shieldPercent
                : battle.GetEffectiveAtkMultiplierPercent(w) - w.atkMultiplierPercent;
            text.Append(Invariant($"{type}: +{hits} hit, +{MathF.Round(percent * 100f):0}% {(w.mode == TemporaryWeaponMode.Buff ? "shield" : "damage")}"));
            var element = battle.GetWeaponPerkElementForWeaponType(type);
            if (element != WeaponPerkElement.None) text.Append(", ").Append(element);
            if (battle.GetStayProjectileOverrideFromPerk(type) is { } projectile) text.Append(", ").Append(Short(projectile));
            if (battle.GetBuffCastVfxOverrideFromPerk(type) is { } cast) text.Append(", ").Append(Short(cast));
            if (battle.GetMeleeHitVfxOverrideFromPerk(type, false, false) is { } hit) text.Append(", ").Append(Short(hit));
        }
        return text.ToString();
    }

    // An override's key without its folders ("combat/fx/hit_slash" reads "hit_slash").
    private static string Short(string key) => key[(key.LastIndexOf('/') + 1)..];

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
