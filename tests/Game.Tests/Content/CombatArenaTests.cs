/*
 * Plays the combat arena for 14 simulated seconds and checks that its effects appeared at some
 * point. The scene is registered, loaded by name and polled until ready. Effects such as numbers,
 * projectiles and flashes come and go, so the loop samples after each frame and keeps the highest
 * count or a flag, and the assertions run on those afterwards.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Games.Scripts.Content.Combat;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;

namespace Game.Tests.Content;

public class CombatArenaTests
{
    [Fact]
    public void TheArenaFightsWithWalksSwingsArrowsABarrageNumbersAndFlashes()
    {
        using var host = new HeadlessHost(draw: true);
        CombatArenaScene.Register();
        SceneManager.LoadScene(CombatArenaScene.Name);
        CombatArena? arena = null;
        Assert.True(host.RunUntil(() => (arena ??= Node.FindFirst<CombatArena>()) is { IsReady: true }, 5f));
        var hero = arena!.Hero!;
        var start = hero.Transform.Position;
        var moved = false;
        var numbers = 0;
        var arrows = 0;
        var maxStaged = 0;
        var flashed = false;
        // The state is fetched once and its staged projectiles are read on each frame, so the loop
        // sees the live list.
        var attack = (Games.Scripts.Game.Battle.Unit.FSM.BaseAttackState)hero.fsm!.GetState(Games.Scripts.Game.Battle.Unit.FSM.StateID.Attack)!;
        for (var i = 0; i < 60 * 14; i++)
        {
            host.Step(1f / 60f);
            // The flag stays true once set, even if the hero walks back to the start.
            moved |= (hero.Transform.Position - start).Length() > 1f;
            var vfx = BattleController.Instance.vfxHolder!;
            numbers = Math.Max(numbers, vfx.GetComponentsInChildren<DamageTextObject>().Count);
            arrows = Math.Max(arrows, vfx.GetComponentsInChildren<BaseProjectile>().Count);
            // Keeps the largest volley seen on a single frame, as the staged list may be empty
            // again by the end.
            maxStaged = Math.Max(maxStaged, attack.StagedProjectiles.Count);
            flashed |= arena.Enemies.Any(e => e.skeletalAnimation!.OverlayColor.A > 0.5f);
        }
        Assert.True(moved, "the hero walked in");
        Assert.True(numbers > 0, "numbers flew");
        Assert.True(arrows > 0, "projectiles flew");
        Assert.True(maxStaged >= 3, "the light bow staged its volley");
        Assert.True(flashed, "hit units flashed");
        // One wounded or dead enemy is enough.
        Assert.Contains(arena.Enemies, e => e.CurrentHp < e.MaxHp || e.IsDie());
        Assert.Empty(host.Log.Messages(LogKind.Exception));
        // The data-asset holder lists tables other parts have yet to ship; nothing else may fail.
        Assert.DoesNotContain(host.Log.Messages(LogKind.Error), m => !m.Contains(" under the key 'data/"));
    }
}
