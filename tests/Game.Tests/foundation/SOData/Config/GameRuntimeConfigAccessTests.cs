/*
 * Tests how gameplay code learns whether a UI feature is on, through static calls that find the
 * config by themselves. A missing component, a component without a config and an unknown feature
 * all count as enabled, so only a config can switch something off.
 */
using Engine.Core;
using Engine.Hosting;
using Games.Scripts.SOData.Config;
using Games.Scripts.Utils.DataHelper;

namespace Game.Tests.Foundation.SOData.Config;

public class GameRuntimeConfigAccessTests
{
    [Fact]
    public void WithoutAnAssetEveryFeatureIsEnabledAndNoManagerIsCreated()
    {
        using var host = new HeadlessHost();
        Assert.Null(GameRuntimeConfigAccess.Asset);
        Assert.True(GameRuntimeConfigAccess.IsFeatureEnabled(GameplayUiFeature.HealthBar));
        Assert.True(GameRuntimeConfigAccess.IsFeatureEnabled(GameplayUiFeature.TextDamage));
        // Asking about features must not create the component as a side effect.
        Assert.Null(Node.FindFirst<GameRuntimeConfigAccess>());
        // The component now exists but has no config, and the answer must stay enabled.
        Assert.True(new Node("empty").AddComponent<GameRuntimeConfigAccess>() != null);
        Assert.True(GameRuntimeConfigAccess.IsFeatureEnabled(GameplayUiFeature.HealthBar));
    }

    /// <summary>
    /// The value 9 is no named feature and still answers true.
    /// </summary>
    [Theory]
    [InlineData(GameplayUiFeature.HealthBar, false)]
    [InlineData(GameplayUiFeature.TextDamage, true)]
    [InlineData((GameplayUiFeature)9, true)]
    public void TheAssetAnswersPerFeature(GameplayUiFeature feature, bool expected)
    {
        using var host = new HeadlessHost();
        var access = new Node("config").AddComponent<GameRuntimeConfigAccess>();
        // Only the health bar is named in the JSON, so text damage keeps the class's own value,
        // true.
        access.config = GameJson.FromJson<SOGameRuntimeConfig>("{\"healthBarEnabled\":false}");
        Assert.Equal(expected, GameRuntimeConfigAccess.IsFeatureEnabled(feature));
        Assert.True(access.config!.TextDamageEnabled);
        Assert.False(access.config.HealthBarEnabled);
    }
}
