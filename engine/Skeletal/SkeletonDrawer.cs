using System.Numerics;
using Engine.Drawing;

namespace Engine.Skeletal;

/// <summary>
/// Turns a posed skeleton into draw items: one per shown attachment, back to front, under a
/// skeleton-to-space matrix. Colours are attachment x slot x tint, then mixed toward the overlay colour
/// by its alpha (the hit flash), so the flash shows without a shader.
/// </summary>
public static class SkeletonDrawer
{
    public static Matrix3x2 AttachmentMatrix(Attachment a)
        => Matrix3x2.CreateRotation(a.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(a.X, a.Y);

    public static void Draw(DrawList list, Skeleton skeleton, Matrix3x2 skeletonToSpace, DrawSpace space,
        int sortingLayer, int order, Color tint, Color overlay, Material? material)
    {
        var bodyTint = skeleton.Color * tint;
        foreach (var slot in skeleton.DrawOrder)
        {
            if (slot.Attachment is not { } attachment) continue;
            var slotTint = slot.Color * bodyTint;
            if (slotTint.A <= 0f) continue;
            var m = AttachmentMatrix(attachment) * slot.Bone.SkeletonMatrix * skeletonToSpace;
            switch (attachment)
            {
                case ShapeAttachment { ConcaveMesh: { } mesh } s:
                    DrawConcave(list, s, mesh, m, space, sortingLayer, order, slotTint, overlay, material);
                    break;
                case ShapeAttachment s:
                    var (fill, fill2) = s.Gradient == GradientKind.Vertical && space == DrawSpace.Screen
                        ? (s.Fill2, s.Fill) // the screen's "top" is the skeleton's bottom, since UI skeletons flip y
                        : (s.Fill, s.Gradient == GradientKind.None ? s.Fill : s.Fill2);
                    list.Add(new DrawItem
                    {
                        Kind = s.Shape switch
                        {
                            ShapeType.RoundedRect => DrawKind.RoundedRect,
                            ShapeType.Circle => DrawKind.Circle,
                            ShapeType.Polygon => DrawKind.Polygon,
                            _ => DrawKind.Rect,
                        },
                        Space = space,
                        SortingLayer = sortingLayer,
                        Order = order,
                        Transform = m,
                        Size = new Vector2(s.Width, s.Height),
                        Pivot = new Vector2(0.5f, 0.5f),
                        Color = Shade(fill, slotTint, overlay),
                        Color2 = Shade(fill2, slotTint, overlay),
                        Gradient = s.Gradient,
                        Radius = s.Radius,
                        OutlineWidth = s.OutlineWidth,
                        OutlineColor = Shade(s.OutlineColor, slotTint, overlay),
                        Points = s.Points,
                        PointCount = s.Points?.Length ?? 0,
                        Material = material,
                    });
                    break;
                case SpriteAttachment r when r.Texture != null:
                    list.Add(new DrawItem
                    {
                        Kind = DrawKind.Sprite,
                        Space = space,
                        SortingLayer = sortingLayer,
                        Order = order,
                        Transform = m,
                        Size = new Vector2(r.Width, r.Height),
                        Pivot = r.Pivot,
                        Color = Shade(r.Color, slotTint, overlay),
                        Texture = r.Texture,
                        Source = r.Region,
                        Material = material,
                    });
                    break;
            }
        }
    }

    private static void DrawConcave(DrawList list, ShapeAttachment s, ShapeAttachment.MeshCache mesh, Matrix3x2 m,
        DrawSpace space, int sortingLayer, int order, Color tint, Color overlay, Material? material)
    {
        var colors = mesh.Colors;
        var baseColor = tint;
        if (overlay.A > 0f)
        {
            // The overlay is not a product, so a flashing mesh gets its own shaded corner colours, in an array
            // the list lends for this frame (the mesh is shared by every skeleton of the rig).
            colors = list.RentColors(mesh.Colors.Length);
            for (var i = 0; i < colors.Length; i++) colors[i] = Shade(mesh.Colors[i], tint, overlay);
            baseColor = Color.White;
        }
        list.Add(new DrawItem
        {
            Kind = DrawKind.Mesh,
            Space = space,
            SortingLayer = sortingLayer,
            Order = order,
            Transform = m,
            Color = baseColor,
            Points = s.Points,
            PointCount = s.Points!.Length,
            PointColors = colors,
            Indices = mesh.Indices,
            IndexCount = mesh.Indices.Length,
            Material = material,
        });
        if (s.OutlineWidth <= 0f) return;
        list.Add(new DrawItem
        {
            Kind = DrawKind.Line,
            Space = space,
            SortingLayer = sortingLayer,
            Order = order,
            Transform = m,
            Color = Shade(s.OutlineColor, tint, overlay),
            Thickness = s.OutlineWidth,
            Points = mesh.Outline,
            PointCount = mesh.Outline.Length,
            Material = material,
        });
    }

    /// <summary>A colour tinted, then its rgb mixed toward the overlay's rgb by the overlay's alpha.</summary>
    public static Color Shade(Color color, Color tint, Color overlay)
    {
        var c = color * tint;
        var k = Math.Clamp(overlay.A, 0f, 1f);
        if (k <= 0f) return c;
        return new Color(c.R + (overlay.R - c.R) * k, c.G + (overlay.G - c.G) * k, c.B + (overlay.B - c.B) * k, c.A);
    }
}
