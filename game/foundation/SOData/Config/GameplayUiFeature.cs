/*
 * Picks which SOGameRuntimeConfig switch is read; a value without a case there counts as enabled.
 */
namespace Games.Scripts.SOData.Config;

public enum GameplayUiFeature
{
    TextDamage = 0,
    HealthBar = 1,
}
