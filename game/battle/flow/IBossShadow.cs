using Engine.Skeletal;

/// <summary>
/// The dark figure of the coming boss that a battle background clones behind the field. The background
/// only needs these two calls, so it reaches the figure through this interface.
/// </summary>
public interface IBossShadow
{
    /// <summary>Switches the figure to the boss's skeleton (and skin) and starts its idle.</summary>
    void ApplySkeletonData(SkeletonData? data, string? initialSkinName);

    /// <summary>Plays the jump once, then calls back (at once when it cannot play).</summary>
    void PlayJumpAnimationThen(Action? onComplete);
}
