/*
 * Measures how far the main camera strays from its place during attacks and a spawn. Each run puts
 * a camera into the CameraController, starts the action, steps frames and keeps the largest
 * distance from the starting point. Attacks are compared by weapon and element; the spawn is
 * driven by a "Groundshake" event in its clip.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Games.Scripts.Game.Battle;
using Games.Scripts.Game.Battle.Unit;
using Games.Scripts.Game.Battle.Unit.FSM;
using Games.Scripts.SOData.Weapon;

namespace Game.Tests.Battle.Units.States;

public class ShakeTests
{
    private static Camera Cam()
    {
        var cam = new Node("Main Camera").AddComponent<Camera>();
        // The controller is reached through a shared instance, so each run has to give it a camera
        // from its own host.
        CameraController.Instance.mainCamera = cam;
        return cam;
    }

    // Runs one attack of the hero with the weapon and measures how far the camera strays.
    private static float AttackShake(WeaponType type, WeaponPerkElement element)
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var cam = Cam();
        host.Step();
        var name = type == WeaponType.Hammer ? "Hammer" : "Sword";
        f.Animations[name] = (0.6f, new[] { (0.3f, "Attack") });
        var hero = f.Hero(new Vector3(-3f, 0f, 0f));
        f.Enemy(1, "E", new Vector3(1f, 0f, 0f));
        // Switched on for each weapon, so a result of 0 for the hammer cannot come from this flag
        // being off.
        CombatFixture.AttackOf(hero).shakeCameraOnAttack = true;
        if (element != WeaponPerkElement.None) f.Battle.ApplyWeaponPerkFromEntry(new WeaponPerkEntry { weaponType = type, element = element });
        var w = new TemporaryWeaponInfo { weaponType = type, mode = TemporaryWeaponMode.Attack, hitAttack = 1, atkMultiplierPercent = 1f, anim = name };
        var run = f.Run(hero.PerformPlayerTurnWithLoadout(new List<TemporaryWeaponInfo> { w }), "turn ends");
        // Read before the first frame of the turn is stepped, so it is the resting place against
        // which the shake is measured.
        var origin = cam.Transform.Position;
        var max = 0f;
        for (var i = 0; i < 400 && !run.Done; i++)
        {
            host.Step(1f / 60f);
            max = MathF.Max(max, Vector3.Distance(cam.Transform.Position, origin));
        }
        Assert.True(run.Done);
        // A shake has to put the camera back exactly; a small leftover would add up over many
        // attacks.
        Assert.Equal(origin, cam.Transform.Position);
        return max;
    }

    [Fact]
    public void AnAttackShakesLightlyAnElementFinisherStronglyAndAHammerFinisherNotAtAll()
    {
        var plain = AttackShake(WeaponType.Sword, WeaponPerkElement.None);
        // The ranges do not overlap: a plain hit stays within 0.08 and the element finisher
        // reaches at least 0.1. The extra 0.0001 in the upper limits absorbs rounding.
        Assert.InRange(plain, 0.01f, 0.0801f);
        var finisher = AttackShake(WeaponType.Sword, WeaponPerkElement.Dark);
        Assert.InRange(finisher, 0.1f, 0.3001f);
        Assert.Equal(0f, AttackShake(WeaponType.Hammer, WeaponPerkElement.Fire));
    }

    [Fact]
    public void AGroundshakeEventShakesTheCameraAndTheSpawnEndsInIdle()
    {
        using var host = new HeadlessHost();
        var f = new CombatFixture(host);
        var cam = Cam();
        host.Step();
        f.Animations["Spawn"] = (0.8f, new[] { (0.2f, "Groundshake") });
        var sounds = 0;
        f.Units.AddEnemy(1);
        var boss = f.Spawn<EnemyUnit>("units/Goblin", 1, "Boss", new Vector3(2f, 0f, 0f), (fsm, states) =>
        {
            // The fixture's enemy gets a SpawnState added here, and its clip name has to match the
            // "Spawn" clip above for the event to be heard.
            var s = fsm.Node.AddComponent<SpawnState>();
            s.animName = "Spawn";
            states.Add(s);
        });
        boss.OnSpawnSoundShake = () => sounds++;
        boss.fsm!.ForceSetState(StateID.Spawn);
        var origin = cam.Transform.Position;
        var max = 0f;
        // Sixty frames are one second, enough for the 0.8 s clip to end and for the state to go on
        // to Idle by itself.
        for (var i = 0; i < 60; i++)
        {
            host.Step(1f / 60f);
            max = MathF.Max(max, Vector3.Distance(cam.Transform.Position, origin));
        }
        // The sound callback must run once for the one event, along with the shake.
        Assert.Equal(1, sounds);
        Assert.InRange(max, 0.05f, 0.2001f);
        Assert.Equal(StateID.Idle, boss.fsm.CurrentState!.StateID);
    }
}
