/*
 * Registers a scene under its name and, when the scene manager builds it, creates the camera first
 * and then one node for each component of the fight, from the pools to the arena.
 */
using Engine;
using Engine.Core;
using Engine.Drawing;
using Games.Scripts.Game.Battle;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Content.Scenes;

/// <summary>The window's scene until the battle flow exists: a camera and a looping fight.</summary>
public static class CombatArenaScene
{
    public const string Name = "CombatArena";

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camNode = new Node("Main Camera");
        var cam = camNode.AddComponent<Camera>();
        // Shares its zoom with BattleLineUpScene, so changing that size changes this view as well.
        cam.OrthographicSize = BattleLineUpScene.OrthographicSize;
        cam.BackgroundColor = Color.Hex(0x2A2338);
        new Node("QoPoolers").AddComponent<QoPoolers>();
        new Node("ContantValue").AddComponent<ContantValue>();
        new Node("CameraController").AddComponent<CameraController>().mainCamera = cam;
        new Node("BattleController").AddComponent<BattleController>();
        new Node("Arena").AddComponent<CombatArena>();
    }
}
