using Engine.Core;
using Engine.Drawing;

namespace Desktop.Demo;

/// <summary>
/// The scene the window shows until the game's own scenes exist: one camera, then every
/// <see cref="IDemoPart"/> in this assembly, each in its own band of the portrait screen
/// (world units, camera at the origin, 9.6 units up and down): core y 7.6..9.6; tweens 4.6..7.6;
/// drawing 0..4.6; skeletons -4.6..0; UI in screen pixels 740..960; audio in the bottom-right corner.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const float OrthographicSize = 9.6f;

    public static void Build(Scene scene)
    {
        var camNode = new Node("Main Camera");
        var cam = camNode.AddComponent<Camera>();
        cam.OrthographicSize = OrthographicSize;
        cam.BackgroundColor = Engine.Color.Hex(0x1B2233);

        var parts = typeof(DemoScene).Assembly.GetTypes()
            .Where(t => typeof(IDemoPart).IsAssignableFrom(t) && !t.IsInterface && !t.IsAbstract)
            .Select(t => (IDemoPart)Activator.CreateInstance(t)!)
            .OrderBy(p => p.Order)
            .ThenBy(p => p.GetType().Name, StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var root = new Node(part.GetType().Name);
            part.Build(root);
        }
    }
}
