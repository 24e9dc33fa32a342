using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.Skeletal;
using Games.Scripts.Content.Rigs;

namespace Desktop.Demo;

/// <summary>
/// The rigs (band y -4.6..0): a row of them playing "Idle", loaded from content/skeletons, and the hero
/// attacking in a loop, flashing white on each "Attack" event through its material's overlay colour.
/// </summary>
public sealed class SkeletonDemo : IDemoPart
{
    public int Order => 40;

    public void Build(Node root)
    {
        // Back row, a little smaller: hero outfits with other weapons, a bat and the slime king.
        Place(root, HeroRig.Key, new Vector3(-4.55f, -2.15f, 0f), 0.8f, "outfit_ranger", RigNames.WeaponSkin("Bow", "ice"));
        Place(root, HeroRig.Key, new Vector3(-3.6f, -2.15f, 0f), 0.8f, "outfit_mage", RigNames.WeaponSkin("Hammer", "lightning"));
        Place(root, HeroRig.Key, new Vector3(-2.6f, -2.15f, 0f), 0.8f, "outfit_paladin", RigNames.WeaponSkin("Shield", "light"));
        Place(root, BatRig.Key, new Vector3(-1.2f, -2.3f, 0f), 0.9f, mirrored: true);
        Place(root, SlimeRig.KingKey, new Vector3(0.9f, -2.2f, 0f), 0.5f, mirrored: true);

        // Front row: the hero attacking in a loop, then the enemies facing it, the orc warlord last.
        var hero = Place(root, HeroRig.Key, new Vector3(-4.3f, -4.45f, 0f), 1f, "outfit_knight", order: 20);
        hero.AddComponent<AttackLoop>();
        Place(root, SlimeRig.Key, new Vector3(-2.55f, -4.45f, 0f), 0.9f, mirrored: true, order: 20);
        Place(root, GoblinRig.Key, new Vector3(-1.45f, -4.45f, 0f), 1f, mirrored: true, order: 20);
        Place(root, WolfRig.Key, new Vector3(-0.15f, -4.45f, 0f), 1f, mirrored: true, order: 20);
        Place(root, SkeletonWarriorRig.Key, new Vector3(1.1f, -4.45f, 0f), 1f, mirrored: true, order: 20);
        Place(root, MimicRig.Key, new Vector3(2.2f, -4.45f, 0f), 0.9f, mirrored: true, order: 20);
        Place(root, OrcWarlordRig.Key, new Vector3(4.2f, -4.5f, 0f), 0.95f, mirrored: true, order: 15);
    }

    private static Node Place(Node root, string key, Vector3 position, float scale, string baseSkin = "", string? overlaySkin = null,
        bool mirrored = false, int order = 10)
    {
        var node = new Node(key, root);
        node.Transform.LocalPosition = position;
        node.Transform.LocalScale = new Vector3(mirrored ? -scale : scale, scale, 1f);
        var sk = node.AddComponent<SkeletonAnimator>();
        sk.SortingOrder = order;
        sk.Initialize(Load(key), "");
        var skeleton = sk.Skeleton!;
        var mixed = new Skin("mixed");
        foreach (var name in new[] { baseSkin, overlaySkin })
            if (!string.IsNullOrEmpty(name) && skeleton.Data.FindSkin(name) is { } s) mixed.AddSkin(s);
        skeleton.SetSkin(mixed);
        skeleton.SetSlotsToSetupPose();
        sk.AnimationState!.SetAnimation(0, RigNames.Idle, true)!.TrackTime = position.X * 0.37f + 2f;
        return node;
    }

    private static SkeletonData Load(string key)
    {
        var path = Path.Combine(ContentPaths.FindContentRoot(), RigCatalog.Folder, RigCatalog.FileName(key));
        try
        {
            if (File.Exists(path)) return SkeletonDataFile.ReadFile(path);
        }
        catch (FormatException e)
        {
            EngineLog.Exception(e);
        }
        return RigCatalog.All.First(r => r.Key == key).Build();
    }

    /// <summary>Plays the sword combo in a loop; each "Attack" event flashes the body white.</summary>
    private sealed class AttackLoop : Component
    {
        private static readonly string[] Combo =
        {
            RigNames.AttackSegment("Sword", RigNames.SegmentA), RigNames.AttackSegment("Sword", RigNames.SegmentB),
            RigNames.AttackSegment("Sword", RigNames.SegmentFinisher),
        };

        private SkeletonAnimator _sk = null!;
        private RoutineHandle? _flash;
        private int _next;

        protected override void Start()
        {
            _sk = GetComponent<SkeletonAnimator>()!;
            var mixed = new Skin("mixed");
            mixed.AddSkin(_sk.Skeleton!.Data.FindSkin("outfit_knight")!);
            mixed.AddSkin(_sk.Skeleton.Data.FindSkin(RigNames.WeaponSkin("Sword", "fire"))!);
            _sk.Skeleton.SetSkin(mixed);
            PlayNext();
        }

        private void PlayNext()
        {
            var entry = _sk.AnimationState!.SetAnimation(0, Combo[_next++ % Combo.Length], false)!;
            entry.Event += (_, e) =>
            {
                if (e.Name != RigNames.AttackEvent) return;
                if (_flash != null) StopRoutine(_flash);
                _flash = StartRoutine(Flash());
            };
            entry.Complete += _ =>
            {
                if (_next % Combo.Length == 0) _sk.AnimationState!.SetAnimation(0, RigNames.Idle, true);
                StartRoutine(After(_next % Combo.Length == 0 ? 0.8f : 0.1f));
            };
        }

        private IEnumerator After(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            PlayNext();
        }

        private IEnumerator Flash()
        {
            _sk.OverlayColor = new Color(1f, 1f, 1f, 0.8f);
            yield return new WaitForSeconds(0.12f);
            for (var a = 0.8f; a > 0f; a -= 0.1f)
            {
                _sk.OverlayColor = new Color(1f, 1f, 1f, a);
                yield return null;
            }
            _sk.OverlayColor = new Color(1f, 1f, 1f, 0f);
        }
    }
}
