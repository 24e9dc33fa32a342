/*
 * Validates the hero, enemy, weapon and perk tables and the campaign's perk choices, returning
 * problem strings and not stopping at the first fault. Each public check builds its own list,
 * walks the rows with their index in the message, then tests what only the whole table can show,
 * such as a missing or repeated entry. Heroes and enemies share CheckUnit, while Keys and Sounds
 * cover blank text and unknown sounds; these helpers add to the caller's list. CheckPerks and
 * CheckPerkChoices also look into a second table, so a row can fail there because of what the
 * other table lacks.
 */
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.SOData.Player;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Flow.Tables;

/// <summary>
/// The rules a shipped table must keep. Each problem names the table, the row and the field, so a
/// designer can find the bad value at once.
/// </summary>
internal static class TableRules
{
    /// <summary>
    /// CheckEnemies requires both of these ids in the current enemy table, so renumbering either
    /// enemy there means changing the constant too.
    /// </summary>
    public const int MimicId = 6;
    public const int StrikesEveryHeroId = 14;

    public static List<string> CheckHeroes(string table, SOPlayerData data)
    {
        var problems = new List<string>();
        if (data.soPlayerInfos.Length == 0) problems.Add($"{table}: soPlayerInfos: no hero table");
        for (var t = 0; t < data.soPlayerInfos.Length; t++)
        {
            var info = data.soPlayerInfos[t];
            // One set per hero table: an id may return in another table but not twice in the same
            // one.
            var ids = new HashSet<int>();
            for (var r = 0; r < info.unitPlayer.Length; r++)
            {
                var u = info.unitPlayer[r];
                var row = $"{table}: soPlayerInfos[{t}].unitPlayer[{r}] (id {u.id}, {u.unitName})";
                if (!ids.Add(u.id)) problems.Add($"{row}: id: duplicate id {u.id}");
                CheckUnit(row, u, problems);
                Keys(row, problems, ("iconPlayer", u.iconPlayer), ("iconFullPlayer", u.iconFullPlayer));
                if (u.unlockLevel < 0) problems.Add($"{row}: unlockLevel: {u.unlockLevel} is negative");
            }
        }
        // Only the current table has to hold hero 0. The null-conditional call makes an absent
        // current table report the same problem instead of throwing.
        if (data.CurrentSoPlayerUnitInfo?.GetUnitById(0) == null)
            problems.Add($"{table}: soPlayerInfos[last]: no hero with id 0 (the hero a battle spawns)");
        return problems;
    }

    public static List<string> CheckEnemies(string table, SOEnemyData data)
    {
        var problems = new List<string>();
        if (data.soEnemyInfos.Length == 0) problems.Add($"{table}: soEnemyInfos: no enemy table");
        for (var t = 0; t < data.soEnemyInfos.Length; t++)
        {
            var info = data.soEnemyInfos[t];
            // Ids are unique within one enemy table only, as with the heroes.
            var ids = new HashSet<int>();
            for (var r = 0; r < info.unitEnemy.Length; r++)
            {
                var u = info.unitEnemy[r];
                var row = $"{table}: soEnemyInfos[{t}].unitEnemy[{r}] (id {u.id}, {u.unitName})";
                if (!ids.Add(u.id)) problems.Add($"{row}: id: duplicate id {u.id}");
                CheckUnit(row, u, problems);
                if (!Enum.IsDefined(u.enemyUnitType)) problems.Add($"{row}: enemyUnitType: unknown value {(int)u.enemyUnitType}");
                if (u.haveSkill) problems.Add($"{row}: haveSkill: no enemy has a skill");
            }
        }
        // Without a current table both required ids are reported as missing.
        var current = data.CurrentSoEnemyUnitInfo?.UnitInfos;
        foreach (var id in new[] { MimicId, StrikesEveryHeroId })
            if (current == null || !current.ContainsKey(id)) problems.Add($"{table}: soEnemyInfos[last]: no enemy with id {id}");
        return problems;
    }

