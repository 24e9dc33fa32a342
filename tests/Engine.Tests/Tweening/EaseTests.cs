/*
 * Checks the easing functions and the key-based curve at chosen points. EaseFunctions.Evaluate
 * maps progress t to an eased value, and EaseCurve does the same from keyframes. Neither result is
 * limited to 0..1: the back and elastic cases, and a curve key at 1.2, go outside it.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    // Expected values worked out by hand from the standard formulas.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.133975f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866025f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.066987f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087698f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.099682f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.011969f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.117188f)]
    public void EaseMatchesTheStandardFormula(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        // Going through the enum means that a newly added ease is tested too, and fails unless it
        // meets both ends.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 4);
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 4);
        }
    }

    [Fact]
    public void OutBackOvershootsByATenthAtItsPeakAndMoreWithALargerOvershoot()
    {
        // The peak of 1 + (s+1)u^3 + s u^2 is at u = -2s / (3(s+1)).
        const float s = EaseFunctions.DefaultOvershoot;
        // Here u is t - 1, so the peak time is 1 plus the u above. With s about 1.70158 that is t
        // = 0.58.
        var peakT = 1f - 2f * s / (3f * (s + 1f));
        Assert.Equal(1.1f, EaseFunctions.Evaluate(Ease.OutBack, peakT), 3);
        // A step of 0.05 to either side must be lower, which shows that peakT is at the top.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, peakT - 0.05f) < 1.1f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, peakT + 0.05f) < 1.1f);
        // With s = 3 the same t gives u = -0.42, and 1 + 4u^3 + 3u^2 is about 1.23.
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, peakT, overshoot: 3f) > 1.2f);
    }

    [Fact]
    public void DesignerCurvePassesItsKeysFollowsTangentsAndHoldsOutside()
    {
        // The keys are passed out of time order, so the curve has to order them before it can find
        // the segment for a time.
        var curve = new EaseCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.5f, 1.2f));
        Assert.Equal(0f, curve.Evaluate(0f), 5);
        Assert.Equal(1.2f, curve.Evaluate(0.5f), 5);   // not clamped
        Assert.Equal(1f, curve.Evaluate(1f), 5);
        // Times outside the keys return the value of the nearest end key.
        Assert.Equal(1f, curve.Evaluate(2f), 5);
        Assert.Equal(0f, curve.Evaluate(-1f), 5);

        var line = EaseCurve.Linear();
        Assert.Equal(0.25f, line.Evaluate(0.25f), 5);
        var smooth = EaseCurve.EaseInOut();
        // The smooth curve leaves 0 slowly, so it lies below the straight line at first and meets
        // it in the middle.
        Assert.True(smooth.Evaluate(0.1f) < 0.1f);
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);
    }
}
