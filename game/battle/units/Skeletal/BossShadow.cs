using Engine.Core;
using Engine.Skeletal;

namespace Games.Scripts.Utils;

/// <summary>The dark figure of the coming boss behind the field; it idles, and jumps before the boss wave.</summary>
public class BossShadow : Component, IBossShadow
{
    public SkeletonAnimator? saBoss;
    public string bossIdleAnimationName = "Shadow_Idle";
    public string bossJumpAnimationName = "Shadow_Jump1";

    /// <summary>The shadow's skeleton: the one set, else the first found on this node or below (inactive included), remembered.</summary>
    public SkeletonAnimator? SkeletonAnimation
    {
        get
        {
            if (!saBoss.Exists()) saBoss = GetComponentInChildren<SkeletonAnimator>(includeInactive: true);
            return saBoss.Exists() ? saBoss : null;
        }
    }

    /// <summary>Shows another boss: new data and initial skin, then the idle loop.</summary>
    public void ApplySkeletonData(SkeletonData? data, string? initialSkinName)
    {
        var sa = SkeletonAnimation;
        if (data == null || sa == null) return;
        sa.SkeletonData = data;
        sa.InitialSkinName = initialSkinName ?? "";
        sa.Initialize(true);
        if (!string.IsNullOrEmpty(bossIdleAnimationName)) sa.AnimationState?.SetAnimation(0, bossIdleAnimationName, true);
    }

    /// <summary>Plays the jump once and calls back when it completes; at once when there is nothing to play.</summary>
    public void PlayJumpAnimationThen(Action? onComplete)
    {
        if (onComplete == null) return;
        var entry = SkeletonAnimation?.AnimationState is { } state && !string.IsNullOrEmpty(bossJumpAnimationName)
            ? state.SetAnimation(0, bossJumpAnimationName, false)
            : null;
        if (entry == null)
        {
            onComplete();
            return;
        }
        entry.Complete += _ => onComplete();
    }
}