    /// <summary>
    /// Applies the rules that heroes and enemies share. The caller passes the finished row prefix,
    /// so the messages point into the right table.
    /// </summary>
    private static void CheckUnit(string row, UnitInfo u, List<string> problems)
    {
        if (!Enum.IsDefined(u.playerUnitType)) problems.Add($"{row}: playerUnitType: unknown value {(int)u.playerUnitType}");
        // The name and skeleton are read through the concrete type. Any other unit type gets an
        // empty text and is therefore reported as having no name and no skeleton.
        var name = u switch { UnitPlayer p => p.unitName, UnitEnemy e => e.unitName, _ => "" };
        var skeleton = u switch { UnitPlayer p => p.skeletonDataAsset, UnitEnemy e => e.skeletonDataAsset, _ => "" };
        Keys(row, problems, ("unitTemplate", u.unitTemplate), ("unitName", name), ("skeletonDataAsset", skeleton));

        var stats = u.baseStatInfo?.stats;
        // The stat rules below all read this list, so a missing one is reported once and ends the
        // check for the unit.
        if (stats == null)
        {
            problems.Add($"{row}: baseStatInfo.stats: missing");
            return;
        }
        // Unknown stat numbers need a loop of their own, because the next loop goes through
        // defined types only and would not notice them.
        for (var i = 0; i < stats.Count; i++)
            if (!Enum.IsDefined(stats[i].statType)) problems.Add($"{row}: baseStatInfo.stats[{i}].statType: unknown value {(int)stats[i].statType}");
        // Each defined stat must occur exactly once, so a new member of the enum makes every unit
        // fail until its row has that stat.
        foreach (var type in Enum.GetValues<CharacterStatType>())
        {
            var count = stats.Count(s => s.statType == type);
            if (count == 0) problems.Add($"{row}: baseStatInfo.stats.{type}: missing");
            if (count > 1) problems.Add($"{row}: baseStatInfo.stats.{type}: {count} entries, one expected");
        }

        // Tests the first entry of a stat and passes over one that is absent, which the loop above
        // has already reported. A DamageTaken of 0, for example, gives "0 breaks the rule > 0".
        void Rule(CharacterStatType type, Func<float, bool> ok, string rule)
        {
            var s = stats.FirstOrDefault(x => x.statType == type);
            if (s != null && !ok(s.baseValue)) problems.Add($"{row}: baseStatInfo.stats.{type}: {F(s.baseValue)} breaks the rule {rule}");
        }

        Rule(CharacterStatType.Hp, v => v > 0f, "> 0");
        Rule(CharacterStatType.Atk, v => v > 0f, "> 0");
        Rule(CharacterStatType.DamageTaken, v => v > 0f, "> 0");
        // 1 is the lowest value allowed, so 0.5 is reported: a critical hit may not be set below
        // the neutral factor.
        Rule(CharacterStatType.CriticalDamage, v => v >= 1f, ">= 1");
        Rule(CharacterStatType.CriticalChance, v => v is >= 0f and <= 1f, "within 0..1");
        Rule(CharacterStatType.HitAttack, v => v >= 1f, ">= 1");
        Rule(CharacterStatType.Aggro, v => v > 0f, "> 0");
        // Both ends are allowed: 0 and 0.2 pass, 0.25 is reported.
        Rule(CharacterStatType.DmgReduce, v => v is >= 0f and <= 0.2f, "within 0..0.2");
        // No unit has a skill, so mana must stay empty.
        Rule(CharacterStatType.ManaRequired, v => v == 0f, "= 0");
        Rule(CharacterStatType.CurrentMana, v => v == 0f, "= 0");
        Rule(CharacterStatType.ManaPerHit, v => v == 0f, "= 0");
    }

