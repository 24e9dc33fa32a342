/*
 * Checks the tweened moves of a unit: replacing a running move, the move's length and ease, and
 * stopping it when the unit disappears. Callbacks passed to the move methods set flags or add to a
 * list, so a tween that was killed shows up as a callback that never ran.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Tweening;
using Games.Scripts.Game.Battle.Unit;

namespace Game.Tests.Battle.Units;

public class BaseCharacterMoveTests
{
    [Fact]
    public void AMoveKillsTheRunningOneAndOvershootsWithTheBattleEase()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        var calls = new List<string>();
        hero.TweenMoveToWorldPositionThen(new Vector3(-5f, 0f, 0f), () => calls.Add("first"));
        host.RunSeconds(0.2f);
        var first = hero.Tween;

        // Starting a move kills the one in progress without running its callback, so only "second"
        // is ever recorded.
        hero.TweenMoveToWorldPositionThen(new Vector3(4f, 0f, 0f), () => calls.Add("second"));
        Assert.False(first.IsActive);
        var maxX = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            // The overshoot is gone again at the end of the move, so the peak has to be sampled at
            // each step.
            maxX = MathF.Max(maxX, hero.Transform.Position.X);
        }

        Assert.Equal(new[] { "second" }, calls);
        Assert.True(maxX > 4f, "the out-back ease overshoots its end");
        Assert.Equal(4f, hero.Transform.Position.X, 3);
        Assert.False(hero.Tween.IsActive);
    }

    [Theory]
    [InlineData(false, 0.75f)]
    [InlineData(true, 0.4f)]
    public void TheMoveLastsTheConstantsTimeOrThreeQuartersOfASecond(bool withConstants, float seconds)
    {
        using var host = new HeadlessHost();
        if (withConstants)
        {
            // Has to exist before the move starts, since the move takes its duration and ease from
            // it. Without it the 0.75 s default applies.
            var c = new Node("Constants").AddComponent<ContantValue>();
            c.timeMoveTargetFsm = 0.4f;
            c.easeBattle = Ease.Linear;
        }
        var f = new UnitFixture(host);
        var hero = f.Hero();
        hero.returnPositon = new Vector3(2f, 0f, 0f);
        var done = false;

        hero.TweenReturnToSavedSlotThen(() => done = true);
        // The two runs stop 0.05 s before and 0.05 s after the expected end, which pins the
        // duration to that window.
        host.RunSeconds(seconds - 0.05f);
        Assert.False(done);
        host.RunSeconds(0.1f);

        Assert.True(done);
        Assert.Equal(2f, hero.Transform.Position.X, 3);
        // Without the constants object the move must use its default and not create one.
        Assert.Equal(withConstants, ContantValue.TryGetInstance(out _));
    }

    [Fact]
    public void DisappearingStopsTheMoveAndReturnsTheUnitToThePool()
    {
        using var host = new HeadlessHost();
        var f = new UnitFixture(host);
        var hero = f.Hero();
        var done = false;
        hero.TweenMoveToWorldPositionThen(new Vector3(3f, 0f, 0f), () => done = true);

        hero.OnDisappear();
        // Longer than the 0.75 s move, so done would be true if the tween had survived.
        host.RunSeconds(1f);

        Assert.False(done);
        Assert.False(hero.Node.ActiveSelf);
    }
}
