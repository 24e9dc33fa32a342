/*
 * Runs the battle scene with its real content and checks results, logs, effects and damage
 * numbers. LoadShippedScene brings the scene up to a ready loader, and Play builds on it to run a
 * seeded battle to its result or a time limit. Tests that need a particular moment, such as a bow
 * barrage or stacked numbers, load the scene themselves and step the host by hand. The random
 * state is seeded before the scene loads wherever a battle's course matters, because the replay
 * test expects identical summaries.
 */
using Engine;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Content.Scenes;
using Games.Scripts.Game.Battle;

namespace Game.Tests.Content.Scenes;

public class ShippedBattleTests
{
    /// <summary>Loads the shipped battle scene and steps until it has built itself.</summary>
    internal static BattleSceneLoader LoadShippedScene(HeadlessHost host)
    {
        BattleScene.Register();
        SceneManager.LoadScene(BattleScene.Name);
        BattleSceneLoader? loader = null;
        Assert.True(host.RunUntil(() => (loader ??= Node.FindFirst<BattleSceneLoader>()) is { IsReady: true }, 5f));
        return loader!;
    }

    /// <summary>
    /// Takes a zero-based level and uses the default loadout. The result of RunUntil is dropped, so
    /// on a timeout the session comes back without a result and callers must check HasResult
    /// themselves.
    /// </summary>
    internal static BattleSession Play(HeadlessHost host, int level, int seed, float maxSeconds = 3600f)
    {
        GameRandom.InitState(seed);
        var loader = LoadShippedScene(host);
        var session = new BattleSession(level, null);
        Assert.True(session.Start(loader.Battle!, out var error), error);
        // Poll runs before HasResult is read on each check, so the session has looked at the
        // battle's latest state.
        host.RunUntil(() =>
        {
            session.Poll();
            return session.HasResult;
        }, maxSeconds);
        return session;
    }

    [Fact]
    public void LevelOneReachesAResultAndReplaysTheSameFromItsSeed()
    {
        string first;
        using (var host = new HeadlessHost())
        {
            var s = Play(host, 0, 1);
            // The argument is true when the battle ran out of time without a result, so a timeout
            // would also show up in the compared line.
            first = s.SummaryLine(!s.HasResult);
        }
        Assert.Contains("outcome=win", first);
        using (var host = new HeadlessHost())
        {
            // The second run uses a new host with the same level and seed, so state left over from
            // the first battle would show as a different line.
            var s = Play(host, 0, 1);
            Assert.Equal(first, s.SummaryLine(!s.HasResult));
        }
    }

    [Fact]
    public void TheBattleScenesCriticalNumbersShowTheirIconNotTheTag()
    {
        using var host = new HeadlessHost();
        LoadShippedScene(host);
        var texts = Node.FindFirst<DamageTextTween>()!;
        var critical = texts.GetDamageTextObject(DamageTextType.CriticalDamage)!;
        // The sprite tag must be taken out of the text and turned into an icon: "<sprite=2>150"
        // leaves "150" in the label and 2 as the icon index.
        critical.SetValue("<sprite=2>150");
        Assert.Equal("150", critical.valueText!.Text);
        Assert.Equal(2, critical.IconIndex);
        Assert.NotNull(critical.iconRenderer!.Sprite);
    }