    /// <summary>
    /// Checks the weapon rows first, then that each weapon type is present, then the element rows
    /// and the element labels. Later parts run even when earlier ones found problems.
    /// </summary>
    public static List<string> CheckWeapons(string table, SOTemporaryWeaponData data)
    {
        var problems = new List<string>();
        Keys($"{table}: (table)", problems, ("legendBackground", data.legendBackground), ("mythicBackground", data.mythicBackground));

        var ids = new HashSet<int>();
        for (var r = 0; r < data.weapons.Count; r++)
        {
            var w = data.weapons[r];
            var row = $"{table}: weapons[{r}] (id {w.id}, {w.weaponType})";
            if (!ids.Add(w.id)) problems.Add($"{row}: id: duplicate id {w.id}");
            if (!Enum.IsDefined(w.weaponType)) problems.Add($"{row}: weaponType: unknown value {(int)w.weaponType}");
            if (!Enum.IsDefined(w.mode)) problems.Add($"{row}: mode: unknown value {(int)w.mode}");
            if (!Enum.IsDefined(w.rarity)) problems.Add($"{row}: rarity: unknown value {(int)w.rarity}");
            if (!Enum.IsDefined(w.attackPosition)) problems.Add($"{row}: attackPosition: unknown value {(int)w.attackPosition}");
            Keys(row, problems, ("sprite", w.sprite), ("iconSpite", w.iconSpite), ("anim", w.anim), ("skin", w.skin));
            if (string.IsNullOrWhiteSpace(w.displayName)) problems.Add($"{row}: displayName: empty");
            if (w.hitAttack < 1) problems.Add($"{row}: hitAttack: {w.hitAttack} breaks the rule >= 1");
            // The mode decides which percentage matters: an Attack weapon may leave shieldPercent
            // at 0, and a Buff weapon may leave atkMultiplierPercent at 0.
            if (w.mode == TemporaryWeaponMode.Attack && w.atkMultiplierPercent <= 0f) problems.Add($"{row}: atkMultiplierPercent: {F(w.atkMultiplierPercent)} breaks the rule > 0");
            if (w.mode == TemporaryWeaponMode.Buff && w.shieldPercent <= 0f) problems.Add($"{row}: shieldPercent: {F(w.shieldPercent)} breaks the rule > 0");
            // The three names work as a set, so filling in only animEarlyA is reported while
            // leaving all three empty is fine. Length is read directly, so the names must not be
            // null.
            var early = new[] { w.animEarlyA, w.animEarlyB, w.animFinisher };
            if (early.Any(a => a.Length > 0) && !w.HasMultiHitAttackAnimations)
                problems.Add($"{row}: animEarlyA/animEarlyB/animFinisher: set all three or none");
            Sounds(row, "attackHitSound", w.attackHitSound, problems);
            Sounds(row, "attackHitSoundFinisher", w.attackHitSoundFinisher, problems);
            // A single sound is wrapped in an array to reuse the helper, so its problem is shown
            // as startAttackSound[0].
            Sounds(row, "startAttackSound", new[] { w.startAttackSound }, problems);
            Sounds(row, "startAttackSoundFinisher", new[] { w.startAttackSoundFinisher }, problems);
            // Only the normal hit sound is required; the finisher's list may be empty.
            if (w.attackHitSound.Length == 0) problems.Add($"{row}: attackHitSound: empty");
        }
        foreach (var type in Enum.GetValues<WeaponType>())
            if (data.GetWeaponByWeaponType(type) == null) problems.Add($"{table}: weapons: no weapon of type {type}");
        var sword = data.GetWeaponByWeaponType(WeaponType.Sword);
        // For other weapons the three animations are optional, but the sword must have them.
        // IndexOf recovers the row number for the message.
        if (sword != null && !sword.HasMultiHitAttackAnimations)
            problems.Add($"{table}: weapons[{data.weapons.IndexOf(sword)}] (id {sword.id}, Sword): animEarlyA/animEarlyB/animFinisher: the sword needs all three");

        // The key is the pair, so a weapon type may have many rows as long as each has a different
        // element.
        var seen = new HashSet<(WeaponType, WeaponPerkElement)>();
        for (var r = 0; r < data.weaponTypeElementRows.Count; r++)
        {
            var e = data.weaponTypeElementRows[r];
            var row = $"{table}: weaponTypeElementRows[{r}] ({e.weaponType} {e.element})";
            if (!Enum.IsDefined(e.weaponType)) problems.Add($"{row}: weaponType: unknown value {(int)e.weaponType}");
            if (!Enum.IsDefined(e.element)) problems.Add($"{row}: element: unknown value {(int)e.element}");
            if (!seen.Add((e.weaponType, e.element))) problems.Add($"{row}: weaponType/element: duplicate row");
            Keys(row, problems, ("icon", e.icon), ("skin", e.skin));
        }
        // Each weapon type needs a row for None, besides any rows it has for real elements.
        foreach (var type in Enum.GetValues<WeaponType>())
            if (data.FindWeaponTypeElementRow(type, WeaponPerkElement.None) == null)
                problems.Add($"{table}: weaponTypeElementRows: no None row for {type}");

        for (var r = 0; r < data.elementUi.Count; r++)
        {
            var e = data.elementUi[r];
            var row = $"{table}: elementUi[{r}] ({e.element})";
            if (!Enum.IsDefined(e.element)) problems.Add($"{row}: element: unknown value {(int)e.element}");
            // The None row may leave its label and icon blank; the other elements need both.
            if (e.element != WeaponPerkElement.None) Keys(row, problems, ("displayLabel", e.displayLabel), ("icon", e.icon));
        }
        // None is counted here as well, so it needs exactly one row even though its texts may be
        // blank.
        foreach (var element in Enum.GetValues<WeaponPerkElement>())
        {
            var count = data.elementUi.Count(e => e.element == element);
            if (count != 1) problems.Add($"{table}: elementUi: {count} rows for {element}, one expected");
        }
        return problems;
    }

