/*
 * Checks what the player sees of buffs and effects: icons above a unit, their numbers and pop
 * animation, the icon lookup table, and particle effects that start, close and return to a pool.
 * Icon tests go through a hero's real BuffController, which drives the BuffVisualController that
 * Setup fills with a template and data. Animations and lifetimes depend on simulated time, so the
 * tests advance the host with RunSeconds before checking the outcome.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.Buffs;

namespace Game.Tests.Battle.Units.Buffs.Visuals;

public class BuffVisualTests
{
    /// <summary>
    /// The name is what the tests compare; the 2 × 2 texture is just enough to make a sprite.
    /// </summary>
    private static Sprite Icon(string name) => Sprite.Create(new Texture(2, 2), name: name);

    /// <summary>
    /// Equips the view already on the hero, so buffs added through hero.Buffs reach it. Template
    /// and data must be in place before the first buff is added.
    /// </summary>
    private static (PlayerUnit Hero, BuffVisualController View) Setup(HeadlessHost host)
    {
        var f = new CombatFixture(host);
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        var template = Node.CreateTemplate("Icon");
        var icon = template.AddComponent<IconBuffVisual>();
        icon.imageIcon = template.AddComponent<SpriteRenderer>();
        icon.textCount = template.AddComponent<LabelRenderer>();
        var view = hero.buffVisualController!;
        view.iconTemplate = icon;
        // Taunt is listed twice on purpose: the first entry must win, so the sprite named ignored
        // may not appear. Its two sprites also make one buff show two icons.
        view.iconData = new SOIconBuff
        {
            spriteIconDataList =
            {
                new SOIconBuff.BuffSpriteIconData { buffType = BuffType.Taunt, spriteIcons = { Icon("aggro"), Icon("shield") } },
                new SOIconBuff.BuffSpriteIconData { buffType = BuffType.Taunt, spriteIcons = { Icon("ignored") } },
                new SOIconBuff.BuffSpriteIconData { buffType = BuffType.AssassinPassive2, spriteIcons = { Icon("crit") } },
                new SOIconBuff.BuffSpriteIconData { buffType = BuffType.PriestPassive3, spriteIcons = { Icon("priest") } },
            },
        };
        return (hero, view);
    }

    [Fact]
    public void ABuffShowsOnePooledIconPerSpriteWithItsCountAndPopsIn()
    {
        using var host = new HeadlessHost();
        var (hero, view) = Setup(host);
        var taunt = new TauntBuff(1f, 0.1f, 2);
        hero.Buffs!.AddBuff(taunt);
        var icons = view.BuffToVisuals[taunt];
        Assert.Equal(new[] { "aggro", "shield" }, icons.Select(i => i.imageIcon!.Sprite!.Name).ToArray());
        Assert.All(icons, i => Assert.Equal("2", i.CountText));
        // Icons start at scale 0 and must have grown to full size after 0.26 simulated seconds.
        Assert.Equal(0f, icons[0].Transform.LocalScale.X, 3);
        host.RunSeconds(0.26f);
        Assert.Equal(1f, icons[0].Transform.LocalScale.X, 3);

        // Showing a buff that is already shown must not add icons: the count stays at 2, one per
        // sprite.
        view.ShowBuff(taunt);
        Assert.Equal(2, view.BuffToVisuals[taunt].Count);
        // This mark buff was never shown, so hiding it must do nothing and not throw.
        view.HideBuff(new MarkBuff());

        hero.Buffs.OnRemoveBuff(taunt);
        // Hiding also takes time, so the icons are checked for being inactive only after another
        // 0.26 seconds.
        host.RunSeconds(0.26f);
        Assert.All(icons, i => Assert.False(i.Node.ActiveSelf));
        // This is a new buff object, so it gets its own key in BuffToVisuals. The Single call
        // below also fails if the removed taunt's entry is still there.
        hero.Buffs.AddBuff(new TauntBuff(1f, 0.1f, 2));
        // The pool hands the same icons back.
        Assert.Contains(view.BuffToVisuals.Values.Single()[0], icons);
    }

    [Fact]
    public void PermanentBuffsShowNoNumberAndStacksShowTheirPercent()
    {
        using var host = new HeadlessHost();
        var (hero, view) = Setup(host);
        var passive = new AssassinPassiveLv2Buff(0.05f);
        hero.Buffs!.AddBuff(passive);
        // The buff starts with one stack, so two more make 3 × 0.05 = 0.15, shown as 15 once the
        // count is updated.
        passive.AddStack(hero);
        passive.AddStack(hero);
        view.UpdateBuffCount(passive);
        Assert.Equal("15", view.BuffToVisuals[passive].Single().CountText);
        var priest = new PriestPassiveLv3Buff();
        // With the stack display off the label falls back to the turns left, and a permanent buff
        // must then show an empty text. The flag is changed before AddBuff, because the label is
        // checked straight after it.
        priest.isShowStack = false;
        hero.Buffs.AddBuff(priest);
        Assert.Equal("", view.BuffToVisuals[priest].Single().CountText);
    }

    [Fact]
    public void IconDataLooksUpByTypeAndIndex()
    {
        // Two entries share the Atk type, and the lookup must return the first one.
        var data = new SOIconBuff { entries = { new SOIconBuff.Entry { buffType = BuffIconType.Atk, spriteIcon = Icon("atk") }, new SOIconBuff.Entry { buffType = BuffIconType.Atk, spriteIcon = Icon("late") } } };
        data.spriteIconDataList.Add(new SOIconBuff.BuffSpriteIconData { buffType = BuffType.Stun, spriteIcons = { Icon("a"), Icon("b") } });
        data.spriteIconDataList.Add(new SOIconBuff.BuffSpriteIconData { buffType = BuffType.Root });
        Assert.Equal("atk", data.GetIcon(BuffIconType.Atk)!.Name);
        Assert.Null(data.GetIcon(BuffIconType.Aggro));
        Assert.Equal("b", data.GetIcon(BuffType.Stun, 1)!.Name);
        // Stun has two sprites, so index 2 is just past the end and must give null. Root is listed
        // with no sprites, which must also give null and not an empty list.
        Assert.Null(data.GetIcon(BuffType.Stun, 2));
        Assert.Null(data.GetIcons(BuffType.Root));
        Assert.Equal("a", data.GetIcon(BuffType.Stun)!.Name);
    }
}

public class UnitEffectTests
{
    /// <summary>
    /// Looping is off, so the effect has a finite length made up of its duration and its particles'
    /// lifetime.
    /// </summary>
    private static ParticleSystem Particles(Node parent, string name, float duration, float lifetime)
    {
        var ps = new Node(name, parent).AddComponent<ParticleSystem>();
        ps.Duration = duration;
        ps.StartLifetime = lifetime;
        ps.Loop = false;
        return ps;
    }

    [Fact]
    public void DuplicateEffectKindsKeepTheFirstAndWarn()
    {
        using var host = new HeadlessHost();
        var node = new Node("Unit");
        var first = Particles(node, "first", 1f, 1f);
        var second = Particles(node, "second", 1f, 1f);
        var vfx = node.AddComponent<CharacterVfxController>();
        vfx.vfxEntries.Add(new CharacterVfxEntry { type = CharacterVfxType.Stun, vfx = first });
        vfx.vfxEntries.Add(new CharacterVfxEntry { type = CharacterVfxType.Stun, vfx = second });
        // Both systems are stopped first, so that IsPlaying afterwards can only come from the Play
        // call.
        first.Stop();
        second.Stop();
        vfx.Play(CharacterVfxType.Stun);
        Assert.True(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("Stun") && e.Message.Contains("Unit"));
        vfx.PlayThenAutoClose(CharacterVfxType.Stun, 0.5f);
        // The run is slightly longer than the 0.5 seconds asked for, so the automatic close has
        // happened by the check.
        host.RunSeconds(0.55f);
        Assert.False(first.Node.ActiveSelf);
        // Heal has no entry here; asking for it must not throw.
        vfx.Play(CharacterVfxType.Heal);
    }

    /// <summary>
    /// The life is duration plus lifetime: 0.5 + 0.7 = 1.2 seconds. In the second row 0.01 + 0.01 =
    /// 0.02 is too short, so 1 second is used.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.7f, 1.2f)]
    [InlineData(0.01f, 0.01f, 1f)] // too short: the fallback lifetime
    public void APooledEffectReturnsAfterItsDurationPlusLongestLifetime(float duration, float lifetime, float expected)
    {
        using var host = new HeadlessHost();
        var template = Node.CreateTemplate("Fx");
        Particles(template, "ps", duration, lifetime);
        template.AddComponent<AutoDespawnVfx>();
        var fx = Games.Scripts.Utils.ObjectPools.QoPool.Spawn(template)!;
        Assert.Equal(expected, fx.GetComponent<AutoDespawnVfx>()!.LastLife, 3);
        // The two checks bracket the expected moment: for 1.2 seconds the effect must still be
        // active at 1.15 and be gone at 1.25.
        host.RunSeconds(expected - 0.05f);
        Assert.True(fx.ActiveSelf);
        host.RunSeconds(0.1f);
        Assert.False(fx.ActiveSelf);
    }
}
