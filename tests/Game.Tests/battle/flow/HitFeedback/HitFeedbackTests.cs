/*
 * Checks what a hit shows: the floating numbers with their text, icon and stacking, and the flash
 * on the unit's body. Numbers puts a DamageTextTween with one template per wanted kind on the
 * shared BattleController, and Live reads the spawned numbers back from its vfx holder. Flashing
 * builds a body with an EntityFadingOnHit in material or sprite mode. The timings follow a
 * number's life of about 2 s: 0.5 s out, 1 s held, then back. The counts per position are static,
 * and several tests check that they end up empty.
 */
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Skeletal;
using Games.Scripts.Game.Battle;

namespace Game.Tests.Battle.Flow.HitFeedback;

public class HitFeedbackTests
{
    /// <summary>
    /// No controller is added to the scene, so reading Instance has to supply one. A kind that is
    /// not passed in has no template, which one test below makes use of.
    /// </summary>
    private static DamageTextTween Numbers(params DamageTextType[] kinds)
    {
        var battle = BattleController.Instance;
        battle.vfxHolder = new Node("Vfx");
        var numbers = battle.Node.AddComponent<DamageTextTween>();
        foreach (var kind in kinds)
        {
            var t = Node.CreateTemplate("Number" + kind);
            var o = t.AddComponent<DamageTextObject>();
            o.damageTextType = kind;
            o.valueText = t.AddComponent<LabelRenderer>();
            numbers.damageTextTypeDatas.Add(o);
        }
        battle.damageTextTween = numbers;
        return numbers;
    }

    /// <summary>
    /// Numbers that went back to the pool must not appear here; the tests for an empty list rely on
    /// it.
    /// </summary>
    private static List<DamageTextObject> Live() => BattleController.Instance.vfxHolder!.GetComponentsInChildren<DamageTextObject>();

    /// <summary>
    /// The cases fit doubling and then rounding: 1.0 and 1.2 give 2 and 2.4, both 2, while 1.4
    /// gives 2.8 and so 3. -0.25 and 0.25 give -0.5 and 0.5, which both round to 0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.2f, true)]
    [InlineData(1.2f, 1.4f, false)]
    [InlineData(-0.25f, 0.25f, true)]
    [InlineData(0.75f, 1.25f, true)] // 1.5 and 2.5 both round to 2
    [InlineData(1.25f, 1.75f, false)] // 2.5 to 2, 3.5 to 4
    public void PositionKeysRoundHalfToEvenOnXAndZOnly(float x1, float x2, bool same)
    {
        using var host = new HeadlessHost();
        var n = Numbers();
        Assert.Equal(same, n.GetPositionKey(new Vector3(x1, 0f, 0f)) == n.GetPositionKey(new Vector3(x2, 5f, 0f)));
    }

    [Fact]
    public void NumbersStackByTheLiveCountAtTheirKey()
    {
        using var host = new HeadlessHost();
        var n = Numbers(DamageTextType.NormalDamage);
        var at = new Vector3(1f, 2f, 0f);
        n.SpawnDamageText(at, 10f, DamageTextType.NormalDamage);
        host.RunSeconds(0.5f);
        n.SpawnDamageText(at, 11f, DamageTextType.NormalDamage);
        host.RunSeconds(0.5f);
        // Three units higher but still the same key, because Y is left out of it; the count
        // therefore reaches 3.
        n.SpawnDamageText(at + new Vector3(0f, 3f, 0f), 12f, DamageTextType.NormalDamage);
        var heights = Live().Select(t => t.Value).ToList();
        Assert.Equal(3, DamageTextTween.ActiveCountByPosition[n.GetPositionKey(at)]);
        // The first has gone after its 2 s; two are alive, so the next one sits 0.6 above.
        host.RunSeconds(1.05f);
        Assert.Equal(2, DamageTextTween.ActiveCountByPosition[n.GetPositionKey(at)]);
        // Two live numbers at 0.3 each give the 0.6. The height comes from the current count, not
        // from how many were spawned before.
        n.SpawnDamageText(at, 13f, DamageTextType.NormalDamage);
        var fourth = Live().Single(t => t.Value == "13");
        Assert.Equal(at.Y + 0.6f, fourth.Transform.Position.Y, 4);
        host.RunSeconds(2.1f);
        // The key itself has to go with its last number; an entry left at zero would make this
        // fail.
        Assert.Empty(DamageTextTween.ActiveCountByPosition);
        Assert.Equal(3, heights.Count);
    }