    /// <summary>
    /// The weapon table is optional: when it is null, the search for a matching element row is
    /// skipped and the other rules still run.
    /// </summary>
    public static List<string> CheckPerks(string table, SOPerk data, SOTemporaryWeaponData? weapons)
    {
        var problems = new List<string>();
        for (var r = 0; r < data.perks.Count; r++)
        {
            var p = data.perks[r];
            var row = $"{table}: perks[{r}] ({p.perkWeaponType})";
            if (!Enum.IsDefined(p.perkWeaponType))
            {
                problems.Add($"{row}: perkWeaponType: unknown value {(int)p.perkWeaponType}");
                // The rules below derive the weapon and the perk kind from this value, so an
                // undefined one ends the row's check here.
                continue;
            }
            // The perk kind fixes the weapon: a ShieldE row that says Hammer is reported with
            // Shield expected.
            var expected = SOPerk.GetWeaponType(p.perkWeaponType);
            if (p.weaponType != expected) problems.Add($"{row}: weaponType: {p.weaponType}, expected {expected}");
            if (!Enum.IsDefined(p.element)) problems.Add($"{row}: element: unknown value {(int)p.element}");
            if (!Enum.IsDefined(p.attackPositionOverride)) problems.Add($"{row}: attackPositionOverride: unknown value {(int)p.attackPositionOverride}");
            Keys(row, problems, ("display", p.display), ("icon", p.icon));
            // The frame follows the weaponType written in the row, not the expected one, so the
            // message speaks of the row as it stands.
            var frame = Games.Scripts.Content.UI.PerkArt.FrameKey(p.weaponType);
            if (p.background != frame) problems.Add($"{row}: background: '{p.background}', expected the {p.weaponType} card frame '{frame}'");
            // E perks are those whose number leaves 3 when divided by 4: ShieldE is 7 and 7 % 4 =
            // 3, while HammerA is 0 and leaves 0. Renumbering the enum would break this test.
            var isElementPerk = p.perkWeaponType != PerkWeaponType.Sword && (int)p.perkWeaponType % 4 == 3;
            if (isElementPerk)
            {
                if (p.element == WeaponPerkElement.None) problems.Add($"{row}: element: an E perk needs an element");
                Keys(row, problems, ("SecondIcon", p.SecondIcon));
                // An element of None was reported just above, so it is left out here to avoid a
                // second problem for the same cause.
                if (weapons != null && p.element != WeaponPerkElement.None && weapons.FindWeaponTypeElementRow(p.weaponType, p.element) == null)
                    problems.Add($"{row}: element: no weaponTypeElementRows row for {p.weaponType} {p.element}");
            }
            else if (p.element != WeaponPerkElement.None)
            {
                problems.Add($"{row}: element: only E perks carry an element");
            }
        }
        // Rows with an undefined kind match none of these, so they do not make up for a missing
        // perk.
        foreach (var perk in Enum.GetValues<PerkWeaponType>())
        {
            var count = data.perks.Count(p => p.perkWeaponType == perk);
            if (count != 1) problems.Add($"{table}: perks: {count} entries for {perk}, one expected");
        }
        return problems;
    }

