/*
 * Builds the demo's title and five coloured shapes, then leaves the motion to two private
 * components. Build sets each node's position and colour before adding the components, because
 * Bobber.Start takes the position as its rest height and Blink takes the colour as the one to
 * return to. After that Bobber runs each frame from the engine clock, while Blinker runs as a
 * routine.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;

namespace Desktop.Demo;

/// <summary>The title and a row of shapes moved by components and routines (band y 7.6..9.6).</summary>
public sealed class CoreDemo : IDemoPart
{
    public int Order => 0;

    public void Build(Node root)
    {
        var title = new Node("Title", root);
        title.Transform.LocalPosition = new Vector3(0f, 9.0f, 0f);
        var label = title.AddComponent<LabelRenderer>();
        label.Text = "Vanguard Trail";
        label.FontSize = 0.8f;
        label.Bold = true;
        label.Color = Color.Hex(0xF4F1E8);
        label.OutlineWidth = 0.05f;
        label.OutlineColor = Color.Hex(0x10131C);

        var colors = new[] { 0x4FC3F7u, 0x26A69Au, 0xECEFF1u, 0xFF7043u, 0xAB47BCu };
        for (var i = 0; i < colors.Length; i++)
        {
            var n = new Node($"Orbiter {i}", root);
            // Five shapes two units apart, from x -4 (i = 0) to x 4 (i = 4), centred on the
            // screen.
            n.Transform.LocalPosition = new Vector3(-4f + i * 2f, 8.1f, 0f);
            var shape = n.AddComponent<ShapeRenderer>();
            shape.Shape = i % 2 == 0 ? ShapeKind.Circle : ShapeKind.RoundedRect;
            shape.Size = new Vector2(0.6f);
            shape.CornerRadius = 0.15f;
            shape.Color = Color.Hex(colors[i]);
            shape.Color2 = Color.Hex(colors[i]) * 0.6f;
            // Sets the alpha after the colour was scaled by 0.6, so the darker end of the gradient
            // is opaque.
            shape.Color2.A = 1f;
            shape.Gradient = GradientKind.Vertical;
            shape.OutlineWidth = 0.05f;
            shape.OutlineColor = Color.Hex(0x10131C);
            var bob = n.AddComponent<Bobber>();
            bob.Phase = i * 0.7f;
            // Only the shapes at i = 1 and 3, the rounded rectangles, blink.
            if (i % 2 == 1) n.AddComponent<Blinker>();
        }
    }

    /// <summary>Moves its node up and down every frame.</summary>
    private sealed class Bobber : Component
    {
        public float Phase;
        private float _baseY;

        protected override void Start() => _baseY = Transform.LocalPosition.Y;

        protected override void Update()
        {
            var p = Transform.LocalPosition;
            // Computed from the rest height and the clock rather than added to the last position,
            // so the bob cannot drift; it stays within 0.25 of the start.
            p.Y = _baseY + MathF.Sin(Time.Elapsed * 3f + Phase) * 0.25f;
            Transform.LocalPosition = p;
            Transform.LocalRotation = MathUtil.FromZDegrees(Time.Elapsed * 60f + Phase * 50f);
        }
    }

    /// <summary>A routine that changes the shape's colour every half second.</summary>
    private sealed class Blinker : Component
    {
        protected override void Start() => StartRoutine(Blink());

        private IEnumerator Blink()
        {
            var shape = GetComponent<ShapeRenderer>()!;
            var a = shape.Color;
            var b = Color.Hex(0xFFD54F);
            var wait = new WaitForSeconds(0.5f);
            while (true)
            {
                shape.Color = b;
                yield return wait;
                shape.Color = a;
                yield return wait;
            }
        }
    }
}
