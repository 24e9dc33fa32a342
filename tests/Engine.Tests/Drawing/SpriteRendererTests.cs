/*
 * Checks what SpriteRenderer puts in the draw list for a given node, sprite and material. Most
 * tests place sprites with the DrawingFixtures helpers, set properties, call _host.Step() and read
 * the items back by kind; without the step the list would not show the change. Shared materials
 * must stay untouched while a renderer edits its own copy. The last tests cover label outlines and
 * the lookup of sprites in sheets and atlases.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using static Engine.Tests.Drawing.DrawingFixtures;

namespace Engine.Tests.Drawing;

public class SpriteRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new(draw: true);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ItemsSortBySortingLayerThenOrderThenHierarchy()
    {
        var a = SpriteAt("a", Vector3.Zero);
        var b = SpriteAt("b", Vector3.Zero);
        var c = SpriteAt("c", Vector3.Zero);
        var d = SpriteAt("d", Vector3.Zero);
        var e = SpriteAt("e", Vector3.Zero);
        a.SortingLayer = 1;
        b.SortingLayer = 0; b.SortingOrder = 5;
        c.SortingLayer = 0; c.SortingOrder = -2;
        d.SortingLayer = -1000;
        e.SortingLayer = 0; e.SortingOrder = 5; // ties with b: b comes first in the hierarchy
        // The red channel serves as a label, so the sorted items can be told apart by colour.
        a.Color = new Color(0.1f, 0, 0, 1);
        b.Color = new Color(0.2f, 0, 0, 1);
        c.Color = new Color(0.3f, 0, 0, 1);
        d.Color = new Color(0.4f, 0, 0, 1);
        e.Color = new Color(0.5f, 0, 0, 1);

        _host.Step();

        var order = Items(_host.DrawList, DrawKind.Sprite).Select(i => i.Color.R).ToArray();
        // Layer decides first: d (-1000), then c, b and e (layer 0, orders -2, 5, 5), then a
        // (layer 1). That a was created first does not help it.
        Assert.Equal(new[] { 0.4f, 0.3f, 0.2f, 0.5f, 0.1f }, order);
    }

    [Fact]
    public void TheOwnMaterialIsAPrivateCopyMadeOnFirstUse()
    {
        var shared = new Material(Shaders.Overlay, "Flash");
        shared.SetColor(Shaders.OverlayColor, Color.Clear);
        var r1 = SpriteAt("one", Vector3.Zero);
        var r2 = SpriteAt("two", Vector3.Zero);
        r1.SharedMaterial = shared;
        r2.SharedMaterial = shared;
        // Has to be checked before Material is read, because that getter makes the copy.
        Assert.False(r1.HasOwnMaterial);

        var own = r1.Material;
        own.SetColor(Shaders.OverlayColor, Color.White);

        Assert.NotSame(shared, own);
        Assert.Equal("Flash (Instance)", own.Name);
        Assert.Same(own, r1.Material);
        // Once the copy exists, SharedMaterial returns it too, so the original can no longer be
        // reached through this renderer.
        Assert.Same(own, r1.SharedMaterial);
        Assert.Equal(Color.Clear, shared.GetColor(Shaders.OverlayColor));
        Assert.NotSame(own, r2.Material);
        // r2 copies the shared material after r1 turned white and still gets the clear overlay, so
        // r1's edit did not leak.
        Assert.Equal(Color.Clear, r2.Material.GetColor(Shaders.OverlayColor));

        _host.Step();
        var items = Items(_host.DrawList, DrawKind.Sprite);
        // Both sprites have equal sorting, so hierarchy order puts r1's item first.
        Assert.Same(own, items[0].Material);
        Assert.Equal(Color.White, items[0].Material!.GetColor(Shaders.OverlayColor));
    }

    [Fact]
    public void ADestroyedOwnMaterialIsReplacedAndTheRendererDestroysItsCopyWithItself()
    {
        var r = SpriteAt("r", Vector3.Zero);
        var first = r.Material;
        // No material was assigned, so the copy is made from the default one and takes its name.
        Assert.Equal("Sprites-Default (Instance)", first.Name);
        first.Destroy();
        var second = r.Material;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);

        EngineObject.Destroy(r.Node);
        // A destroyed node is only torn down during the step, so the material's state is checked
        // after it.
        _host.Step();
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void ScrollingMovesTheTextureOnThePrivateCopyOnlyAndNeverTheSprite()
    {
        var asset = new Material(Shaders.Scroll, "Sky");
        var scrolled = SpriteAt("scrolled", new Vector3(0, 1, 0));
        var other = SpriteAt("other", new Vector3(0, -1, 0));
        scrolled.SharedMaterial = asset;
        other.SharedMaterial = asset;

        for (var i = 0; i < 30; i++)
        {
            var m = scrolled.Material;
            var o = m.MainTextureOffset + new Vector2(0f, 0.05f);
            // Subtracting the floor keeps the offset between 0 and 1. Thirty steps of 0.05 add up
            // to 1.5, which ends as 0.5; the check to three decimals absorbs the rounding.
            m.MainTextureOffset = new Vector2(o.X, o.Y - MathF.Floor(o.Y));
            _host.Step();
        }

        Assert.Equal(Vector2.Zero, asset.MainTextureOffset);
        // Read through SharedMaterial on purpose: reading Material would give this renderer a copy
        // and spoil the check.
        Assert.Same(asset, other.SharedMaterial);
        var items = Items(_host.DrawList, DrawKind.Sprite);
        var top = items.Single(i => i.WorldOrigin.Y > 0f);
        Assert.Equal(0.5f, top.Material!.MainTextureOffset.Y, 3);
        // The quad and its source region are where they always were; only the sampling moves.
        Near(new Vector2(-1f, 0.5f), WorldCorners(top)[0]);
        Assert.Equal(new Rect(0, 0, 200, 100), top.Source);
        // The same point now samples further up: 0.75 + 0.5 = 1.25, which wraps to 0.25.
        var sampled = Shaders.ScrollUV(new Vector2(0.5f, 0.75f), top.Material.MainTextureOffset, top.Material.MainTextureScale);
        Assert.Equal(0.25f, sampled.Y, 3);
    }

    /// <summary>
    /// The clip is the share removed from the right: 0.25 leaves 2 * 0.75 = 1.5 units and 150 of
    /// 200 texels. Values outside 0 to 1 are clamped, so 1.5 removes everything and -1 removes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 200f)]
    [InlineData(0.25f, 1.5f, 150f)]
    [InlineData(0.5f, 1f, 100f)]
    [InlineData(1.5f, 0f, 0f)]
    [InlineData(-1f, 2f, 200f)]
    public void TheRightClipCutsTheQuadAndItsSourceFromTheRight(float clip, float width, float sourceWidth)
    {
        // The pivot is in the middle of the left edge, so that edge lies on the node at x = 1
        // whatever the clip.
        var r = SpriteAt("bar", new Vector3(1, 0, 0), WideSprite(pivot: new Vector2(0f, 0.5f)));
        r.SharedMaterial = new Material(Shaders.ClipRight);
        r.Material.SetFloat(Shaders.ClipUvRight, clip);

        _host.Step();

        var items = Items(_host.DrawList, DrawKind.Sprite);
        // A fully clipped bar gives no item at all, not one of zero width.
        if (width == 0f)
        {
            Assert.Empty(items);
            return;
        }
        var item = Assert.Single(items);
        Assert.Equal(width, item.Size.X, 4);
        Assert.Equal(sourceWidth, item.Source.Width, 3);
        Assert.Equal(0f, item.Source.X);
        var corners = WorldCorners(item);
        Near(new Vector2(1f, -0.5f), corners[0]); // the left edge stays put
        Near(new Vector2(1f + width, 0.5f), corners[2]);
    }

    [Fact]
    public void AMirroredBarKeepsTheTexelsOfItsVisualLeft()
    {
        var r = SpriteAt("bar", Vector3.Zero, WideSprite(pivot: new Vector2(0f, 0.5f)));
        r.FlipX = true;
        r.SharedMaterial = new Material(Shaders.ClipRight);
        r.Material.SetFloat(Shaders.ClipUvRight, 0.25f);

        _host.Step();

        var item = Assert.Single(Items(_host.DrawList, DrawKind.Sprite));
        // Flipping puts texel 0 on the right, so the clip drops texels 0 to 50 and keeps 50 to
        // 200; an unflipped bar would keep 0 to 150.
        Assert.Equal(50f, item.Source.X, 3);
        Assert.Equal(150f, item.Source.Width, 3);
        // Flipped about the pivot: the bar now extends to the left of the node.
        var corners = WorldCorners(item);
        // The quad is 1.5 units wide with its pivot edge on the node, so it spans x from -1.5 to
        // 0. Corner 0 is still the lower left one in the world, unlike under a negative scale,
        // where the corners swap sides.
        Near(new Vector2(-1.5f, -0.5f), corners[0]);
        Near(new Vector2(0f, 0.5f), corners[2]);
    }

    [Fact]
    public void NegativeXScaleMirrorsAndRotationTurnsAboutThePivot()
    {
        var pivotLeft = WideSprite(pivot: new Vector2(0f, 0f));
        var mirrored = SpriteAt("m", new Vector3(3, 1, 0), pivotLeft);
        mirrored.Transform.LocalScale = new Vector3(-1, 1, 1);
        var turned = SpriteAt("t", new Vector3(-3, 1, 0), pivotLeft);
        turned.Transform.LocalRotation = MathUtil.FromZDegrees(90);

        _host.Step();

        var items = Items(_host.DrawList, DrawKind.Sprite);
        var m = WorldCorners(items[0]);
        // A negative determinant marks a mirroring transform, which reverses the winding of the
        // corners.
        Assert.True(items[0].Transform.GetDeterminant() < 0f);
        Near(new Vector2(3, 1), m[0]);   // the pivot stays on the node
        Near(new Vector2(1, 1), m[1]);   // the sprite's right edge is drawn to the left
        var t = WorldCorners(items[1]);
        Near(new Vector2(-3, 1), t[0]);
        Near(new Vector2(-3, 3), t[1]);  // right edge turned to point up
        // A quarter turn sends (x, y) to (-y, x), so the far corner (2, 1) becomes (-1, 2), and
        // adding the node's (-3, 1) gives (-4, 3).
        Near(new Vector2(-4, 3), t[2]);
    }

    [Fact]
    public void BoundsAreInWorldUnitsFromPixelsPerUnitPivotAndScale()
    {
        var sprite = Sprite.Create(SolidTexture(64, 32, default), pivot: new Vector2(0.25f, 0f), pixelsPerUnit: 32f);
        Assert.Equal(new Vector2(2f, 1f), sprite.Size);
        // 64 px at 32 px per unit is 2 units, and a pivot at 0.25 leaves 0.5 of them to its left.
        Assert.Equal(new Rect(-0.5f, 0f, 2f, 1f), sprite.Bounds);

        var r = SpriteAt("r", new Vector3(1, 2, 0), sprite);
        r.Transform.LocalScale = new Vector3(2, 3, 1);
        var b = r.Bounds;
        // Scale applies before position: the left edge is 1 + 2 * -0.5 = 0 and the size 2 * 2 by 1
        // * 3. The pivot is at the bottom, so y stays at the node's 2.
        Assert.Equal(0f, b.X, 4);
        Assert.Equal(2f, b.Y, 4);
        Assert.Equal(4f, b.Width, 4);
        Assert.Equal(3f, b.Height, 4);
    }

    [Fact]
    public void SlicedSpritesKeepTheirCornersAndStretchTheMiddle()
    {
        // 200 x 100 px at 100 px/unit with 20 px borders: corners are 0.2 units whatever the size.
        var r = SpriteAt("panel", Vector3.Zero, WideSprite(border: new Vector4(20, 20, 20, 20)));
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(4f, 2f);

        _host.Step();

        var item = Assert.Single(Items(_host.DrawList, DrawKind.Mesh));
        // Nine patches of two triangles each: 9 * 6 = 54 indices over a 4 x 4 grid of points.
        Assert.Equal(54, item.IndexCount);
        // Points are stored row by row, so the first four give the x values of one row and every
        // fourth one gives the y values of the left column.
        var xs = item.Points!.Take(4).Select(p => p.X).ToArray();
        var ys = item.Points!.Where((_, i) => i % 4 == 0).Select(p => p.Y).ToArray();
        Assert.Equal(new[] { -2f, -1.8f, 1.8f, 2f }, xs.Select(x => MathF.Round(x, 4)));
        Assert.Equal(new[] { -1f, -0.8f, 0.8f, 1f }, ys.Select(y => MathF.Round(y, 4)));
        // The borders keep their share of the texture, 20 / 200 = 0.1, while the middle 0.8 is
        // stretched from 1.6 to 3.6 units.
        var us = item.UVs!.Take(4).Select(u => MathF.Round(u.X, 4)).ToArray();
        Assert.Equal(new[] { 0f, 0.1f, 0.9f, 1f }, us);
    }

    [Fact]
    public void ColourGoesThroughTheAnimatableContractAndClearSpritesDrawNothing()
    {
        var r = SpriteAt("r", Vector3.Zero);
        IColorAnimatable a = r;
        a.Color = new Color(1, 0.5f, 0.25f, 0.5f);
        _host.Step();
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.5f), Assert.Single(Items(_host.DrawList, DrawKind.Sprite)).Color);

        // With zero alpha the renderer adds no item, rather than an invisible one.
        a.Color = a.Color.WithAlpha(0f);
        _host.Step();
        Assert.Empty(Items(_host.DrawList, DrawKind.Sprite));
    }

    [Fact]
    public void LabelOutlinesFadeWithTheirText()
    {
        var n = new Node("label");
        var l = n.AddComponent<LabelRenderer>();
        l.Text = "12";
        l.OutlineWidth = 0.05f;
        l.OutlineColor = Color.Black;
        l.Color = Color.White.WithAlpha(0.4f);
        l.Align = TextAlign.Right;

        _host.Step();

        var item = Assert.Single(Items(_host.DrawList, DrawKind.Text));
        Assert.Equal("12", item.Text);
        Assert.Equal(TextAlign.Right, item.Align);
        // The opaque black outline takes on the text's alpha: 1 * 0.4.
        Assert.Equal(0.4f, item.OutlineColor.A, 5);
        Assert.Equal(0.05f, item.OutlineWidth);
    }

    [Fact]
    public void SheetsAndAtlasesFindSpritesByIndexNameAndTag()
    {
        var coin = WideSprite();
        coin.Name = "coin";
        var gem = WideSprite();
        gem.Name = "gem";
        var sheet = new SpriteSheet("inline", new[] { coin, gem });
        Assert.Same(gem, sheet[1]);
        // An index past the end gives null instead of throwing.
        Assert.Null(sheet[2]);
        Assert.Equal(0, sheet.IndexOf("coin"));

        var atlas = new SpriteAtlas("ui");
        atlas.Add(coin);
        SpriteAtlas.Register(atlas);
        Assert.Same(coin, SpriteAtlas.Find("ui")!.GetSprite("coin"));
        Assert.Null(SpriteAtlas.Find("ui")!.GetSprite("gem"));

        // Starting a host empties the static atlas registry, so atlases must be registered after
        // the host is created.
        using var fresh = new HeadlessHost();
        Assert.Null(SpriteAtlas.Find("ui"));
    }
}