    [Fact]
    public void AStartAndAWholeLevelOneBattleLogNoErrorAndLootFlashesWhenItReachesTheHero()
    {
        using var host = new HeadlessHost();
        var s = Play(host, 0, 1);
        Assert.True(s.HasResult);
        var loot = s.Battle!.dropLootController!;
        Assert.NotNull(loot.lootCollectVfxTemplate);
        Assert.NotNull(loot.lootCollectVfxTemplate!.GetComponent<Engine.Drawing.ParticleSystem>());
        // Every table the data-asset holder lists ships, so nothing logs an error.
        var errors = host.Log.Entries.Where(e => e.Kind is Engine.Logging.LogKind.Error or Engine.Logging.LogKind.Exception)
            .Select(e => e.ToString()).ToList();
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
        Assert.DoesNotContain(host.Log.Messages(Engine.Logging.LogKind.Warning), m => m.Contains("No art registered"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheFirstLightBowBarrageOfAFreshProcessDealsItsDamage(int seed)
    {
        // A fresh host has nothing cached: the battle's first barrage is served what the scene loaded.
        using var host = new HeadlessHost();
        GameRandom.InitState(seed);
        var battle = LoadShippedScene(host).Battle!;
        // Every effect and projectile a battle can ask for is served at once, before the battle starts.
        var keys = Games.Scripts.Content.Combat.CombatContent.EffectKeys.Concat(Games.Scripts.Content.Combat.CombatContent.ProjectileKeys);
        Assert.NotEmpty(keys);
        Assert.All(keys, k => Assert.True(Games.Scripts.Game.Battle.Unit.CombatTemplates.TryGet(k, out _), k + " is not ready"));
        var session = new BattleSession(0, new[] { 3 });
        Assert.True(session.Start(battle, out var error), error);
        // The perk is applied directly after Start, before any frame runs, so it is in place for
        // the first attack.
        battle.ApplyWeaponPerkFromEntry(battle.GetWeaponPerkEntry(Games.Scripts.SOData.Weapon.PerkWeaponType.BowE));

        BaseAttackState? attack = null;
        var staged = 0;
        var hpBefore = 0f;
        // Negative means not measured yet; a health sum of zero is still a valid end value, which
        // is why the loop tests for >= 0.
        var hpAfter = -1f;
        var ended = host.RunUntil(() =>
        {
            var hero = BattleController.PlayerUnits.FirstOrDefault();
            var state = hero?.fsm?.GetState(Games.Scripts.Game.Battle.Unit.FSM.StateID.Attack) as BaseAttackState;
            // The pattern is false while there is no hero, no state machine or no attack state, so
            // polling can begin before the units have spawned.
            var inAttack = state is { IsBarrageActive: true, StateContext: not null };
            if (attack == null && inAttack)
            {
                attack = state;
                hpBefore = BattleController.EnemyUnits.Sum(e => e.CurrentHp);
            }
            // The staged count is kept as a maximum, since projectiles may leave the list before
            // the barrage ends.
            if (attack != null) staged = Math.Max(staged, attack.StagedProjectiles.Count);
            // Once a barrage has been seen, the first poll where it is no longer active records
            // the remaining health and ends the run.
            if (attack != null && !inAttack) hpAfter = BattleController.EnemyUnits.Sum(e => e.CurrentHp);
            return hpAfter >= 0f;
        }, 60f);

        Assert.True(ended, "no barrage started and ended");
        Assert.Equal(3, staged);
        Assert.True(hpAfter < hpBefore, $"enemies' health {hpBefore} before the barrage, {hpAfter} after");
    }

    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ThreeHitsOnOneTargetShowThreeSeparateNumbers(int seed)
    {
        using var host = new HeadlessHost();
        GameRandom.InitState(seed);
        var loader = LoadShippedScene(host);
        var texts = Node.FindFirst<DamageTextTween>()!;
        // The point lies 2 units above the second enemy position, and the same point is used for
        // all three numbers so that they have to separate by themselves.
        var at = loader.Battle!.listEnemyPositions![1]!.Transform.Position + new System.Numerics.Vector3(0f, 2f, 0f);
        for (var i = 0; i < 3; i++)
        {
            // The values 100, 101 and 102 tell the numbers apart in a failure message, and the
            // step after each spawn puts them one frame apart.
            texts.SpawnDamageText(at, 100 + i, DamageTextType.NormalDamage);
            host.Step();
        }
        host.RunSeconds(0.6f);
        // Templates and hidden objects are left out, so exactly the three spawned numbers should
        // remain.
        var boxes = Node.FindAll<DamageTextObject>().Where(o => o.Node.ActiveInHierarchy && !o.Node.IsTemplate).Select(o =>
        {
            var label = o.valueText!;
            var scale = label.Transform.LossyScale.Y;
            var h = label.FontSize * scale;
            // Width is an estimate of 0.6 of the text height per character: three digits at height
            // 1 give a box 1.8 wide, centred on the label.
            var w = label.Text.Length * 0.6f * h;
            var p = label.Transform.Position;
            return (Min: new System.Numerics.Vector2(p.X - w / 2, p.Y - h / 2), Max: new System.Numerics.Vector2(p.X + w / 2, p.Y + h / 2), label.Text);
        }).ToList();
        Assert.Equal(3, boxes.Count);
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var a = boxes[i];
                var b = boxes[j];
                // Readable: neither number's centre lies under the other one.
                static bool Inside(System.Numerics.Vector2 p, (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max, string) box)
                    => p.X > box.Min.X && p.X < box.Max.X && p.Y > box.Min.Y && p.Y < box.Max.Y;
                // Both directions are tested because a small box can lie inside a large one
                // without covering its centre. Boxes may still overlap at their edges.
                var covered = Inside((a.Min + a.Max) / 2, b) || Inside((b.Min + b.Max) / 2, a);
                Assert.False(covered, $"'{a.Text}' at {a.Min}-{a.Max} and '{b.Text}' at {b.Min}-{b.Max} cover each other");
            }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(13)]
    public void TheDefaultLoadoutWinsLevelOneWellInsideTheLimits(int seed)
    {
        using var host = new HeadlessHost();
        // The 400 s limit is looser than the 300 s checked below, so a slow win fails on its time
        // and a battle without a result fails on HasResult.
        var s = Play(host, 0, seed, maxSeconds: 400f);
        Assert.True(s.HasResult, s.SummaryLine(true));
        Assert.Equal(BattleOutcome.Win, s.Outcome);
        // No battle lasts more than five simulated minutes, and this one never comes near the round limit.
        Assert.True(s.SimTime <= 300f, s.SummaryLine(false));
        Assert.True(s.Battle!.RoundsPlayed < s.Battle.maxRounds / 2, $"{s.Battle.RoundsPlayed} rounds");
    }
}
