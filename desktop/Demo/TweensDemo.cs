using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Tweening;

namespace Desktop.Demo;

/// <summary>
/// The tweens band (world y 4.6..7.6): squares that move with an overshooting ease, a circle that shakes,
/// an arrow that follows a Catmull-Rom path, and a spin and a punch. Everything loops, so any frame shows motion.
/// </summary>
public sealed class TweensDemo : IDemoPart
{
    public int Order => 20;

    public void Build(Node root)
    {
        var band = new Node("Tweens demo", root);

        var title = new Node("Title", band).AddComponent<LabelRenderer>();
        title.Transform.LocalPosition = new Vector3(-5.1f, 7.3f, 0f);
        title.Text = "tweens";
        title.FontSize = 0.32f;
        title.Align = TextAlign.Left;
        title.Color = Color.Hex(0x9FB4D8);

        BuildOutBackMoves(band);
        BuildShake(band);
        BuildPath(band);
        BuildSpinAndPunch(band);
    }

    // Three squares slide right and back with out-back, a little apart, so the overshoot is easy to see.
    private static void BuildOutBackMoves(Node band)
    {
        var colors = new[] { Color.Hex(0xF2A541), Color.Hex(0xF25F5C), Color.Hex(0x70C1B3) };
        for (var i = 0; i < 3; i++)
        {
            var y = 6.85f - i * 0.55f;
            var square = Shape(band, "OutBack " + i, ShapeKind.RoundedRect, new Vector2(0.42f), colors[i]);
            square.Transform.LocalPosition = new Vector3(-4.8f, y, 0f);
            Tween.Sequence()
                .AppendInterval(i * 0.15f)
                .Append(square.Transform.MoveXTo(-1.9f, 0.7f).SetEase(Ease.OutBack))
                .AppendInterval(0.5f)
                .Append(square.Transform.MoveXTo(-4.8f, 0.7f).SetEase(Ease.OutBack))
                .AppendInterval(0.5f - i * 0.15f)
                .SetLoops(-1)
                .SetLink(square);
        }
    }

    // A circle that shakes (fading out) and flashes, then rests, over and over.
    private static void BuildShake(Node band)
    {
        var circle = Shape(band, "Shake", ShapeKind.Circle, new Vector2(0.9f), Color.Hex(0x5C7AEA));
        circle.Transform.LocalPosition = new Vector3(0.1f, 6.2f, 0f);
        Tween.Sequence()
            .Append(circle.Transform.ShakePosition(0.6f, 0.3f, vibrato: 18))
            .Join(circle.ColorTo(Color.Hex(0xFFFFFF), 0.1f).SetLoops(2, LoopType.Yoyo))
            .AppendInterval(0.7f)
            .SetLoops(-1)
            .SetLink(circle);
    }

    // An arrow that follows a smooth curve through four points and turns along it; dots mark the waypoints.
    private static void BuildPath(Node band)
    {
        var start = new Vector3(1.6f, 5.0f, 0f);
        var waypoints = new[] { new Vector3(2.6f, 7.0f, 0f), new Vector3(3.6f, 5.1f, 0f), new Vector3(4.9f, 6.9f, 0f) };
        foreach (var p in new[] { start }.Concat(waypoints))
        {
            var dot = Shape(band, "Waypoint", ShapeKind.Circle, new Vector2(0.14f), Color.Hex(0x3D4A66));
            dot.Transform.LocalPosition = p;
        }
        var arrow = Shape(band, "Path", ShapeKind.Polygon, Vector2.One, Color.Hex(0xB8E986));
        arrow.Points = new[] { new Vector2(0.3f, 0f), new Vector2(-0.2f, 0.18f), new Vector2(-0.1f, 0f), new Vector2(-0.2f, -0.18f) };
        arrow.SortingOrder = 1;
        arrow.Transform.Position = start;
        arrow.Transform.PathTo(waypoints, 2.4f, PathType.CatmullRom, resolution: 16, orientToPath: true)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    // A square spinning endlessly and a circle that gets a punch on its scale every second.
    private static void BuildSpinAndPunch(Node band)
    {
        var spinner = Shape(band, "Spin", ShapeKind.Rect, new Vector2(0.5f), Color.Hex(0xE4C1F9));
        spinner.Transform.LocalPosition = new Vector3(-4.5f, 4.95f, 0f);
        spinner.Transform.Spin(-120f);

        var punched = Shape(band, "Punch", ShapeKind.Circle, new Vector2(0.5f), Color.Hex(0xFFD166));
        punched.Transform.LocalPosition = new Vector3(-3.3f, 4.95f, 0f);
        Tween.Sequence()
            .Append(punched.Transform.PunchScale(new Vector3(0.45f, 0.45f, 0f), 0.5f, vibrato: 8))
            .AppendInterval(0.5f)
            .SetLoops(-1)
            .SetLink(punched);
    }

    private static ShapeRenderer Shape(Node parent, string name, ShapeKind kind, Vector2 size, Color color)
    {
        var shape = new Node(name, parent).AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        return shape;
    }
}
