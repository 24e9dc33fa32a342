using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.SOData.Config;

/// <summary>Holds the runtime feature flags asset; with no asset every feature is enabled.</summary>
public class GameRuntimeConfigAccess : SceneSingleton<GameRuntimeConfigAccess>
{
    public SOGameRuntimeConfig? config;

    /// <summary>The asset, or nothing when there is no instance (none is created for asking).</summary>
    public static SOGameRuntimeConfig? Asset => TryGetInstance(out var access) ? access.config : null;

    public static bool IsFeatureEnabled(GameplayUiFeature feature) => Asset?.IsFeatureEnabled(feature) ?? true;
}
