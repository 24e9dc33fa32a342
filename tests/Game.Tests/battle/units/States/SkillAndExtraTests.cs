/*
 * Tests what can be added to a normal turn: a skill at its start, an extra basic attack, a pending
 * self-kill and skill damage with its own critical chance. The turns run through CombatFixture,
 * and Until steps frames until the routine is done. TestSkill takes the place of a real skill by
 * dealing a fixed 50 damage and reporting completion within the same call. The expected Hp values
 * start from the fixture's 1000.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Units.States;

/// <summary>A skill that hits its target once with special damage and reports back.</summary>
internal sealed class TestSkill : SkillBase
{
    public readonly List<string> Calls = new();

    public override void Execute(BaseCharacter caster, ITargetAble? target, Action? onComplete)
    {
        Calls.Add("execute " + (target as BaseCharacter)?.Name);
        BattleUtils.MakeDamageBySpecialThing(caster, target, 50f, false, true, DamageTextType.NormalDamage);
        // Called after the damage, so whoever waits for the skill finds the hit already made.
        onComplete?.Invoke();
    }
}

public class SkillAndExtraTests
{
    /// <summary>
    /// Steps at 60 frames a second up to the limit, so a turn that never ends fails with the log in
    /// its message.
    /// </summary>
    private static void Until(CombatFixture f, RoutineRunner run, float seconds = 15f)
    {
        for (var i = 0; i < seconds * 60f && !run.Done; i++) f.Host.Step(1f / 60f);
        Assert.True(run.Done, f.Dump());
    }

    [Theory]
    [InlineData(SkillCastType.Stay)]
    [InlineData(SkillCastType.FaceToFace)]
    public void AReadySkillOpensTheTurnOnItsSkillEvent(SkillCastType cast)
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        f.Animations["Skill"] = (0.6f, new[] { (0.3f, "Skill") });
        var hero = f.Spawn<PlayerUnit>("units/Knight", 0, "Hero", new Vector3(-3f, 0f, 0f), (fsm, states) =>
        {
            var skill = fsm.Node.AddComponent<SkillState>();
            skill.animName = "Skill";
            states.Add(skill);
            var after = fsm.Node.AddComponent<AfterSkillState>();
            after.animName = "Walk";
            states.Add(after);
        }, addRow: (CharacterStatType.ManaRequired, 1f));
        var e = f.Enemy(1, "E", new Vector3(1f, 0f, 0f));
        var skill = new TestSkill { castType = cast, descriptionTemplate = "Deals {x} damage" };
        hero.SetSkill(skill);
        hero.CharacterStats[CharacterStatType.CurrentMana].currentValue = 1f;
        Assert.True(hero.CanUseSkill());
        // Without a loadout the hero falls back to its basic attack, which follows the skill in
        // the same turn.
        var run = f.Run(hero.PerformPlayerTurnWithLoadout(null), "turn ends");
        Until(f, run);
        Assert.Equal(new[] { "execute E" }, skill.Calls);
        // The skill's 50, then the basic attack's 100.
        Assert.Equal(850f, e.CurrentHp);
        // Casting spends the mana, so the skill is not ready again on the next turn.
        Assert.Equal(0f, hero.CharacterStats[CharacterStatType.CurrentMana].currentValue);
        Assert.Equal("Deals 7 damage", skill.Replace("{x}", "7"));
        // Holds for both cast types: whether or not the hero walked up to the enemy, it ends at
        // its starting x.
        Assert.Equal(-3f, hero.Transform.Position.X, 3);
    }

    [Fact]
    public void AnExtraBasicAttackRunsOneAttackAndStopsAtOnceOnADeadTarget()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        var a = f.Enemy(1, "A", new Vector3(1f, 0f, 0f), (CharacterStatType.Aggro, 0f));
        // Aggro 100 against 0 draws the hero to B even though A is passed in as the target.
        var b = f.Enemy(2, "B", new Vector3(2.5f, 0f, 0f), (CharacterStatType.Aggro, 100f));
        var run = f.Run(hero.PerformExtraBasicAttack(true, a), "done");
        Until(f, run);
        // Kept as designed: a hero without a weapon redraws its target by aggro at every segment, so B is hit.
        Assert.Equal(1000f, a.CurrentHp);
        Assert.Equal(900f, b.CurrentHp);
        Assert.Null(hero.Target);

        b.Die();
        var started = f.Now;
        var again = f.Run(hero.PerformExtraBasicAttack(false, b), "done again");
        // No frame is stepped between the start and this check, so the routine has to finish in
        // its first run, without a single wait.
        Assert.True(again.Done);
        Assert.Equal(started, f.TimeOf("done again"));
    }

    [Fact]
    public void APendingSelfKillEndsTheTurnWithACriticalNumberAndTheLongWait()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        f.Enemy(1, "E", new Vector3(1f, 0f, 0f));
        // Marking does no harm yet; the hero still plays its turn and dies at the end of it.
        hero.MarkSelfKill();
        var run = f.Run(hero.PerformPlayerTurnWithLoadout(new List<TemporaryWeaponInfo> { CombatFixture.Sword() }), "turn ends");
        Until(f, run);
        Assert.True(hero.IsDie());
        Assert.False(hero.PendingSelfKill);
        Assert.Contains(f.Log, e => e.What == "number 99999 CriticalDamage");
        var killed = f.Log.First(e => e.What == "number 99999 CriticalDamage").Time;
        // The turn ends 1.25 s after the fatal number, within two frames either way.
        Assert.InRange(f.TimeOf("turn ends") - killed, 1.25f - 2f / 60f, 1.25f + 2f / 60f);
    }

    [Fact]
    public void SkillDamageUsesTheSkillCriticalChance()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        // A chance of 1 makes the critical certain, which keeps the test free of luck.
        var hero = f.Hero(new Vector3(-3f, 0f, 0f), (CharacterStatType.SkillCriticalChance, 1f), (CharacterStatType.CriticalDamage, 2f));
        var e = f.Enemy(1, "E", new Vector3(1f, 0f, 0f));
        BattleUtils.MakeDamageByUnitWhenUseSkill(hero, e, 40f, 0.5f);
        // Hp falls by the plain 40 although CriticalDamage is 2: in this call the critical changes
        // the kind of number shown and not the amount.
        Assert.Equal(960f, e.CurrentHp);
        Assert.Contains(f.Log, x => x.What == "number 40 CriticalDamage");
    }
}
