/*
 * Checks the bars and badges above a unit: health with its delayed trail and floating text, mana
 * with its dividers, and the shield amount. Most tests build a UnitFixture on a headless host, act
 * on a unit or directly on its bar, then step time and read clips, nodes and labels. A clip is the
 * share cut away, so 0 is a full bar and 1 an empty one. Tests that look at drawn sprites open the
 * host with drawing on, as the clip or visibility must reach the draw list too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Games.Scripts.Content.Units;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.SOData.Config;

namespace Game.Tests.Battle.Units.Bars;

public class UnitBarsTests
{
    [Fact]
    public void TheFillJumpsAndTheTrailRunsDownFromWhereTheFillWasOverAFifthOfASecond()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var enemy = f.Enemy();
        var bar = enemy.healthBar!;
        // 200 of 1000 hp moves the fill's clip to 0.2. The short run that follows leaves the trail
        // still on its way there when the second hit lands, so the old fill and the old trail
        // differ.
        enemy.TakenDamage(200f, false, enemy, false, false, DamageTextType.NormalDamage, false);
        host.RunSeconds(0.05f);

        enemy.TakenDamage(400f, false, enemy, false, false, DamageTextType.NormalDamage, false);
        Assert.Equal(0.6f, bar.FillClip, 4);
        Assert.Equal(0.2f, bar.TransitionClip, 4);   // restarted from the fill's old clip, not the trail's

        // Half of the 0.2 seconds gives 0.5 squared, a quarter of the way from 0.2 to 0.6, so
        // about 0.3; the range leaves room for the frame step.
        host.RunSeconds(0.1f);
        // In-quad: halfway through the time it has covered a quarter of the way.
        Assert.InRange(bar.TransitionClip, 0.2f + 0.4f * 0.2f, 0.2f + 0.4f * 0.3f);
        // Brings the total to 0.22 seconds, just past the trail's end, where it must rest exactly
        // on the fill.
        host.RunSeconds(0.12f);
        Assert.Equal(0.6f, bar.TransitionClip, 4);
        Assert.Equal("400", bar.txtCurrentHealth!.Text);
        Assert.Equal(400f, bar.LastHp);
    }

    [Fact]
    public void EachBarClipsItsOwnMaterialSoOneUnitsHitMovesOnlyItsBar()
    {
        using var host = new HeadlessHost(draw: true);
        var f = new UnitFixture(host);
        var a = f.Enemy();
        var b = f.Enemy();
        b.Transform.Position = new Vector3(3f, 0f, 0f);

        a.TakenDamage(500f, false, a, false, false, DamageTextType.NormalDamage, false);
        host.RunSeconds(0.3f);

        // The clip is set on the material, so a shared one would cut both units' bars at once.
        Assert.NotSame(a.healthBar!.fillRenderer!.Material, b.healthBar!.fillRenderer!.Material);
        Assert.Equal(0.5f, a.healthBar.FillClip, 4);
        Assert.Equal(0f, b.healthBar.FillClip);
        Assert.Equal(Shaders.ClipRight, a.healthBar.fillRenderer.Material.Shader);
        // The clip reaches the drawing: the fill's quad is half as wide as the other unit's.
        var fills = host.DrawList.Sorted.Where(i => i.Kind == DrawKind.Sprite && i.Color == Games.Scripts.Content.Units.UnitTemplates.HealthFillColor).ToList();
        Assert.Equal(2, fills.Count);
        // The order of the two quads in the list does not matter: the smaller width is divided by
        // the larger.
        Assert.Equal(0.5f, fills.Min(i => i.Size.X) / fills.Max(i => i.Size.X), 3);
    }

    [Fact]
    public void AtZeroHpTheBarHidesAndRemembersZero()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var enemy = f.Enemy();
        var bar = enemy.healthBar!;

        // Calls the bar directly with a maximum of 1000 and nothing left, so no death handling of
        // the unit takes part.
        bar.UpdateHealthBar(new BaseStat(CharacterStatType.Hp, 1000f) { currentValue = 0f }, false);
        Assert.False(bar.Node.ActiveSelf);
        Assert.Equal(0f, bar.LastHp);

        // Init shows the hidden bar again and sets both clips at once, without a trail: 250 of
        // 1000 leaves 0.75 cut away.
        bar.Init(new BaseStat(CharacterStatType.Hp, 1000f) { currentValue = 250f });
        Assert.True(bar.Node.ActiveSelf);
        Assert.Equal((0.75f, 0.75f), (bar.FillClip, bar.TransitionClip));

        // Hp below zero is treated like zero and hides the bar.
        bar.UpdateHealthBar(new BaseStat(CharacterStatType.Hp, 1000f) { currentValue = -5f }, true);
        Assert.False(bar.Node.ActiveSelf);
    }

    [Fact]
    public void WithHealthBarsSwitchedOffInitAndShowKeepTheBarHidden()
    {
        using var host = new HeadlessHost();
        // The switch must be in place before the unit is made, since the bar is expected to be
        // hidden as soon as the fixture returns the hero.
        var access = new Node("Config").AddComponent<GameRuntimeConfigAccess>();
        access.config = new SOGameRuntimeConfig { healthBarEnabled = false };
        var f = new UnitFixture(host);
        var hero = f.Hero();

        Assert.False(hero.healthBar!.Node.ActiveSelf);
        // Show has to respect the switch too, or the first call after an attack would bring the
        // bar back.
        hero.healthBar.Show();
        Assert.False(hero.healthBar.Node.ActiveSelf);
    }

    [Fact]
    public void AHitShakesTheBarWhichFadesOutAndReturnsToItsPlace()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var enemy = f.Enemy();
        var bar = enemy.healthBar!;
        // Taken before any hit; the second shake starts while the bar is displaced, so returning
        // to where that shake began would leave it off its place.
        var rest = bar.Transform.LocalPosition;

        enemy.TakenDamage(100f, false, enemy, false, false, DamageTextType.NormalDamage, false);
        host.Step();
        Assert.True(bar.IsShaking);
        Assert.NotEqual(rest, bar.Transform.LocalPosition);
        enemy.TakenDamage(100f, false, enemy, false, false, DamageTextType.NormalDamage, false);   // cut short by the next hit
        host.RunSeconds(0.2f);

        Assert.False(bar.IsShaking);
        Assert.Equal(rest, bar.Transform.LocalPosition);

        enemy.shakeHealthBarOnDamage = false;
        enemy.TakenDamage(100f, false, enemy, false, false, DamageTextType.NormalDamage, false);
        Assert.False(bar.IsShaking);
    }

    [Fact]
    public void AManaRequirementOfThreeShowsTwoDividersAtOneAndTwoThirds()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        // Three mana are needed and each gain adds one, so every step is a third of the bar.
        var hero = f.Hero(0, true, (CharacterStatType.ManaRequired, 3f), (CharacterStatType.ManaPerHit, 1f));
        var bar = hero.manaBar!;
        Assert.False(bar.Node.ActiveSelf);   // no skill, no mana bar

        hero.SetSkill(new NoSkill());
        Assert.True(bar.Node.ActiveSelf);
        var start = bar.tfStartPoint!.Position.X;
        var length = bar.tfFinishPoint!.Position.X - start;
        // Positions are turned into shares of the track between its start and finish points, so
        // the check does not depend on the bar's size or place.
        var shown = bar.goDividingPoint.Where(d => d.ActiveSelf).Select(d => (d.Transform.Position.X - start) / length).ToArray();
        Assert.Equal(2, shown.Length);
        Assert.Equal(1f / 3f, shown[0], 4);
        Assert.Equal(2f / 3f, shown[1], 4);
        Assert.Equal(1f, bar.FillClip);

        // One of three mana leaves two thirds cut away, which is not enough for the skill.
        hero.ChangeManaPerTurn();
        Assert.Equal(2f / 3f, bar.FillClip, 4);
        Assert.False(hero.CanUseSkill());
        hero.ChangeManaPerTurn();
        hero.ChangeManaPerTurn();
        // The fourth gain finds the mana full and is dropped: the value stays at 3.
        hero.ChangeManaPerTurn();
        Assert.Equal(3f, hero.CharacterStats[CharacterStatType.CurrentMana].currentValue);
        Assert.True(hero.CanUseSkill());
        // The mana is still full here, so only the silence can block the skill.
        hero.Buffs!.AddBuff(new SilenceProbe());
        Assert.False(hero.CanUseSkill());

        hero.ResetMana();
        Assert.Equal(1f, bar.FillClip);
        // Taking the skill away hides the bar and clears haveSkill, the reverse of SetSkill.
        hero.RemoveSKill();
        Assert.False(bar.Node.ActiveSelf);
        Assert.False(hero.haveSkill);
    }

    [Fact]
    public void AZeroRequirementHidesTheManaBar()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        // No ManaRequired stat was passed to the fixture, so having a skill is not enough to show
        // the bar.
        hero.SetSkill(new NoSkill());
        Assert.False(hero.manaBar!.Node.ActiveSelf);
    }

    /// <summary>
    /// The limit keeps tiny remainders such as 0.0005 from showing a badge that reads "0". Halves
    /// round to the even number, so 2.5 reads "2" and 3.5 reads "4". The text is set to "0" even
    /// while the badge is hidden.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, false, "0")]
    [InlineData(2.5f, true, "2")]
    [InlineData(3.5f, true, "4")]
    [InlineData(-4f, false, "0")]
    public void TheShieldShowsOnlyAboveAThousandth(float amount, bool shown, string text)
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var display = f.Enemy().shieldDisplay!;

        display.SetShield(amount, -1f);

        Assert.Equal(shown, display.Node.ActiveSelf);
        Assert.Equal(shown, display.iconRenderer!.Node.ActiveSelf);
        Assert.Equal(text, display.amountTextTmp!.Text);
    }

    /// <summary>
    /// The amounts run from one digit to four, because the text's width is what could push it over
    /// the bar.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(20f)]
    [InlineData(154f)]
    [InlineData(1540f)]
    public void TheShieldAmountEndsLeftOfTheHealthBarWhateverItsDigits(float amount)
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var display = f.Hero(0, true).shieldDisplay!;
        display.SetShield(amount, -1f);

        // In the bar's own units: the bar's frame starts at -BarWidth / 2 less its outline.
        var label = display.amountTextTmp!;
        // Lays the text out unwrapped on one line with the label's own size and weight to get its
        // width.
        var text = Engine.Text.TextLayout.Build(Engine.Text.RichText.Parse(label.Text, label.FontSize), label.FontSize, label.Bold, 0f, wrap: false);
        var anchorX = display.Transform.LocalPosition.X + label.Transform.LocalPosition.X;
        // The anchor is the text's left end, right end or middle, depending on alignment, so the
        // distance to its right end differs.
        var right = label.Align switch
        {
            TextAlign.Left => anchorX + text.Width,
            TextAlign.Right => anchorX,
            _ => anchorX + text.Width / 2f,
        };
        Assert.True(right < -UnitTemplates.BarWidth / 2f - 0.035f, $"\"{label.Text}\" ends at {right}, over the bar's left end");
    }

    [Fact]
    public void TheShieldBadgeHidesAndShowsWithItsHealthBar()
    {
        using var host = new HeadlessHost(draw: true);
        var f = new UnitFixture(host);
        var hero = f.Hero(0, true, (CharacterStatType.DmgReduce, 0.05f));
        hero.UpdateShieldView();
        var bar = hero.healthBar!;
        var badge = hero.shieldDisplay!;
        // Steps one frame and searches the draw list for the badge's texture, so it proves what is
        // drawn and not just which flags are set.
        bool BadgeDrawn()
        {
            host.Step(1f / 60f);
            return host.DrawList.Sorted.Any(i => i.Kind == DrawKind.Sprite && i.Texture == badge.iconRenderer!.Sprite!.Texture);
        }
        Assert.True(bar.Node.ActiveInHierarchy);
        Assert.True(BadgeDrawn());

        // The attack hides the bar; a shield gained meanwhile waits for the bar too.
        bar.Hide();
        Assert.False(badge.Node.ActiveInHierarchy);
        Assert.False(BadgeDrawn());
        hero.ApplyWeaponShieldFromContext(new Games.Scripts.SOData.Weapon.TemporaryWeaponInfo());
        // The amount is updated while the badge is hidden, so it is already right when the bar
        // returns.
        Assert.Equal("150", badge.amountTextTmp!.Text);
        Assert.False(BadgeDrawn());

        bar.Show();
        Assert.True(badge.Node.ActiveInHierarchy);
        Assert.True(BadgeDrawn());
    }

    [Fact]
    public void FloatingTextFliesUpAndFades()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var bar = f.Enemy().healthBar!;
        var label = bar.txtCurrentHealth!;
        var rest = label.Transform.LocalPosition;

        // A half rounds to the even number: 12.5 reads "-12" here and the heal of 3.5 below reads
        // "+4".
        bar.ShowFloatingText(12.5f, isCrit: true, isHeal: false);
        Assert.Equal("-12", label.Text);
        Assert.True(bar.critBorder!.Node.ActiveSelf);
        // Long enough for the flight to end; the label must be back at its resting place, or the
        // next text would start higher.
        host.RunSeconds(1.2f);

        Assert.False(label.Node.ActiveSelf);
        Assert.Equal(rest, label.Transform.LocalPosition);
        Assert.False(bar.critBorder.Node.ActiveSelf);

        bar.PlayFloatingText(3.5f, HealthBar.FloatingTextType.Heal);
        Assert.Equal("+4", label.Text);
        Assert.Equal(bar.healColor, label.Color);
    }

    /// <summary>
    /// Gives the hero a skill without any effect. It reports completion at once, so a caller
    /// waiting on onComplete is not held up.
    /// </summary>
    private sealed class NoSkill : SkillBase
    {
        public override void Execute(BaseCharacter caster, ITargetAble? target, Action? onComplete) => onComplete?.Invoke();
    }

    /// <summary>
    /// Carries only the Silence type; applying and removing it do nothing, so a blocked skill must
    /// come from the type check.
    /// </summary>
    private sealed class SilenceProbe : Games.Scripts.Game.Battle.Unit.Buffs.BuffInstance
    {
        public SilenceProbe() : base(Games.Scripts.Game.Battle.Unit.Buffs.BuffType.Silence, 2, 0, Games.Scripts.Game.Battle.Unit.Buffs.BuffTickType.OwnerTurn, false) { }
        public override void OnApply(BaseCharacter owner) { }
        public override void OnRemove(BaseCharacter owner) { }
    }
}
