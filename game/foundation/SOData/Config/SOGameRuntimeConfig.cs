namespace Games.Scripts.SOData.Config;

/// <summary>Designer switches for battle display features (floating damage numbers, health bars).</summary>
[Serializable]
public class SOGameRuntimeConfig
{
    public bool textDamageEnabled = true;
    public bool healthBarEnabled = true;

    public bool TextDamageEnabled => textDamageEnabled;
    public bool HealthBarEnabled => healthBarEnabled;

    /// <summary>Unknown features read as enabled.</summary>
    public bool IsFeatureEnabled(GameplayUiFeature feature) => feature switch
    {
        GameplayUiFeature.HealthBar => healthBarEnabled,
        GameplayUiFeature.TextDamage => textDamageEnabled,
        _ => true,
    };
}