    /// <summary>
    /// The stages' perk choices: none on a boss stage; three on the others but for exactly one stage of two and one
    /// of four (the popup offers three, so a fourth is never shown); no perk twice in a stage; every choice a perk of
    /// the table, and every perk of the table offered somewhere.
    /// </summary>
    public static List<string> CheckPerkChoices(string table, Games.Scripts.SOData.Campaign.SOCampaign campaign, SOPerk perks)
    {
        var problems = new List<string>();
        var offered = new HashSet<PerkWeaponType>();
        // Holds the number of choices for each stage that is not a boss stage; the rule about the
        // stages of two and four needs them all.
        var counts = new List<int>();
        for (var l = 0; l < campaign.campaignLevels.Count; l++)
        {
            var stages = campaign.campaignLevels[l].stages;
            for (var s = 0; s < stages.Count; s++)
            {
                var stage = stages[s];
                var row = $"{table}: campaignLevels[{l}].stages[{s}]";
                // An omitted list counts as empty: fine on a boss stage, but reported as 0 perks
                // on any other.
                var choice = stage.perkChoice ?? new List<PerkWeaponType>();
                if (stage.isBossStage)
                {
                    if (choice.Count > 0) problems.Add($"{row}: perkChoice: a boss stage offers no perk");
                    // Leaving here keeps boss stages out of the counts, and perks wrongly listed
                    // on them do not count as offered.
                    continue;
                }
                counts.Add(choice.Count);
                // Only sizes outside 2 to 4 are faults of the row itself. Whether a 2 or a 4 is
                // allowed depends on the other stages and is settled after the loop.
                if (choice.Count is < 2 or > 4) problems.Add($"{row}: perkChoice: {choice.Count} perks, 3 expected");
                for (var i = 0; i < choice.Count; i++)
                {
                    // Only perks found in the table count as offered, so a wrong number can also
                    // lead to a "never offered" problem for the perk it replaced.
                    if (perks.GetPerk(choice[i]) == null) problems.Add($"{row}: perkChoice[{i}]: {choice[i]} is not in the perk table");
                    else offered.Add(choice[i]);
                    // IndexOf gives the first place of a perk, so only the repeats are reported:
                    // in A, B, A the entry at 2 finds 0 and fails, while the first A passes.
                    if (choice.IndexOf(choice[i]) != i) problems.Add($"{row}: perkChoice[{i}]: {choice[i]} is offered twice");
                }
            }
        }
        // Exactly one stage of each size is wanted, so none at all is as much a problem as two.
        foreach (var (size, wanted) in new[] { (2, 1), (4, 1) })
            if (counts.Count(c => c == size) != wanted) problems.Add($"{table}: perkChoice: {counts.Count(c => c == size)} stages offer {size} perks, {wanted} expected");
        // Can only be judged once every level has been read, since a perk may first be offered in
        // the last one.
        foreach (var perk in perks.perks.Select(p => p.perkWeaponType).Where(p => !offered.Contains(p)))
            problems.Add($"{table}: perkChoice: {perk} is never offered");
        return problems;
    }

    /// <summary>
    /// The invariant culture writes 0.5 with a point on any machine, so messages stay the same and
    /// tests can compare them as text.
    /// </summary>
    private static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reports null, empty and whitespace-only values alike, naming the field as the caller spells
    /// it.
    /// </summary>
    private static void Keys(string row, List<string> problems, params (string Field, string? Value)[] keys)
    {
        foreach (var (field, value) in keys)
            if (string.IsNullOrWhiteSpace(value)) problems.Add($"{row}: {field}: empty");
    }

    /// <summary>
    /// Tests only that each sound is a defined enum value. An empty array passes, so a caller that
    /// needs a sound must check the length itself.
    /// </summary>
    private static void Sounds(string row, string field, Games.Scripts.AudioSrc.AudioClipType[] sounds, List<string> problems)
    {
        for (var i = 0; i < sounds.Length; i++)
            if (!Enum.IsDefined(sounds[i])) problems.Add($"{row}: {field}[{i}]: unknown sound {(int)sounds[i]}");
    }
}
