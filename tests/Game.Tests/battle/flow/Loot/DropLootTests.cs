/*
 * Plays enemy drops through a headless battle, from popping out of the enemy to changing the
 * hero's loadout. Each test calls Battle to load and start a level, then works through the
 * returned hero and drop controller. Drops are queued with ProcessEnemyDrops and sit in Pending;
 * CoCollectAllToHero, run as a routine on the battle, flies them to the hero and empties that
 * list. Nothing moves unless the host is stepped, so the collecting tests first run 0.5 s to let
 * the items pop out.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Loot;
using Games.Scripts.SOData.Weapon;
using static Game.Tests.Battle.Flow.FlowFixture;

namespace Game.Tests.Battle.Flow.Loot;

public class DropLootTests
{
    /// <summary>
    /// Starts a battle on a level of two waves with one enemy each. The scripted turns are put in
    /// before Start, so the battle begins with them already in place. Calling it without weapons
    /// passes an empty array, not null.
    /// </summary>
    private static (FlowFixture F, PlayerUnit Hero, DropLootController Loot) Battle(HeadlessHost host, params int[] weapons)
    {
        var f = Load(host);
        f.Use(Level(Wave(Enemy(1, 0)), Wave(Enemy(1, 1))));
        f.Battle.turns = new ScriptedTurns();
        f.Start(0, weapons);
        return (f, f.Hero!, f.Battle.dropLootController!);
    }

    [Fact]
    public void ThreeEntriesPopOutWithinTheRadiusNeverAboveTheEnemy()
    {
        using var host = new HeadlessHost();
        var (_, _, loot) = Battle(host);
        var at = new Vector3(2f, 3f, 0f);
        loot.ProcessEnemyDrops(new[] { Drop(EnemyDropItemType.Sword), Drop(EnemyDropItemType.BowE, EnemyDropTier.Mythic), Drop(EnemyDropItemType.Outfit) }, at);
        Assert.Equal(3, loot.Pending.Count);
        // The drops are in Pending as soon as they are processed, but at scale zero; the half
        // second that follows brings them to full size.
        Assert.All(loot.Pending, p => Assert.Equal(Vector3.Zero, p.view!.Transform.LocalScale));
        host.RunSeconds(0.5f);
        foreach (var p in loot.Pending)
        {
            var pos = p.view!.Transform.Position;
            // The distance is measured in the XY plane only, and 1e-4 absorbs float rounding at
            // the edge of the 0.45 radius.
            Assert.True(Vector2.Distance(new Vector2(pos.X, pos.Y), new Vector2(at.X, at.Y)) <= 0.45f + 1e-4f);
            Assert.True(pos.Y <= at.Y + 1e-4f);
            Assert.Equal(1f, p.view.Transform.LocalScale.X, 3);
        }
        // Pending keeps the order of the drops passed in, so each index can be matched to the
        // logic its item type must get.
        Assert.IsType<LootDropWeaponNormal>(loot.Pending[0].logic);
        Assert.IsType<LootDropWeaponElement>(loot.Pending[1].logic);
        Assert.IsType<LootDropOutfit>(loot.Pending[2].logic);
        // The tier frame and the glow come from the drop table.
        Assert.NotNull(loot.Pending[1].view!.tierRenderer!.Sprite);
        Assert.True(loot.Pending[1].view!.glowRenderer!.Node.ActiveSelf);
    }

    /// <summary>
    /// Each row is the loadout before, the drop, and the loadout expected after. Slot order counts:
    /// in the first row the sword must stay in the middle slot, where the wooden sword was.
    /// </summary>
    public static TheoryData<int[], EnemyDropItemType, int[]> LoadoutCases => new()
    {
        // A sword evolves every wooden sword in place.
        { new[] { HammerId, WoodenSwordId, BowId }, EnemyDropItemType.Sword, new[] { HammerId, SwordId, BowId } },
        { new[] { WoodenSwordId }, EnemyDropItemType.Sword, new[] { SwordId } },
        // A full loadout ignores a new weapon.
        { new[] { HammerId, ShieldId, SwordId }, EnemyDropItemType.Bow, new[] { HammerId, ShieldId, SwordId } },
        { new[] { WoodenSwordId }, EnemyDropItemType.Bow, new[] { WoodenSwordId, BowId } },
        // An element weapon already held only adds its perk.
        { new[] { BowId }, EnemyDropItemType.BowE, new[] { BowId } },
        { new[] { HammerId }, EnemyDropItemType.ShieldE, new[] { HammerId, ShieldId } },
        { new[] { HammerId }, EnemyDropItemType.Outfit, new[] { HammerId } },
    };

    [Theory]
    [MemberData(nameof(LoadoutCases))]
    public void CollectedLootChangesTheLoadoutAsTheTableSays(int[] before, EnemyDropItemType drop, int[] after)
    {
        using var host = new HeadlessHost();
        var (f, hero, loot) = Battle(host, before);
        var perks = 0;
        // The event is static, so the listener is added after the battle has started and counts
        // just what the collection raises.
        BattleController.UpdatePerk.AddListener(() => perks++);
        // The offset (3, 4) puts the drop 5 units from the hero, so the item has a real distance
        // to fly.
        loot.ProcessEnemyDrops(new[] { Drop(drop) }, hero.Transform.Position + new Vector3(3f, 4f, 0f));
        host.RunSeconds(0.5f);
        var routine = f.Battle.StartRoutine(loot.CoCollectAllToHero(hero));
        Assert.True(host.RunUntil(() => !routine.IsRunning, 5f));
        Assert.Equal(after, f.Battle.SelectedWeapons.Select(w => w.id));
        Assert.False(loot.HasPendingLoot);
        // A new element weapon counts here too: ShieldE adds the shield and must still raise the
        // signal once, while plain weapons and the outfit raise none.
        var isElement = drop is EnemyDropItemType.BowE or EnemyDropItemType.ShieldE;
        Assert.Equal(isElement ? 1 : 0, perks);
        if (drop == EnemyDropItemType.BowE) Assert.Equal(WeaponPerkElement.Light, f.Battle.GetWeaponPerkElementForWeaponType(WeaponType.Bow));
        if (drop == EnemyDropItemType.Outfit) Assert.Equal(f.Battle.dropLootController!.tierVisualTable!.outfitSkinName, hero.BaseSkinName);
    }

    [Fact]
    public void ItemsFlyOneFrameApartShrinkAndTheEffectPlaysAtTheFirstArrivalThenAPause()
    {
        using var host = new HeadlessHost();
        var (f, hero, loot) = Battle(host, HammerId);
        var vfx = Node.CreateTemplate("CollectVfx");
        // Copies of this template are later found under the effect holder by the start of their
        // name.
        loot.lootCollectVfxTemplate = vfx;
        loot.ProcessEnemyDrops(new[] { Drop(EnemyDropItemType.Bow), Drop(EnemyDropItemType.Shield) }, hero.Transform.Position + new Vector3(4f, 6f, 0f));
        host.RunSeconds(0.5f);
        var first = loot.Pending[0].view!;
        var second = loot.Pending[1].view!;
        var routine = f.Battle.StartRoutine(loot.CoCollectAllToHero(hero));
        host.RunSeconds(0.05f);
        var start = second.Transform.Position;
        host.Step();
        // The first item has left; the second starts a frame later.
        Assert.NotEqual(start, first.Transform.Position);
        host.RunSeconds(0.45f);
        Assert.Equal(DropLootItem.FlightEndScale, first.Transform.LocalScale.X, 2);
        var holder = f.Battle.VfxHolder!.Transform;
        // Exactly one effect may exist at this point, although two items are being collected.
        Assert.Single(Enumerable.Range(0, holder.ChildCount), i => holder.GetChild(i).Node.Name.StartsWith("CollectVfx"));
        Assert.True(host.RunUntil(() => !loot.HasPendingLoot, 1f));
        // The 1.2 s pause follows the collection.
        host.RunSeconds(1.1f);
        Assert.True(routine.IsRunning);
        // Running still at 1.1 s and finished by 1.3 s brackets the pause from both sides.
        host.RunSeconds(0.2f);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void ADestroyedViewStillLetsTheCollectionFinish()
    {
        using var host = new HeadlessHost();
        var (f, hero, loot) = Battle(host, HammerId);
        loot.ProcessEnemyDrops(new[] { Drop(EnemyDropItemType.Bow), Drop(EnemyDropItemType.Shield) }, hero.Transform.Position + Vector3.UnitY);
        host.RunSeconds(0.5f);
        // The bow loses its view before the collection begins. Its entry must neither block the
        // routine nor reach the loadout, so only the shield joins the hammer.
        EngineObject.Destroy(loot.Pending[0].view!.Node);
        host.Step();
        var routine = f.Battle.StartRoutine(loot.CoCollectAllToHero(hero));
        Assert.True(host.RunUntil(() => !routine.IsRunning, 5f));
        Assert.False(loot.HasPendingLoot);
        // Only the flight that started applied.
        Assert.Equal(new[] { HammerId, ShieldId }, f.Battle.SelectedWeapons.Select(w => w.id));
    }

    [Fact]
    public void HeroesAtTheirSlotsStartNoReturnAndTheCollectionStartsThatFrame()
    {
        using var host = new HeadlessHost();
        var (f, hero, loot) = Battle(host, HammerId);
        host.RunSeconds(2.5f);
        // An offset of 0.02 is inside the 0.03 tolerance, so the hero counts as already home.
        hero.returnPositon = hero.Transform.Position + new Vector3(0.02f, 0f, 0f);
        loot.ProcessEnemyDrops(new[] { Drop(EnemyDropItemType.Bow) }, hero.Transform.Position + Vector3.UnitY * 3f);
        var before = hero.Transform.Position;
        var routine = f.Battle.StartRoutine(f.Battle.CoReturnAllLivingPlayersToSavedSlots());
        // StartRoutine runs the routine at once up to its first wait. With nobody to move there is
        // no wait, so it has already ended here, before any frame is stepped.
        Assert.False(routine.IsRunning);
        host.Step();
        // The hero must not be snapped across the small gap either.
        Assert.Equal(before, hero.Transform.Position);

        // Farther than 0.03: the hero walks back first.
        hero.returnPositon = hero.Transform.Position + new Vector3(2f, 0f, 0f);
        routine = f.Battle.StartRoutine(f.Battle.CoReturnAllLivingPlayersToSavedSlots());
        Assert.True(routine.IsRunning);
        Assert.True(host.RunUntil(() => !routine.IsRunning, 2f));
        // The walk has to end closer than the tolerance that triggers it: within 0.01, not just
        // 0.03.
        Assert.True(Vector3.Distance(hero.returnPositon, hero.Transform.Position) < 0.01f);
    }

    [Fact]
    public void TheDropTableReadsTheShippedFile()
    {
        using var host = new HeadlessHost();
        var (_, _, loot) = Battle(host);
        var table = loot.tierVisualTable!;
        Assert.Equal(5, table.tierSprites.Count);
        Assert.Equal(9, table.itemTypeGlows.Count);
        // This goes through the enum, not the table's rows, so a new item type that gets no glow
        // sprite fails here.
        Assert.All(Enum.GetValues<EnemyDropItemType>(), t => Assert.NotNull(table.GetGlowSpriteForItemType(t)));
        Assert.False(string.IsNullOrEmpty(table.outfitSkinName));
    }
}
