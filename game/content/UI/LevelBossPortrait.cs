using System.Collections;
using Engine;
using Engine.Assets;
using Engine.Core;
using Engine.Skeletal;
using Engine.UI;
using Games.Scripts.SOData.Campaign;
using Games.Scripts.SOData.Enemy;
using Games.Scripts.UI.Home;
using Games.Scripts.Utils.Singleton;

namespace Games.Scripts.Content.UI;

/// <summary>Shows a level card's boss idling: the skeleton of the first enemy of the level's boss wave, fitted to the card.</summary>
public class LevelBossPortrait : Component
{
    public const string IdleAnimation = "Idle";

    public UISkeleton? skeleton;
    public LevelView? levelView;
    /// <summary>The height in canvas units the boss is fitted to.</summary>
    public float fitHeight = 150f;
    /// <summary>The width in canvas units the boss may take at most (0: no limit); a long boss is shrunk to it.</summary>
    public float fitWidth;
    /// <summary>Where the boss's feet stand, as the skeleton node's anchored height.</summary>
    public float floorY;

    public string? LoadedKey { get; private set; }

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        var key = BossSkeletonKey(levelView != null ? levelView.levelIndex : -1);
        if (skeleton == null || string.IsNullOrEmpty(key)) yield break;
        var op = AssetCatalog.LoadAssetAsync<SkeletonData>(key);
        yield return op;
        if (op.Result == null) yield break;
        skeleton.Initialize(op.Result, "");
        // Fitted to what the idle reaches, not only the rest pose: tails and wings swing out in it.
        var bounds = IdleBounds(op.Result);
        if (bounds.Height > 0f && bounds.Width > 0f)
        {
            var ppu = fitHeight / bounds.Height;
            if (fitWidth > 0f) ppu = MathF.Min(ppu, fitWidth / bounds.Width);
            skeleton.PixelsPerUnit = ppu;
            // Centred across the card by its reach, its feet on the floor line.
            if (skeleton.Node.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new System.Numerics.Vector2(-bounds.Center.X * ppu, floorY - bounds.YMin * ppu);
        }
        skeleton.AnimationState?.SetAnimation(0, IdleAnimation, true);
        // Pose it now: the skeleton's own update has run for this frame, which would otherwise draw the rest pose once.
        skeleton.Advance(0f);
        LoadedKey = key;
    }

    /// <summary>The box the skeleton covers in its rest pose and over its idle loop, in skeleton units.</summary>
    public static Rect IdleBounds(SkeletonData data)
    {
        var pose = new Skeleton(data);
        pose.SetToSetupPose();
        pose.UpdateWorldTransform();
        var box = pose.GetBounds();
        var idle = data.FindAnimation(IdleAnimation);
        if (idle == null || idle.Duration <= 0f) return box;
        var state = new AnimationState(data);
        state.SetAnimation(0, idle, true);
        const int Samples = 24;
        for (var i = 0; i < Samples; i++)
        {
            state.Update(idle.Duration / Samples);
            state.Apply(pose);
            pose.UpdateWorldTransform();
            var b = pose.GetBounds();
            box = Rect.MinMax(MathF.Min(box.XMin, b.XMin), MathF.Min(box.YMin, b.YMin), MathF.Max(box.XMax, b.XMax), MathF.Max(box.YMax, b.YMax));
        }
        return box;
    }

    /// <summary>The skeleton key of the boss that opens the level's last boss wave, or nothing.</summary>
    public static string? BossSkeletonKey(int levelIndex)
    {
        var levels = DataAssetSingleton<SOCampaign>.Instance?.campaignLevels;
        if (levels == null || levelIndex < 0 || levelIndex >= levels.Count) return null;
        var stage = levels[levelIndex]?.stages.LastOrDefault(s => s != null && s.isBossStage);
        var id = stage?.enemySpawns.FirstOrDefault()?.id;
        if (id == null) return null;
        var enemies = DataAssetSingleton<SOEnemyData>.Instance?.UnitInfos;
        return enemies != null && enemies.TryGetValue(id.Value, out var row) && !string.IsNullOrEmpty(row.skeletonDataAsset) ? row.skeletonDataAsset : null;
    }
}