    [Fact]
    public void ANumberFallingBackStopsShowingWhenANewOneLandsAtItsSpotButStillCounts()
    {
        using var host = new HeadlessHost();
        var n = Numbers(DamageTextType.NormalDamage);
        var at = new Vector3(1f, 2f, 0f);
        n.SpawnDamageText(at, 120f, DamageTextType.NormalDamage);
        var first = Live().Single();
        host.RunSeconds(1.6f); // out 0.5 s, held 1 s: now falling back, shrinking
        Assert.True(first.valueText!.Color.A > 0f);

        n.SpawnDamageText(at, 120f, DamageTextType.NormalDamage);
        var second = Live().Single(t => t != first);
        // Hidden through alpha alone: the object lives on until its tween ends and keeps its place
        // in the count, so the new number still sits one step higher.
        Assert.Equal(0f, first.valueText.Color.A);
        Assert.Equal(1f, second.valueText!.Color.A);
        Assert.Equal(2, DamageTextTween.ActiveCountByPosition[n.GetPositionKey(at)]);
        Assert.Equal(at.Y + n.stackOffsetY, second.Transform.Position.Y, 4);

        // Back from the pool, a number shows again.
        host.RunSeconds(2.1f);
        Assert.Empty(DamageTextTween.ActiveCountByPosition);
        n.SpawnDamageText(at, 7f, DamageTextType.NormalDamage);
        // A number that was hidden went back to the pool with alpha 0, so reuse has to restore it.
        Assert.All(Live(), t => Assert.Equal(1f, t.valueText!.Color.A));
    }

    [Fact]
    public void AWonWaveTakesItsNumbersAwayAtOnce()
    {
        using var host = new HeadlessHost();
        var n = Numbers(DamageTextType.NormalDamage);
        n.SpawnDamageText(new Vector3(1f, 2f, 0f), 180f, DamageTextType.NormalDamage);
        n.SpawnDamageText(new Vector3(5f, 2f, 0f), 40f, DamageTextType.NormalDamage);
        host.RunSeconds(0.6f);
        Assert.Equal(2, Live().Count);

        // At 0.6 s both numbers are in their hold and have more than a second to live, so only the
        // signal can explain the empty list.
        BattleController.OnEndWave.Dispatch();
        host.RunSeconds(DamageTextTween.WaveEndShrinkDuration + 0.05f);
        Assert.Empty(Live());
        Assert.Empty(DamageTextTween.ActiveCountByPosition);
        Assert.Equal(0, n.ActiveCount);
    }

    [Fact]
    public void ANumberFliesOutHoldsAndFallsBackShrinking()
    {
        using var host = new HeadlessHost();
        var n = Numbers(DamageTextType.NormalDamage);
        var at = new Vector3(0f, 0f, 0f);
        n.SpawnDamageText(at, 5f, DamageTextType.NormalDamage);
        var t = Live().Single();
        host.RunSeconds(0.5f);
        var out1 = t.Transform.Position;
        var d = Vector3.Distance(out1, at);
        // Distance and scale vary from number to number, so the test checks ranges, 0.8 to 1.2 and
        // 1.4 to 1.6, with 0.02 to spare for the frame steps.
        Assert.InRange(d, 0.8f - 0.02f, 1.2f + 0.02f);
        Assert.True(out1.Y >= -0.01f, "within 90 degrees of up");
        Assert.InRange(t.Transform.LocalScale.X, 1.4f - 0.02f, 1.6f + 0.02f);
        host.RunSeconds(1f);
        Assert.Equal(out1, t.Transform.Position);
        // Now 1.76 s in: the number has shrunk to almost nothing, and 0.3 s later, past its 2 s,
        // it has to be inactive.
        host.RunSeconds(0.26f);
        Assert.True(t.Transform.LocalScale.X < 0.05f);
        host.RunSeconds(0.3f);
        Assert.False(t.Node.ActiveSelf);
    }

