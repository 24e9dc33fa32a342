using Games.Scripts.SOData.Weapon;

namespace Games.Scripts.Game.Battle;

// The hero's temporary-weapon loadout and the per-weapon-type perk stacks of one battle.
public partial class BattleController
{
    public const int MaxLoadoutWeapons = 3;

    public SOPerk? sOPerk;
    public SOTemporaryWeaponData? temporaryWeaponUiData;

    private List<TemporaryWeaponInfo> _selectedWeapons = new();
    private readonly Dictionary<WeaponType, WeaponPerkStack> _weaponPerkStacks = new();

    public IReadOnlyList<TemporaryWeaponInfo> SelectedWeapons => _selectedWeapons;
    public SOTemporaryWeaponData? TemporaryWeaponUiData => temporaryWeaponUiData;

    /// <summary>Why the weapon table did not load (file, JSON path and reason), for the line that refuses a battle.</summary>
    public string? WeaponTableError { get; set; }

    /// <summary>What the perks of one weapon type have added up to in this battle.</summary>
    public class WeaponPerkStack
    {
        public int BonusHitAttack { get; set; }
        public float BonusAtkOrShieldPercent { get; set; }
        public WeaponPerkElement Element { get; set; }
        public bool HasAttackPositionOverride { get; set; }
        public TemporaryWeaponAttackPosition AttackPositionOverride { get; set; }
        public bool HasStayProjectileOverride { get; set; }
        public string? StayProjectileOverride { get; set; }
        public bool HasMeleeHitVfxOverride { get; set; }
        public string? MeleeHitVfxOverride { get; set; }
        public string? MeleeHitVfxOverrideB { get; set; }
        public string? MeleeHitVfxOverrideFinisher { get; set; }
        public bool HasBuffCastVfxOverride { get; set; }
        public string? BuffCastVfxOverride { get; set; }
    }

    /// <summary>The given list itself becomes the loadout (a new empty one when none is given).</summary>
    public void SetSelectedWeapons(List<TemporaryWeaponInfo>? weapons) => _selectedWeapons = weapons ?? new List<TemporaryWeaponInfo>();

    /// <summary>Adds a weapon to a copy of the loadout, up to three; a full loadout stays as it is.</summary>
    public void AppendSelectedWeapon(TemporaryWeaponInfo? weapon)
    {
        if (weapon == null) return;
        var copy = new List<TemporaryWeaponInfo>(_selectedWeapons);
        if (copy.Count >= MaxLoadoutWeapons) return;
        copy.Add(weapon);
        _selectedWeapons = copy;
        RebuildWeaponBar();
    }

    /// <summary>True whenever a weapon is at the index, also when the loadout was already full.</summary>
    public bool TryAppendSelectedWeaponByTemporaryDataListIndex(int weaponListIndex)
    {
        if (weaponListIndex < 0 || temporaryWeaponUiData == null || weaponListIndex >= temporaryWeaponUiData.Count) return false;
        var weapon = temporaryWeaponUiData.GetWeaponAt(weaponListIndex);
        if (weapon == null) return false;
        AppendSelectedWeapon(weapon);
        return true;
    }

    public bool TryAppendSelectedWeaponByWeaponType(WeaponType type)
    {
        var weapon = temporaryWeaponUiData?.GetWeaponByWeaponType(type);
        if (weapon == null) return false;
        AppendSelectedWeapon(weapon);
        return true;
    }

    /// <summary>Highlights the loadout weapon at the index in the weapon bar; -1 highlights none.</summary>
    public void SetActiveWeaponUiIndex(int index)
    {
        ActiveWeaponUiIndex = index;
        ActiveWeaponUiIndexSet?.Invoke(index);
        HighlightWeaponButton(index);
    }

    /// <summary>The last highlighted loadout index (-1: none), kept until the weapon bar shows it.</summary>
    public int ActiveWeaponUiIndex { get; private set; } = -1;

    /// <summary>Raised on every highlight call, also when the index does not change.</summary>
    public event Action<int>? ActiveWeaponUiIndexSet;

    public WeaponPerkEntry? GetWeaponPerkEntry(PerkWeaponType type) => sOPerk?.GetPerk(type);

    public void ApplyWeaponPerkFromEntry(WeaponPerkEntry? entry)
    {
        if (entry == null) return;
        if (entry.perkWeaponType == PerkWeaponType.Sword) EvolveWoodenSwordInLoadoutToSword();

        if (!_weaponPerkStacks.TryGetValue(entry.weaponType, out var stack))
        {
            stack = new WeaponPerkStack();
            _weaponPerkStacks[entry.weaponType] = stack;
        }

        stack.BonusHitAttack += entry.bonusHitAttack;
        stack.BonusAtkOrShieldPercent += entry.bonusDamagePercent;
        if (entry.element == WeaponPerkElement.None) return;

        // A later element replaces the earlier one; overrides it does not carry stay as they were.
        stack.Element = entry.element;
        if (entry.overrideAttackPosition)
        {
            stack.HasAttackPositionOverride = true;
            stack.AttackPositionOverride = entry.attackPositionOverride;
        }
        if (IsSet(entry.elementStayProjectileOverride))
        {
            stack.HasStayProjectileOverride = true;
            stack.StayProjectileOverride = entry.elementStayProjectileOverride;
        }
        if (IsSet(entry.elementMeleeHitVfxOverride))
        {
            stack.HasMeleeHitVfxOverride = true;
            stack.MeleeHitVfxOverride = entry.elementMeleeHitVfxOverride;
            stack.MeleeHitVfxOverrideB = NullIfEmpty(entry.elementMeleeHitVfxOverrideB);
            stack.MeleeHitVfxOverrideFinisher = NullIfEmpty(entry.elementMeleeHitVfxOverrideFinisher);
        }
        if (IsSet(entry.elementBuffCastVfxOverride))
        {
            stack.HasBuffCastVfxOverride = true;
            stack.BuffCastVfxOverride = entry.elementBuffCastVfxOverride;
        }
    }

