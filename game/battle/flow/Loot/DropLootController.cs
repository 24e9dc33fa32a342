/*
 * Turns a dead enemy's drop entries into pooled ground items, pairing each with the effect it
 * carries, and later sends them to the hero. ProcessEnemyDrops spawns the view, resolves the
 * effect and queues the pair in the pending list. CoCollectAllToHero is a routine that launches
 * the queued views, waits for their callbacks, then clears the list and refreshes the hero's skin.
 * ClearPending can also be called alone to discard waiting loot without collecting it.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Loot;
using Games.Scripts.SOData.Weapon;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Game.Battle;

/// <summary>
/// The battle's loot: a dying enemy's entries pop out as items that wait on the ground; after a won wave
/// they all fly to the hero and take effect.
/// </summary>
public class DropLootController : Component
{
    /// <summary>
    /// Share of the pop spent growing: at the default 0.35 s the item reaches full size after 0.245
    /// s, before the jump lands.
    /// </summary>
    public const float PopScaleShare = 0.7f;
    public const float PauseAfterCollectSeconds = 1.2f;

    public DropLootItem? dropLootItemTemplate;
    public SOEnemyDropTable? tierVisualTable;
    public float dropPopDuration = 0.35f;
    public float dropScatterRadius = 0.45f;
    public Ease dropScaleEase = Ease.OutBack;
    public Ease dropMoveEase = Ease.OutQuad;
    public float dropArcHeight = 0.6f;
    public float delayBeforeCollectSeconds = 0.05f;
    public Node? lootCollectVfxTemplate;

    /// <summary>
    /// Filled by ProcessEnemyDrops and emptied by ClearPending. The views belong to the pool, so
    /// entries must not be removed without despawning their view.
    /// </summary>
    private readonly List<PendingLoot> _pending = new();

    /// <summary>Open to listeners; nothing raises them.</summary>
#pragma warning disable CS0414
    public static event Action<EnemyDropEntry, Engine.Drawing.Sprite?, Vector3>? OnLootEntryProcessed;
    public static event Action<BaseCharacter, EnemyDropEntry[], Vector3>? OnEnemyLootProcessed;
#pragma warning restore CS0414

    public bool HasPendingLoot => _pending.Count > 0;
    public IReadOnlyList<PendingLoot> Pending => _pending;

    public sealed class PendingLoot
    {
        public DropLootItem? view;
        public IDropLoot? logic;
    }

    public virtual void ProcessEnemyDrops(EnemyDropEntry[] enemyDropEntries, Vector3 position)
    {
        if (enemyDropEntries == null) return;
        foreach (var entry in enemyDropEntries)
        {
            if (entry == null) continue;
            var view = SpawnDropLoot(position, Node);
            var loot = ResolveDropLoot(entry);
            // The view is spawned before the effect is known, so a failed resolve has to hand it
            // back; otherwise an item would stay on the ground that no pending pair could collect.
            if (view == null || loot == null)
            {
                if (view != null) QoPool.DeSpawn(view.Node);
                continue;
            }
            view.SetFromEntry(loot, ResolveTierSprite(entry.tier), tierVisualTable?.GetGlowSpriteForItemType(entry.itemType));
            // A negative radius selects dropScatterRadius; zero would be taken literally and drop
            // the item straight down.
            PlayDropOut(view.Node, position, -1f);
            _pending.Add(new PendingLoot { view = view, logic = loot });
        }
    }

    /// <summary>
    /// Outfits need no weapon lookup. Other types need the battle's weapon data, and the result is
    /// null when there is no battle or no matching weapon, which makes the caller skip the entry.
    /// For example, SwordE finds the Sword weapon and gets the Dark element, while plain Sword
    /// resolves to None and becomes a normal weapon drop.
    /// </summary>
    public IDropLoot? ResolveDropLoot(EnemyDropEntry? entry)
    {
        if (entry == null) return null;
        if (entry.itemType == EnemyDropItemType.Outfit)
            return new LootDropOutfit(tierVisualTable?.OutfitIcon, tierVisualTable?.outfitSkinName);
        var weapons = BattleController.TryGetInstance(out var battle) ? battle.TemporaryWeaponUiData : null;
        var weapon = weapons?.GetWeaponByWeaponType(WeaponTypeOf(entry.itemType));
        if (weapon == null) return null;
        var element = ResolveWeaponPerkElement(entry);
        return element == WeaponPerkElement.None ? new LootDropWeaponNormal(weapon) : new LootDropWeaponElement(weapon, element);
    }

    public Engine.Drawing.Sprite? ResolveTierSprite(EnemyDropTier tier) => tierVisualTable?.GetTierSprite(tier);

    public WeaponPerkElement ResolveWeaponPerkElement(EnemyDropEntry? entry) => entry?.itemType switch
    {
        EnemyDropItemType.HammerE => WeaponPerkElement.Fire,
        EnemyDropItemType.ShieldE => WeaponPerkElement.Ice,
        EnemyDropItemType.SwordE => WeaponPerkElement.Dark,
        EnemyDropItemType.BowE => WeaponPerkElement.Light,
        _ => WeaponPerkElement.None,
    };

    /// <summary>
    /// Plain and E variants share one weapon type. Whatever is not listed becomes Bow, including
    /// Outfit, so outfits must be handled before this is called.
    /// </summary>
    private static WeaponType WeaponTypeOf(EnemyDropItemType type) => type switch
    {
        EnemyDropItemType.Hammer or EnemyDropItemType.HammerE => WeaponType.Hammer,
        EnemyDropItemType.Shield or EnemyDropItemType.ShieldE => WeaponType.Shield,
        EnemyDropItemType.Sword or EnemyDropItemType.SwordE => WeaponType.Sword,
        _ => WeaponType.Bow,
    };

    public DropLootItem? SpawnDropLoot(Vector3 position, Node? parent)
        => dropLootItemTemplate == null ? null : QoPool.Spawn(dropLootItemTemplate, position, Quaternion.Identity, parent);

    /// <summary>Pops the item out sideways, landing level with or below where it dropped.</summary>
    public void PlayDropOut(Node? node, Vector3 position, float scatterRadius)
    {
        if (!node.Exists()) return;
        var t = node!.Transform;
        // Both targets are cleared because the pop sequence is bound to the node while other
        // tweens may be bound to its transform; a leftover from either would fight the new pop.
        Tween.KillAll(t);
        Tween.KillAll(node);
        var r = scatterRadius < 0f ? dropScatterRadius : scatterRadius;
        t.Position = position;
        t.LocalScale = Vector3.Zero;
        var u = GameRandom.InsideUnitCircle;
        // With radius 0.45 and a random point of (0.6, 0.8) or (0.6, -0.8), the item lands 0.27 to
        // the right and 0.36 lower.
        var landing = new Vector3(position.X + r * u.X, position.Y - MathF.Abs(r * u.Y), position.Z);
        Tween.Sequence().SetTarget(node)
            .Append(t.ScaleTo(1f, PopScaleShare * dropPopDuration).SetEase(dropScaleEase))
            .Join(t.JumpTo(landing, dropArcHeight, 1, dropPopDuration).SetEase(dropMoveEase));
    }

    public void SpawnLootVfx(Node? template, Vector3 position)
    {
        if (template == null) return;
        var holder = BattleController.TryGetInstance(out var battle) ? battle.VfxHolder : null;
        QoPool.Spawn(template, position, Quaternion.Identity, holder);
    }

    public IEnumerator CoCollectAllToHero(PlayerUnit? hero)
    {
        // Without a live hero the routine ends here and the pending items stay queued. Neither
        // early exit pays the closing pause.
        if (!hero.Exists() || _pending.Count == 0) yield break;
        if (delayBeforeCollectSeconds > 0f) yield return new WaitForSeconds(delayBeforeCollectSeconds);

        // Only flights that start are counted, so a pair whose view is gone cannot hold the wait open.
        var remaining = 0;
        var first = true;
        // Iterates over a copy because the loop yields between launches, and the list may change
        // during those frames.
        foreach (var pair in _pending.ToArray())
        {
            if (!pair.view.Exists()) continue;
            // Counted before the launch, so the count stays right even if the callback runs
            // immediately.
            remaining++;
            var isFirst = first;
            first = false;
            pair.view!.PlayCollectToHero(hero, pair.logic, () =>
            {
                remaining--;
                // One effect plays for the whole batch, when the first launched item reports back.
                // The hero is checked again because it may have gone during the flight.
                if (isFirst && hero.Exists()) SpawnLootVfx(lootCollectVfxTemplate, hero!.Transform.Position);
            });
            // Launches are one frame apart, so the items do not all set off together.
            yield return null;
        }
        if (remaining > 0) yield return new WaitUntil(() => remaining <= 0);

        // Comes after the wait because clearing kills the views' tweens and despawns them, which
        // would cut short flights still under way.
        ClearPending();
        if (hero.Exists()) hero!.RefreshSkinAfterLoot();
        yield return new WaitForSeconds(PauseAfterCollectSeconds);
    }

    /// <summary>Every waiting item goes back to the pool and nothing stays pending.</summary>
    public void ClearPending()
    {
        foreach (var pair in _pending)
            if (pair.view.Exists())
            {
                // Tweens stop before the despawn so none keeps moving an item that the pool may
                // hand out again.
                pair.view!.KillTweens();
                QoPool.DeSpawn(pair.view.Node);
            }
        _pending.Clear();
    }

    // Keeps the events referenced for listeners that subscribe from scene code.
    internal static void ClearListeners()
    {
        // Static events would otherwise keep their subscribers, and the objects those belong to,
        // across a static reset.
        OnLootEntryProcessed = null;
        OnEnemyLootProcessed = null;
    }

    /// <summary>
    /// The static constructor runs once per type, so the cleanup is registered once however many
    /// controllers are created.
    /// </summary>
    static DropLootController() => StaticReset.Register("Games.DropLootController.events", ClearListeners);
}
