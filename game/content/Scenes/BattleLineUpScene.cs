using Engine;
using Engine.Core;
using Engine.Drawing;
using Games.Scripts.Game.Battle;
using Games.Scripts.Utils.ObjectPools;

namespace Games.Scripts.Content.Scenes;

/// <summary>The window's scene until the battle scene exists: a camera and the unit line-up.</summary>
public static class BattleLineUpScene
{
    public const string Name = "BattleLineUp";
    public const float OrthographicSize = 9.6f;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camNode = new Node("Main Camera");
        var cam = camNode.AddComponent<Camera>();
        cam.OrthographicSize = OrthographicSize;
        cam.BackgroundColor = Color.Hex(0x233049);
        // The scene's managers, placed so nothing has to be created on first use.
        new Node("QoPoolers").AddComponent<QoPoolers>();
        new Node("BattleController").AddComponent<BattleController>();
        new Node("LineUp").AddComponent<BattleLineUp>();
    }
}