    /// <summary>
    /// These templates have no icon renderer, so the sprite tag stays in the text;
    /// DamageTextObjectTests covers the case where it is taken out. The last case shows that large
    /// values get no digit grouping.
    /// </summary>
    [Theory]
    [InlineData(DamageTextType.CriticalDamage, 40f, "<sprite=2>40")]
    [InlineData(DamageTextType.BleedDamage, 7f, "<sprite=0>7")]
    [InlineData(DamageTextType.BurnDamage, 8f, "<sprite=1>8")]
    [InlineData(DamageTextType.Healing, 12f, "+12")]
    [InlineData(DamageTextType.NormalDamage, 1234567f, "1234567")]
    public void NumbersShowTheirKindsIconOrPlus(DamageTextType kind, float value, string text)
    {
        using var host = new HeadlessHost();
        var n = Numbers(kind);
        n.SpawnDamageText(Vector3.Zero, value, kind);
        Assert.Equal(text, Live().Single().valueText!.Text);
    }

    [Fact]
    public void AKindWithoutATemplateShowsNothingAndLeavesNoCount()
    {
        using var host = new HeadlessHost();
        var n = Numbers(DamageTextType.NormalDamage);
        n.SpawnDamageText(Vector3.Zero, 5f, DamageTextType.ReflectDamage);
        Assert.Empty(DamageTextTween.ActiveCountByPosition);
        // Landing at height 0 shows that the kind without a template did not take a place in the
        // stack.
        n.SpawnDamageText(Vector3.Zero, 5f, DamageTextType.NormalDamage);
        Assert.Equal(0f, Live().Single().Transform.Position.Y, 4);
    }

    [Fact]
    public void SpawnDmgRoundsHalfToEvenAndDropsNothing()
    {
        using var host = new HeadlessHost();
        Numbers(DamageTextType.NormalDamage);
        // 2.5 lies halfway and goes to the even 2. The hit of 0 must show nothing, so the single
        // live number proves both rules.
        BattleController.Instance.SpawnDmg(Vector3.Zero, 2.5f, DamageTextType.NormalDamage);
        BattleController.Instance.SpawnDmg(new Vector3(5f, 0f, 0f), 0f, DamageTextType.NormalDamage);
        Assert.Equal("2", Live().Single().valueText!.Text);
    }

    /// <summary>
    /// Attaches both a skeleton body and a sprite renderer; the flag decides which of them the
    /// flash tints. Init comes after the fields are set.
    /// </summary>
    private static (EntityFadingOnHit Fade, SkeletonAnimator Body) Flashing(bool sprite, out SpriteRenderer renderer)
    {
        var node = new Node("Body");
        var body = node.AddComponent<SkeletonAnimator>();
        renderer = node.AddComponent<SpriteRenderer>();
        var fade = node.AddComponent<EntityFadingOnHit>();
        fade.entityRender = body;
        fade.isUseSpriteRenderer = sprite;
        fade.spriteRenderer = renderer;
        fade.Init();
        return (fade, body);
    }