    /// <summary>Replaces, in place, every wooden sword of the loadout by the table's first sword.</summary>
    public void EvolveWoodenSwordInLoadoutToSword()
    {
        if (_selectedWeapons.Count == 0 || temporaryWeaponUiData == null) return;
        var sword = temporaryWeaponUiData.GetWeaponByWeaponType(WeaponType.Sword);
        if (sword == null) return;
        for (var i = 0; i < _selectedWeapons.Count; i++)
            if (_selectedWeapons[i] != null && _selectedWeapons[i].weaponType == WeaponType.WoodenSword) _selectedWeapons[i] = sword;
    }

    public void ClearWeaponPerkRuntime() => _weaponPerkStacks.Clear();

    public int GetEffectiveHitAttack(TemporaryWeaponInfo? w)
    {
        if (w == null) return 0;
        return Math.Max(0, w.hitAttack + (StackOf(w.weaponType)?.BonusHitAttack ?? 0));
    }

    public float GetEffectiveAtkMultiplierPercent(TemporaryWeaponInfo? w)
        => w == null ? 0f : w.atkMultiplierPercent + (StackOf(w.weaponType)?.BonusAtkOrShieldPercent ?? 0f);

    /// <summary>The same perk bonus serves the damage of attack weapons and the shield of buff weapons.</summary>
    public float GetEffectiveShieldPercent(TemporaryWeaponInfo? w)
        => w == null ? 0f : w.shieldPercent + (StackOf(w.weaponType)?.BonusAtkOrShieldPercent ?? 0f);

    public WeaponPerkElement GetWeaponPerkElement(TemporaryWeaponInfo? w)
        => w == null ? WeaponPerkElement.None : GetWeaponPerkElementForWeaponType(w.weaponType);

    public WeaponPerkElement GetWeaponPerkElementForWeaponType(WeaponType type) => StackOf(type)?.Element ?? WeaponPerkElement.None;

    public string? GetStayProjectileOverrideFromPerk(WeaponType type)
    {
        var s = StackOf(type);
        return s is { HasStayProjectileOverride: true } ? s.StayProjectileOverride : null;
    }

    public string? GetBuffCastVfxOverrideFromPerk(WeaponType type)
    {
        var s = StackOf(type);
        return s is { HasBuffCastVfxOverride: true } ? s.BuffCastVfxOverride : null;
    }

    public string? GetMeleeHitVfxOverrideFromPerk(WeaponType type, bool isFinisher, bool isB)
    {
        var s = StackOf(type);
        if (s is not { HasMeleeHitVfxOverride: true }) return null;
        if (isFinisher && IsSet(s.MeleeHitVfxOverrideFinisher)) return s.MeleeHitVfxOverrideFinisher;
        if (isB && IsSet(s.MeleeHitVfxOverrideB)) return s.MeleeHitVfxOverrideB;
        return s.MeleeHitVfxOverride;
    }

    /// <summary>
    /// Where the hero stands for one hit segment. With an element and several hits, a perk's position
    /// override takes only the last segment.
    /// </summary>
    public TemporaryWeaponAttackPosition GetEffectiveAttackPositionForWeapon(TemporaryWeaponInfo? w, int completedHitsBeforeThisSegment, int maxHits)
    {
        if (w == null) return TemporaryWeaponAttackPosition.FaceToFace;
        if (w.mode == TemporaryWeaponMode.Buff) return TemporaryWeaponAttackPosition.Stay;
        var s = StackOf(w.weaponType);
        if (s is { HasAttackPositionOverride: true }
            && (s.Element == WeaponPerkElement.None || maxHits < 2 || completedHitsBeforeThisSegment >= maxHits - 1))
            return s.AttackPositionOverride;
        return w.attackPosition;
    }

    private WeaponPerkStack? StackOf(WeaponType type) => _weaponPerkStacks.GetValueOrDefault(type);

    private static bool IsSet(string? key) => !string.IsNullOrEmpty(key);

    private static string? NullIfEmpty(string? key) => string.IsNullOrEmpty(key) ? null : key;

    // The weapon bar lives in the battle popup, which the battle's scene part wires in.
    partial void RebuildWeaponBar();
    partial void HighlightWeaponButton(int index);
}
