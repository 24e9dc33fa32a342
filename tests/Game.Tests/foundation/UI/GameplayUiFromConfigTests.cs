/*
 * Tests how a widget shows or hides itself from a feature flag in the runtime config, with an
 * optional inversion. Each test starts a headless host, places a config where the case needs one,
 * builds an inactive widget through the Widget helper and then activates it, which is what makes
 * the widget read the flag. Without a fade group the node's own active state carries the result;
 * with one, the group's alpha and input flags do.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Games.Scripts.SOData.Config;
using Games.Scripts.UI;

namespace Game.Tests.Foundation.UI;

public class GameplayUiFromConfigTests
{
    private static GameplayUiFromConfig Widget(GameplayUiFeature feature, bool invert, bool withGroup = false)
    {
        // The node is switched off before the component is added, so feature, invert and the group
        // are all set before activation evaluates them. On an active node the widget could act on
        // default field values.
        var node = new Node("Widget");
        node.SetActive(false);
        var widget = node.AddComponent<GameplayUiFromConfig>();
        widget.feature = feature;
        widget.invert = invert;
        if (withGroup) widget.targetCanvasGroup = node.AddComponent<FadeGroup>();
        return widget;
    }

    /// <summary>
    /// With a config the outcome is healthBarEnabled XOR invert: off and inverted gives shown.
    /// Without one the flag counts as on, so only invert can hide the widget.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true)]   // no asset: everything shows
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, false)]  // health bars off
    [InlineData(true, false, true, true)]    // health bars off, inverted: shown
    [InlineData(true, true, false, true)]
    public void ShownIsTheFlagXorInvert(bool withAsset, bool healthBarEnabled, bool invert, bool shown)
    {
        using var host = new HeadlessHost();
        if (withAsset)
            new Node("Config").AddComponent<GameRuntimeConfigAccess>().config = new SOGameRuntimeConfig { healthBarEnabled = healthBarEnabled };
        // The config is already in place here; the test makes no later Apply call, so activation
        // alone must give the final state.
        var widget = Widget(GameplayUiFeature.HealthBar, invert);
        widget.Node.SetActive(true);
        Assert.Equal(shown, widget.Node.ActiveSelf);
    }

    [Fact]
    public void WithAFadeGroupTheNodeStaysActiveAndOnlyTheGroupChanges()
    {
        using var host = new HeadlessHost();
        new Node("Config").AddComponent<GameRuntimeConfigAccess>().config = new SOGameRuntimeConfig { textDamageEnabled = false };
        var widget = Widget(GameplayUiFeature.TextDamage, invert: false, withGroup: true);
        widget.Node.SetActive(true);
        var group = widget.targetCanvasGroup!;
        // The flag is off, yet the node stays active: hiding is done by the group alone, which
        // turns transparent and stops taking input.
        Assert.True(widget.Node.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
        Assert.False(group.Interactable);
        Assert.False(group.BlocksInput);

        // Setting the field is followed by Apply to re-evaluate the widget. The flag is still off,
        // so off XOR inverted now gives shown.
        widget.invert = true;
        widget.Apply();
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable && group.BlocksInput);
    }
}
