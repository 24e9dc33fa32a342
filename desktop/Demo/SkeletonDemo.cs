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
        // Back row, smaller: the other heroes with other weapons, ranged and flying enemies, two bosses shrunk to fit.
        Place(root, HeroRig.Ranger, new Vector3(-4.6f, -2.2f, 0f), 0.8f, overlaySkin: RigNames.WeaponSkin("Bow", "Ice"));
        Place(root, HeroRig.Cleric, new Vector3(-3.75f, -2.2f, 0f), 0.8f, overlaySkin: RigNames.WeaponSkin("Shield", "Light"));
        Place(root, GoblinTribeRig.Archer, new Vector3(-2.7f, -2.2f, 0f), 0.9f, mirrored: true);
        Place(root, GoblinTribeRig.Shaman, new Vector3(-1.85f, -2.2f, 0f), 0.9f, mirrored: true);
        Place(root, BatRig.Key, new Vector3(-0.95f, -2.4f, 0f), 0.9f, mirrored: true);
        Place(root, UndeadRig.Lich, new Vector3(0.05f, -2.2f, 0f), 0.45f, mirrored: true);
        Place(root, BeastRig.Dragon, new Vector3(1.35f, -2.2f, 0f), 0.34f, mirrored: true);
        Place(root, SlimeRig.KingKey, new Vector3(2.75f, -2.2f, 0f), 0.36f, mirrored: true);

        // Front row: the knight attacking in a loop, then the enemies facing it, the ogre last at full size.
        var hero = Place(root, HeroRig.Knight, new Vector3(-4.3f, -4.45f, 0f), 1f, order: 20);
        hero.AddComponent<AttackLoop>();
        Place(root, SlimeRig.Key, new Vector3(-2.65f, -4.45f, 0f), 0.9f, mirrored: true, order: 20);
        Place(root, GoblinTribeRig.Goblin, new Vector3(-1.7f, -4.45f, 0f), 1f, mirrored: true, order: 20);
        Place(root, BeastRig.Wolf, new Vector3(-0.45f, -4.45f, 0f), 1f, mirrored: true, order: 20);
        Place(root, UndeadRig.BoneKnight, new Vector3(0.85f, -4.45f, 0f), 1f, mirrored: true, order: 20);
        Place(root, MimicRig.Key, new Vector3(1.85f, -4.45f, 0f), 0.9f, mirrored: true, order: 20);
        Place(root, OrcRig.Brute, new Vector3(2.9f, -4.45f, 0f), 0.9f, mirrored: true, order: 18);
        Place(root, OrcRig.Ogre, new Vector3(4.5f, -4.5f, 0f), 0.95f, mirrored: true, order: 15);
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
            mixed.AddSkin(_sk.Skeleton!.Data.FindSkin(RigNames.WeaponSkin("Sword", "Fire"))!);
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
            // Segments follow each other at once, so the finisher lands at about 1.9 s and the
            // window's 120-frame screenshot catches its flash; then a short rest in Idle.
            entry.Complete += _ =>
            {
                if (_next % Combo.Length != 0)
                {
                    PlayNext();
                    return;
                }
                _sk.AnimationState!.SetAnimation(0, RigNames.Idle, true);
                StartRoutine(After(1.2f));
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
            yield return new WaitForSeconds(0.25f);
            for (var a = 0.8f; a > 0f; a -= 0.1f)
            {
                _sk.OverlayColor = new Color(1f, 1f, 1f, a);
                yield return null;
            }
            _sk.OverlayColor = new Color(1f, 1f, 1f, 0f);
        }
    }
}
