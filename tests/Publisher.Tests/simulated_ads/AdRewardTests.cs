/*
 * Pins the value semantics of the reward record and the plain data that the ad info type carries.
 * The tests work on freshly built objects without an engine world, so they need no set-up and can
 * run in any order.
 */
using Nuvra.Sdk.Ads;
using Nuvra.Sdk.Ads.Dummy;

namespace Publisher.Tests.SimulatedAds;

public sealed class AdRewardTests
{
    [Fact]
    public void RewardsCompareByValueAndCopyAndDeconstructMemberWise()
    {
        var a = new AdReward("Coins", 5, "P");
        var b = new AdReward("Coins", 5, "P");

        Assert.Equal(a, b);
        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // A changed member must break equality on its own, the nullable placement included.
        Assert.NotEqual(a, a with { Amount = 6 });
        Assert.NotEqual(a, a with { AdPlacementName = null });

        var copy = a with { };
        Assert.Equal(a, copy);
        // Equality alone would also pass for the same reference, so this proves that `with` made a
        // second object.
        Assert.NotSame(a, copy);

        var (name, amount, placement) = a;
        Assert.Equal(("Coins", 5, "P"), (name, amount, placement));
        // Reading through the interface shows that its members map to the record's own values.
        IAdReward seen = a;
        Assert.Equal(("Coins", 5, "P"), (seen.Name, seen.Amount, seen.AdPlacementName));
    }

    [Fact]
    public void TheTextFormNamesTheRecordAndItsMembers()
    {
        Assert.Equal("AdReward { Name = Coins, Amount = 5, AdPlacementName = P }", new AdReward("Coins", 5, "P").ToString());
    }

    [Fact]
    public void AdInfoKeepsWhatItWasGiven()
    {
        IAdInfo info = new AdInfo("unit-1", "shop");
        Assert.Equal(("unit-1", "shop"), (info.AdUnitId, info.PlacementName));
        Assert.Null(new AdInfo("unit-2").PlacementName);
    }
}
