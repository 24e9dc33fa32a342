using Engine;
using Engine.Core;
using Engine.Drawing;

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
        new Node("LineUp").AddComponent<BattleLineUp>();
    }
}
