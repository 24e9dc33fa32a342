/*
 * Checks how a unit gets Hp back, by Heal while it lives and by the WaitToRevive routine after
 * death. Each test first brings the hero from 1000 Hp to a known level with TakenDamage or
 * ForceKillSelf, then heals and reads Hp, bars, buffs and the f.Calls log.
 */
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;
using Games.Scripts.Game.Battle.Unit.FSM;

namespace Game.Tests.Battle.Units;

public class BaseCharacterHealTests
{
    /// <summary>
    /// From 500 Hp: 2.5 rounds to 2 and 3.5 to 4, both to the even neighbour. 900 stops at the
    /// maximum of 1000 yet still shows 900. 0.4 rounds to 0, which shows no number but still plays
    /// the effect.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 502f, "number 2 Healing")]
    [InlineData(3.5f, 504f, "number 4 Healing")]
    [InlineData(900f, 1000f, "number 900 Healing")]
    [InlineData(0.4f, 500f, null)]
    public void HealAddsAWholeNumberRoundedHalfToEvenUpToMaxHp(float amount, float hpAfter, string? number)
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        hero.TakenDamage(500f, false, hero, false, false, DamageTextType.NormalDamage, false);
        f.Calls.Clear();

        hero.Heal(amount);

        Assert.Equal(hpAfter, hero.CurrentHp);
        Assert.Equal(number == null ? new[] { "vfx Heal 1" } : new[] { number, "vfx Heal 1" }, f.Calls);
        Assert.Equal(hpAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), hero.healthBar!.txtCurrentHealth!.Text);
    }

    [Theory]
    [InlineData(250f, true)]  // healed to 0.3 of max Hp: the buff goes
    [InlineData(249f, false)]
    public void HealingBackToThirtyPercentRemovesTheTauntPassive(float heal, bool removed)
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        // Leaves 50 Hp, so 250 reaches exactly 300 of 1000 and 249 stops one short; the limit
        // itself counts as healed.
        hero.TakenDamage(950f, false, hero, false, false, DamageTextType.NormalDamage, false);
        hero.Buffs!.AddBuff(new TauntPassiveLv3Buff(0.1f, 3));

        hero.Heal(heal);

        Assert.Equal(!removed, hero.Buffs.HasBuff(BuffType.TauntPassive3));
    }

    [Fact]
    public void ReviveRestoresAFractionShowsTheBarAndReturnsToIdle()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        var revived = 0;
        hero.OnRevived += _ => revived++;
        hero.ForceKillSelf();
        f.Calls.Clear();

        // Revives to 0.4 of max Hp after a wait of 1 s. The checks at 0.9 s and 1.1 s enclose that
        // moment.
        hero.StartRoutine(hero.WaitToRevive(0.4f, 1f));
        host.RunSeconds(0.9f);
        Assert.True(hero.IsDie());
        host.RunSeconds(0.2f);

        Assert.Equal(400f, hero.CurrentHp);
        Assert.True(hero.healthBar!.Node.ActiveSelf);
        Assert.Equal(StateID.Idle, hero.fsm!.CurrentState!.StateID);
        Assert.Equal(new[] { "vfx Revive 1.5" }, f.Calls);
        Assert.Equal(1, revived);
        // FillClip is the empty share of the bar: 1 - 400 / 1000 = 0.6.
        Assert.Equal(0.6f, hero.healthBar.FillClip, 4);
    }
}
