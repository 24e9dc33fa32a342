using Engine.Skeletal;

namespace Games.Scripts.Content.Rigs;

/// <summary>
/// What every boss rig adds: "Groundshake" on landing in its spawn, and the shadow figure's idle and jump
/// (the battle background shows a dark copy of the boss with these before the boss wave).
/// </summary>
public static class BossAnimations
{
    public const float LandingTime = 0.35f;

    public static void Add(SkeletonDataBuilder b, string bodyBone, float s)
    {
        var spawn = b.Data.FindAnimation(RigNames.Spawn) ?? throw new InvalidOperationException("Boss rigs need a spawn animation first.");
        b.Animation(spawn.Name, spawn.Duration).Event(LandingTime, RigNames.GroundshakeEvent);

        b.Animation(RigNames.ShadowIdle, 2.4f)
            .Translate(bodyBone, (0f, 0f, 0f), (1.2f, 0f, -0.03f * s), (2.4f, 0f, 0f))
            .Scale(bodyBone, (0f, 1f, 1f), (1.2f, 1.03f, 0.97f), (2.4f, 1f, 1f))
            .Rotate(bodyBone, (0f, 0f), (1.2f, -2f), (2.4f, 0f));

        var jump = b.Animation(RigNames.ShadowJump, 1.1f);
        jump.Scale("root", (0f, 1f, 1f), (0.3f, 1.15f, 0.8f), (0.45f, 0.85f, 1.2f), (1.1f, 0.9f, 1.1f));
        jump.With(CurveType.EaseIn, a => a.Translate("root", (0f, 0f, 0f), (0.3f, 0f, -0.05f * s)));
        jump.With(CurveType.EaseOut, a => a.Translate("root", (0.45f, 0f, 0.2f * s), (1.1f, 0f, 4f * s)));
        HumanoidRig.FadeOut(b, jump, 0.7f, 1.1f);
    }
}
