using Engine.Core;
using Engine.UI;
using Games.Scripts.SOData.Config;

namespace Games.Scripts.UI;

/// <summary>
/// Shows or hides its node, or a panel group, by one runtime feature flag each time it is enabled.
/// Shown = (no flags asset, or the feature enabled) XOR <see cref="invert"/>.
/// </summary>
public class GameplayUiFromConfig : Component
{
    public GameplayUiFeature feature;
    public bool invert;
    public FadeGroup? targetCanvasGroup;

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        var asset = GameRuntimeConfigAccess.Asset;
        var shown = (asset == null || asset.IsFeatureEnabled(feature)) ^ invert;
        if (targetCanvasGroup.Exists())
        {
            // The node stays active, so the component goes on answering enables.
            targetCanvasGroup.Alpha = shown ? 1f : 0f;
            targetCanvasGroup.Interactable = shown;
            targetCanvasGroup.BlocksInput = shown;
            return;
        }
        if (Node.ActiveSelf != shown) Node.SetActive(shown);
    }
}
