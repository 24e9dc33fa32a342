using Engine.Core;
using Engine.Skeletal;

namespace Game.Tests.Battle.Flow.Background;

/// <summary>
/// A shadow figure for the background tests: a real skeleton animator playing the boss's shadow
/// animations, reached through the same interface the game's figure implements.
/// </summary>
public sealed class TestBossShadow : Component, IBossShadow
{
    public SkeletonAnimator? saBoss;
    public string bossIdleAnimationName = "Shadow_Idle";
    public string bossJumpAnimationName = "Shadow_Jump1";

    public SkeletonAnimator? Animator => saBoss ??= GetComponentInChildren<SkeletonAnimator>(includeInactive: true);

    public void ApplySkeletonData(SkeletonData? data, string? initialSkinName)
    {
        if (data == null || Animator == null) return;
        Animator.Initialize(data, initialSkinName ?? "");
        if (!string.IsNullOrEmpty(bossIdleAnimationName)) Animator.AnimationState?.SetAnimation(0, bossIdleAnimationName, true);
    }

    public void PlayJumpAnimationThen(Action? onComplete)
    {
        if (onComplete == null) return;
        var entry = Animator?.AnimationState?.SetAnimation(0, bossJumpAnimationName, false);
        if (entry == null)
        {
            onComplete();
            return;
        }
        entry.Complete += _ => onComplete();
    }

    /// <summary>A template node carrying the figure and an empty animator, as the background clones it.</summary>
    public static Node CreateTemplate()
    {
        var root = Node.CreateTemplate("BossShadow");
        root.AddComponent<SkeletonAnimator>();
        root.AddComponent<TestBossShadow>();
        return root;
    }
}