    [Fact]
    public void TheMaterialFlashHoldsWhiteThenFadesOverUnscaledTime()
    {
        using var host = new HeadlessHost();
        var (fade, body) = Flashing(false, out _);
        fade.ShowFade();
        host.Step(1f / 60f);
        Assert.Equal(EntityFadingOnHit.HitColorWhite, body.OverlayColor);
        // About 0.2 s after the hit the colour is still pure white, so the hold has not given way
        // to the fade.
        host.RunSeconds(0.18f);
        Assert.Equal(EntityFadingOnHit.HitColorWhite, body.OverlayColor);
        // At half scale a fade on scaled time would advance only half as far during these two
        // runs.
        Engine.Time.TimeScale = 0.5f;
        host.RunSeconds(0.05f);
        host.RunSeconds(0.3f);
        // The scale is static, so it is put back before the assert; a failure would otherwise
        // leave later tests at half speed.
        Engine.Time.TimeScale = 1f;
        Assert.Equal(EntityFadingOnHit.None, body.OverlayColor);
    }

    [Fact]
    public void ANewHitRestartsTheFlashAndTheOldFadeCannotOverwriteIt()
    {
        using var host = new HeadlessHost();
        var (fade, body) = Flashing(false, out _);
        fade.ShowFade();
        host.RunSeconds(0.3f); // the first fade is running
        Assert.NotEqual(EntityFadingOnHit.HitColorWhite, body.OverlayColor);
        fade.ShowFade();
        host.Step(1f / 60f);
        Assert.Equal(EntityFadingOnHit.HitColorWhite, body.OverlayColor);
        // The first fade would still be writing its colour during this span, so white at the end
        // shows that it was stopped.
        host.RunSeconds(0.15f);
        Assert.Equal(EntityFadingOnHit.HitColorWhite, body.OverlayColor);
    }

    [Fact]
    public void TheSpriteFlashTintsRedThenWhite()
    {
        using var host = new HeadlessHost();
        var (fade, _) = Flashing(true, out var renderer);
        fade.ShowFade();
        host.Step(1f / 60f);
        Assert.Equal(EntityFadingOnHit.HitColor, renderer.Color);
        host.RunSeconds(0.22f);
        Assert.Equal(Color.White, renderer.Color);
    }

    [Fact]
    public void AnInactiveUnitDoesNotFlash()
    {
        using var host = new HeadlessHost();
        var (fade, body) = Flashing(false, out _);
        fade.Node.SetActive(false);
        fade.ShowFade();
        host.RunFrames(3);
        Assert.Equal(EntityFadingOnHit.None, body.OverlayColor);
    }
}

public class DamageTextObjectTests
{
    /// <summary>
    /// A leading tag becomes the icon index and leaves the text: "&lt;sprite=2&gt;40" gives "40"
    /// and 2. Without a tag the index is -1, and healing gains its plus. Index 9 is kept although
    /// only three sprites exist, so the icon node stays hidden.
    /// </summary>
    [Theory]
    [InlineData(DamageTextType.CriticalDamage, "<sprite=2>40", "40", 2)]
    [InlineData(DamageTextType.Healing, "12", "+12", -1)]
    [InlineData(DamageTextType.NormalDamage, "<sprite=9>5", "5", 9)]
    public void ASpriteTagShowsItsIconBesideThePlainNumber(DamageTextType kind, string value, string shown, int icon)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var node = new Node("Number");
        var o = node.AddComponent<DamageTextObject>();
        o.damageTextType = kind;
        o.valueText = node.AddComponent<LabelRenderer>();
        o.iconRenderer = new Node("Icon", node).AddComponent<SpriteRenderer>();
        for (var i = 0; i < 3; i++) o.iconSprites.Add(Sprite.Create(new Texture(2, 2), name: "icon" + i));
        o.SetValue(value);
        Assert.Equal(shown, o.valueText.Text);
        Assert.Equal(icon, o.IconIndex);
        Assert.Equal(icon is >= 0 and < 3, o.iconRenderer.Node.ActiveSelf);
        if (icon is >= 0 and < 3) Assert.Equal("icon" + icon, o.iconRenderer.Sprite!.Name);
    }
}
