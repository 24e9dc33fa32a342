using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Raylib_cs;
using EColor = Engine.Color;
using RColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>
/// Turns the engine's sorted draw list into Raylib calls. Shapes are tessellated on the CPU into
/// triangles (so any transform, mirroring and gradient works the same way), text goes through the font
/// cache, textures through the texture cache, materials through the GLSL programs of the shader cache.
/// After each frame it fulfils the engine's off-screen capture requests from the same list.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly FontCache _fonts;
    private readonly TextureCache _textures = new();
    private readonly ShaderCache _shaders;
    private readonly Stack<(int X, int Y, int W, int H)> _clips = new();
    private Vector2[] _scratch = new Vector2[256];
    // A polygon in pixels with its corner colours, and its edge band (see FillRing).
    private Vector2[] _ring = new Vector2[256];
    private Vector2[] _inner = new Vector2[256];
    private Vector2[] _outer = new Vector2[256];
    private RColor[] _ringColors = new RColor[256];
    private long[] _edges = new long[256];
    private bool _capturing;

    /// <summary>Shaders are read from the "shaders" folder beside the font folder (both under content/).</summary>
    public RaylibRenderer(string fontFolder) : this(fontFolder, Path.Combine(Path.GetDirectoryName(Path.GetFullPath(fontFolder)) ?? ".", "shaders")) { }

    public RaylibRenderer(string fontFolder, string shaderFolder) : this(FontFiles.In(fontFolder), shaderFolder) { }

    public RaylibRenderer(FontFiles fonts, string shaderFolder)
    {
        _fonts = new FontCache(fonts);
        _shaders = new ShaderCache(shaderFolder);
    }

    /// <summary>
    /// Draws the list to the current target (the window), then runs pending captures. Runs of sprites that did not
    /// change since the last frame (see <see cref="StillRuns"/>) are drawn from a picture of them, one quad each.
    /// </summary>
    public void Draw(DrawList list)
    {
        _fonts.BeginFrame();
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if ((w, h) != _pictureSize)
        {
            UnloadPictures();
            _still.Reset();
            _pictureSize = (w, h);
        }
        DrawItems(list, list.View, Matrix3x2.Identity, _still.Plan(list, list.View, w, h));
        RunCaptures(list);
    }

    private void DrawItems(DrawList list, Matrix3x2 view, Matrix3x2 screen, ReadOnlySpan<StillRuns.Run> runs)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(ToRaylib(list.Background));
        _clips.Clear();
        var next = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (next < runs.Length && runs[next].Start == i)
            {
                DrawRun(list, runs[next], view);
                i += runs[next].Count - 1;
                next++;
                continue;
            }
            DrawItem(list[i], view, screen);
        }
        while (_clips.Count > 0) PopClip();
    }

    private void DrawItem(in DrawItem item, Matrix3x2 view, Matrix3x2 screen)
    {
        var m = item.Space == DrawSpace.World ? item.Transform * view : item.Transform * screen;
        var program = ProgramFor(item);
        if (program != null) BeginProgram(program, item);
        switch (item.Kind)
        {
            case DrawKind.Rect: DrawRect(item, m, 0f); break;
            case DrawKind.RoundedRect: DrawRect(item, m, item.Radius); break;
            case DrawKind.Circle: DrawEllipse(item, m); break;
            case DrawKind.Polygon: DrawPolygon(item, m); break;
            case DrawKind.Line: DrawLine(item, m); break;
            case DrawKind.Sprite: DrawSprite(item, m); break;
            case DrawKind.Text: DrawText(item, m); break;
            case DrawKind.Mesh: DrawMesh(item, m); break;
            case DrawKind.ClipPush: PushClip(item, m); break;
            case DrawKind.ClipPop: PopClip(); break;
        }
        if (program != null) Raylib.EndShaderMode();
    }

    // --- still runs ---

    private readonly StillRuns _still = new();
    // The run is painted on the canvas, then copied into its slot's picture: a plain texture, since sampling a
    // render target made the software rasteriser wait for it in every frame that drew from it.
    private RenderTexture2D _canvas;
    private readonly Texture2D[] _pictures = new Texture2D[StillRuns.Slots];
    private (int W, int H) _pictureSize;

    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    /// <summary>
    /// Draws a still run from its picture, painting the picture first when the run is new. The picture holds the
    /// run's items over clear with their alpha kept (colours premultiplied), so drawing it "over" what is already
    /// there gives the pixels the items would have given one by one.
    /// </summary>
    private unsafe void DrawRun(DrawList list, in StillRuns.Run run, Matrix3x2 view)
    {
        ref var picture = ref _pictures[run.Slot];
        if (run.Fresh)
        {
            if (_canvas.Id == 0) _canvas = Raylib.LoadRenderTexture(_pictureSize.W, _pictureSize.H);
            Raylib.BeginTextureMode(_canvas);
            Raylib.ClearBackground(new RColor(0, 0, 0, 0));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            for (var i = run.Start; i < run.Start + run.Count; i++) DrawItem(list[i], view, Matrix3x2.Identity);
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(_canvas.Texture);
            if (picture.Id == 0)
            {
                picture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(picture, Raylib_cs.TextureFilter.Point);
            }
            else Raylib.UpdateTexture(picture, image.Data);
            Raylib.UnloadImage(image);
        }
        // Whole pixels, sampled at their centres: each pixel of the quad is the picture's pixel at that place.
        float pw = _pictureSize.W, ph = _pictureSize.H;
        float x0 = run.X, y0 = run.Y, x1 = run.X + run.Width, y1 = run.Y + run.Height;
        // The picture keeps the canvas's rows, bottom row first.
        float u0 = x0 / pw, u1 = x1 / pw, v0 = 1f - y0 / ph, v1 = 1f - y1 / ph;
        var white = new RColor(255, 255, 255, 255);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(picture.Id);
        TexVertex(new Vector2(x0, y0), u0, v0, white); TexVertex(new Vector2(x0, y1), u0, v1, white);
        TexVertex(new Vector2(x1, y1), u1, v1, white); TexVertex(new Vector2(x1, y0), u1, v0, white);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private void UnloadPictures()
    {
        if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
        _canvas = default;
        for (var i = 0; i < _pictures.Length; i++)
        {
            if (_pictures[i].Id != 0) Raylib.UnloadTexture(_pictures[i]);
            _pictures[i] = default;
        }
    }

    // --- materials ---

    private ShaderCache.Program? ProgramFor(in DrawItem item)
    {
        if (item.Material is not { IsDestroyed: false } mat) return null;
        if (item.Kind is DrawKind.Text or DrawKind.ClipPush or DrawKind.ClipPop) return null;
        // Sprite renderers already cut the quad and its source for the right clip.
        if (mat.Shader == Shaders.ClipRight && item.Kind == DrawKind.Sprite) return null;
        return _shaders.Get(mat.Shader);
    }

    private void BeginProgram(ShaderCache.Program program, in DrawItem item)
    {
        var mat = item.Material!;
        Raylib.BeginShaderMode(program.Shader);
        program.Set(ShaderUniforms.Region, ShapeMath.DrawnRegion(item));
        switch (mat.Shader)
        {
            case Shaders.Overlay:
                program.Set(Shaders.OverlayColor, (Vector4)mat.GetColor(Shaders.OverlayColor));
                break;
            case Shaders.ClipRight:
                program.Set(Shaders.ClipUvRight, mat.GetFloat(Shaders.ClipUvRight));
                break;
            case Shaders.Scroll:
                program.Set(ShaderUniforms.TextureOffset, mat.MainTextureOffset);
                program.Set(ShaderUniforms.TextureScale, mat.MainTextureScale);
                break;
            case Shaders.ProgressWipe:
                program.Set(Shaders.Progress, mat.GetFloat(Shaders.Progress));
                break;
            case Shaders.CoverWipe:
                program.Set(Shaders.Progress, mat.GetFloat(Shaders.Progress));
                program.Set(Shaders.Direction, mat.GetFloat(Shaders.Direction));
                break;
            case Shaders.RoadScroll:
                program.Set(ShaderUniforms.Time, Engine.Time.Elapsed);
                program.Set(Shaders.ScrollSpeed, mat.GetFloat(Shaders.ScrollSpeed));
                program.Set(Shaders.UsePerspective, mat.GetFloat(Shaders.UsePerspective));
                break;
        }
    }

    // --- off-screen captures ---

    private unsafe void RunCaptures(DrawList list)
    {
        var pending = RenderCapture.TakePending();
        if (pending.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        foreach (var cap in pending)
        {
            if (!cap.Camera.Exists())
            {
                cap.Fail("The camera is gone.");
                continue;
            }
            var w = cap.PixelWidth;
            var h = cap.PixelHeight;
            var target = Raylib.LoadRenderTexture(w, h);
            if (!Raylib.IsRenderTextureValid(target))
            {
                cap.Fail($"Could not make a {w}x{h} render target.");
                continue;
            }
            Raylib.BeginTextureMode(target);
            _capturing = true;
            var bg = list.Background;
            list.Background = cap.Camera.BackgroundColor;
            // World items through the capture's camera fitted to the target; screen items scaled with it.
            DrawItems(list, cap.Camera.ViewMatrixFor(w, h), Matrix3x2.CreateScale(w / (float)Engine.Drawing.Screen.Width, h / (float)Engine.Drawing.Screen.Height), default);
            list.Background = bg;
            _capturing = false;
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image); // render targets are stored bottom row first
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var result = new Texture(w, h, "Capture");
            var src = (byte*)image.Data;
            for (var i = 0; i < w * h; i++) result.Pixels[i] = new Engine.Color32(src[i * 4], src[i * 4 + 1], src[i * 4 + 2], src[i * 4 + 3]);
            Raylib.UnloadImage(image);
            Raylib.UnloadRenderTexture(target);
            cap.Complete(result);
        }
    }

    // --- shapes ---

    private void DrawRect(in DrawItem item, Matrix3x2 m, float radius)
    {
        var min = -item.Pivot * item.Size;
        var max = min + item.Size;
        if (item.OutlineWidth > 0f)
        {
            var o = item.OutlineWidth;
            var n = ShapeMath.RoundedRect(min - new Vector2(o), max + new Vector2(o), radius > 0 ? radius + o : 0f, ref _scratch);
            FillFan(n, m, item.OutlineColor, item.OutlineColor, GradientKind.None, min, max, item.Space);
        }
        var count = ShapeMath.RoundedRect(min, max, radius, ref _scratch);
        FillFan(count, m, item.Color, item.Color2, item.Gradient, min, max, item.Space);
    }

    private void DrawEllipse(in DrawItem item, Matrix3x2 m)
    {
        var half = item.Size / 2f;
        var center = (new Vector2(0.5f) - item.Pivot) * item.Size;
        var seg = ShapeMath.EllipseSegments(MathF.Max(half.X, half.Y) * ShapeMath.Scale(m));
        if (item.OutlineWidth > 0f)
        {
            ShapeMath.Ellipse(center, half + new Vector2(item.OutlineWidth), seg, ref _scratch);
            FillFan(seg, m, item.OutlineColor, item.OutlineColor, GradientKind.None, center - half, center + half, item.Space, center);
        }
        ShapeMath.Ellipse(center, half, seg, ref _scratch);
        FillFan(seg, m, item.Color, item.Color2, item.Gradient, center - half, center + half, item.Space, center);
    }

    private void DrawPolygon(in DrawItem item, Matrix3x2 m)
    {
        if (item.Points == null || item.PointCount < 3) return;
        var n = Math.Min(item.PointCount, item.Points.Length);
        ShapeMath.Ensure(ref _scratch, n);
        Array.Copy(item.Points, _scratch, n);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            min = Vector2.Min(min, _scratch[i]);
            max = Vector2.Max(max, _scratch[i]);
        }
        FillFan(n, m, item.Color, item.Color2, item.Gradient, min, max, item.Space);
        if (item.OutlineWidth > 0f) StrokeClosed(item.Points, n, item.OutlineWidth, m, item.OutlineColor);
    }

    private void DrawLine(in DrawItem item, Matrix3x2 m)
    {
        if (item.Points == null || item.PointCount < 2) return;
        var n = Math.Min(item.PointCount, item.Points.Length);
        var c = ToRaylib(item.Color);
        for (var i = 0; i + 1 < n; i++) Segment(Vector2.Transform(item.Points[i], m), Vector2.Transform(item.Points[i + 1], m), item.Thickness * ShapeMath.Scale(m) / 2f, c);
    }

    private void StrokeClosed(Vector2[] pts, int n, float width, Matrix3x2 m, EColor color)
    {
        var c = ToRaylib(color);
        var half = width * ShapeMath.Scale(m) / 2f;
        for (var i = 0; i < n; i++) Segment(Vector2.Transform(pts[i], m), Vector2.Transform(pts[(i + 1) % n], m), half, c);
    }

    private void Segment(Vector2 a, Vector2 b, float half, RColor c)
    {
        if (!ShapeMath.SegmentQuad(a, b, half, out var p0, out var p1, out var p2, out var p3)) return;
        EnsureRing(4);
        _ring[0] = p0; _ring[1] = p1; _ring[2] = p2; _ring[3] = p3;
        for (var i = 0; i < 4; i++) _ringColors[i] = c;
        FillRing(4, (a + b) / 2f, c);
    }

    /// <summary>Fills the polygon in _scratch[0..n) as a fan around its centre, with an optional gradient.</summary>
    private void FillFan(int n, Matrix3x2 m, EColor c1, EColor c2, GradientKind g, Vector2 min, Vector2 max, DrawSpace space, Vector2? centerHint = null)
    {
        var center = centerHint ?? ShapeMath.Centroid(_scratch.AsSpan(0, n));
        var cc = ToRaylib(ShapeMath.ColorAt(center, c1, c2, g, min, max, space, center));
        EnsureRing(n);
        var k = 0;
        for (var i = 0; i < n; i++)
        {
            var p = Vector2.Transform(_scratch[i], m);
            // Corners that land on the same pixel spot (a fully rounded side, a tiny shape) have no edge between them.
            if (k > 0 && Vector2.DistanceSquared(p, _ring[k - 1]) < 1e-6f) continue;
            _ring[k] = p;
            _ringColors[k] = ToRaylib(ShapeMath.ColorAt(_scratch[i], c1, c2, g, min, max, space, center));
            k++;
        }
        if (k > 1 && Vector2.DistanceSquared(_ring[0], _ring[k - 1]) < 1e-6f) k--;
        FillRing(k, Vector2.Transform(center, m), cc);
    }

    /// <summary>
    /// Fills the convex polygon in _ring[0..n) (pixels, with its corner colours) as a fan around
    /// <paramref name="center"/>, with an antialiased edge: the fill stops half a pixel inside the outline and a
    /// band fades to clear half a pixel outside it (the window is not multisampled).
    /// </summary>
    private void FillRing(int n, Vector2 center, RColor cc)
    {
        var coverage = ShapeMath.FringeOffsets(_ring.AsSpan(0, n), _inner.AsSpan(0, n), _outer.AsSpan(0, n));
        if (coverage <= 0f) return;
        if (coverage < 1f)
        {
            cc = Faded(cc, coverage);
            for (var i = 0; i < n; i++) _ringColors[i] = Faded(_ringColors[i], coverage);
        }
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < n; i++)
        {
            var j = i + 1 == n ? 0 : i + 1;
            var ca = _ringColors[i];
            var cb = _ringColors[j];
            Tri(center, cc, _inner[i], ca, _inner[j], cb);
            var ta = Faded(ca, 0f);
            var tb = Faded(cb, 0f);
            Tri(_inner[i], ca, _outer[i], ta, _outer[j], tb);
            Tri(_inner[i], ca, _outer[j], tb, _inner[j], cb);
        }
        Rlgl.End();
    }

    private void EnsureRing(int n)
    {
        if (_ring.Length >= n) return;
        var size = Math.Max(n, _ring.Length * 2);
        _ring = new Vector2[size];
        _inner = new Vector2[size];
        _outer = new Vector2[size];
        _ringColors = new RColor[size];
    }

    private static RColor Faded(RColor c, float k) => new(c.R, c.G, c.B, (byte)MathF.Round(c.A * k));

    // --- textured ---

    private void DrawSprite(in DrawItem item, Matrix3x2 m)
    {
        var tex = item.Texture ?? Texture.White;
        var gpu = _textures.Get(tex);
        var (u0, v0, u1, v1) = ShapeMath.SpriteUV(item, tex);
        var min = -item.Pivot * item.Size;
        var max = min + item.Size;
        // Texture rows run top-down; in the world the top edge is max y, on screen it is min y.
        var (top, bottom) = item.Space == DrawSpace.World ? (max.Y, min.Y) : (min.Y, max.Y);
        var c = ToRaylib(item.Color);
        var p0 = Vector2.Transform(new Vector2(min.X, top), m);
        var p1 = Vector2.Transform(new Vector2(max.X, top), m);
        var p2 = Vector2.Transform(new Vector2(max.X, bottom), m);
        var p3 = Vector2.Transform(new Vector2(min.X, bottom), m);
        // Textured geometry goes in as quads, opened before the texture is bound: that is the order in
        // which Raylib's batch keeps the texture with the vertices.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(gpu.Id);
        TexVertex(p0, u0, v0, c); TexVertex(p3, u0, v1, c); TexVertex(p2, u1, v1, c); TexVertex(p1, u1, v0, c);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawMesh(in DrawItem item, Matrix3x2 m)
    {
        var pts = item.Points;
        if (pts == null) return;
        var count = item.Indices != null ? Math.Min(item.IndexCount > 0 ? item.IndexCount : item.Indices.Length, item.Indices.Length) : Math.Min(item.PointCount, pts.Length);
        count -= count % 3;
        if (count <= 0) return;
        var textured = item.Texture != null && item.UVs != null;
        var baseColor = item.Color;
        if (textured)
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(_textures.Get(item.Texture!).Id);
        }
        else Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < count; i += 3)
        {
            var ia = item.Indices != null ? item.Indices[i] : i;
            var ib = item.Indices != null ? item.Indices[i + 1] : i + 1;
            var ic = item.Indices != null ? item.Indices[i + 2] : i + 2;
            if ((uint)ia >= (uint)pts.Length || (uint)ib >= (uint)pts.Length || (uint)ic >= (uint)pts.Length) continue;
            MeshVertex(item, ia, m, baseColor, textured);
            MeshVertex(item, ib, m, baseColor, textured);
            MeshVertex(item, ic, m, baseColor, textured);
            // A triangle is a quad whose last corner repeats.
            if (textured) MeshVertex(item, ic, m, baseColor, textured);
        }
        Rlgl.End();
        if (textured) Rlgl.SetTexture(0);
        else MeshFringe(item, count, m, baseColor);
    }

    /// <summary>
    /// The soft outer edge of a filled mesh (the window is not multisampled): along every outer edge a band half a
    /// pixel wide fades from half the corner colours' alpha to clear, away from the rest of its triangle.
    /// </summary>
    private void MeshFringe(in DrawItem item, int count, Matrix3x2 m, EColor baseColor)
    {
        var pts = item.Points!;
        var edges = ShapeMath.BoundaryEdges(item.Indices, count, pts.Length, ref _edges);
        if (edges == 0) return;
        Rlgl.Begin(DrawMode.Triangles);
        for (var e = 0; e < edges; e++)
        {
            var (ia, ib, ic) = ShapeMath.UnpackEdge(_edges[e]);
            var a = Vector2.Transform(pts[ia], m);
            var b = Vector2.Transform(pts[ib], m);
            var d = b - a;
            var len = d.Length();
            if (len < 1e-4f) continue;
            var nrm = new Vector2(-d.Y, d.X) / len;
            if (Vector2.Dot(nrm, Vector2.Transform(pts[ic], m) - a) > 0f) nrm = -nrm;
            nrm *= ShapeMath.FringeWidth / 2f;
            var ca = ToRaylib(MeshColor(item, ia, baseColor));
            var cb = ToRaylib(MeshColor(item, ib, baseColor));
            var ha = Faded(ca, 0.5f);
            var hb = Faded(cb, 0.5f);
            var ta = Faded(ca, 0f);
            var tb = Faded(cb, 0f);
            Tri(a, ha, a + nrm, ta, b + nrm, tb);
            Tri(a, ha, b + nrm, tb, b, hb);
        }
        Rlgl.End();
    }

    private static EColor MeshColor(in DrawItem item, int idx, EColor baseColor)
        => item.PointColors != null && idx < item.PointColors.Length ? item.PointColors[idx] * baseColor : baseColor;

    private static void MeshVertex(in DrawItem item, int idx, Matrix3x2 m, EColor baseColor, bool textured)
    {
        var rc = ToRaylib(MeshColor(item, idx, baseColor));
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        if (textured && idx < item.UVs!.Length) Rlgl.TexCoord2f(item.UVs[idx].X, item.UVs[idx].Y);
        var p = Vector2.Transform(item.Points![idx], m);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void TexVertex(Vector2 p, float u, float v, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Tri(Vector2 a, RColor ca, Vector2 b, RColor cb, Vector2 c, RColor cc)
    {
        Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(cc.R, cc.G, cc.B, cc.A); Rlgl.Vertex2f(c.X, c.Y);
    }

    // --- text ---

    private void DrawText(in DrawItem item, Matrix3x2 m)
    {
        if (string.IsNullOrEmpty(item.Text) || item.FontSize <= 0f) return;
        var scale = ShapeMath.Scale(m);
        var px = item.FontSize * scale;
        if (px < 2f) return;
        var font = _fonts.Get(item.Bold, px, exact: _capturing);
        // Keep text readable when its node is mirrored: take the angle from the unmirrored x axis.
        var axis = new Vector2(m.M11, m.M12);
        if (item.Transform.GetDeterminant() < 0f) axis = -axis;
        var rotation = MathF.Atan2(axis.Y, axis.X) * (180f / MathF.PI);
        var origin = Vector2.Transform(Vector2.Zero, m);
        var lines = Lines(item.Text);
        var lineHeight = px * FontCache.LineSpacing;
        var blockTop = -lineHeight * lines.Length / 2f;
        for (var i = 0; i < lines.Length; i++)
        {
            var size = Raylib.MeasureTextEx(font, lines[i], px, 0f);
            var ox = item.Align switch { TextAlign.Left => 0f, TextAlign.Right => size.X, _ => size.X / 2f };
            var anchor = new Vector2(ox, -(blockTop + lineHeight * i) - (lineHeight - px) / 2f);
            if (item.OutlineWidth > 0f)
            {
                var o = MathF.Max(1f, item.OutlineWidth * scale);
                var oc = ToRaylib(item.OutlineColor);
                for (var k = 0; k < 8; k++)
                {
                    var a = k * MathF.PI / 4f;
                    Raylib.DrawTextPro(font, lines[i], origin + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, anchor, rotation, px, 0f, oc);
                }
            }
            Raylib.DrawTextPro(font, lines[i], origin, anchor, rotation, px, 0f, ToRaylib(item.Color));
        }
    }

    /// <summary>
    /// The lines of a text; texts are kept from frame to frame, so their split is remembered by the string itself
    /// and drawing allocates nothing (a one-line text is its own line).
    /// </summary>
    private string[] Lines(string text)
    {
        if (_lines.TryGetValue(text, out var lines)) return lines;
        // Texts that change every frame (a counter) would fill it: start again past a bound.
        if (_lines.Count >= 512) _lines.Clear();
        _lines[text] = lines = text.Contains('\n') ? text.Split('\n') : new[] { text };
        return lines;
    }

    private readonly Dictionary<string, string[]> _lines = new(ReferenceEqualityComparer.Instance);

    // --- clipping ---

    private void PushClip(in DrawItem item, Matrix3x2 m)
    {
        var min = -item.Pivot * item.Size;
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(min + item.Size, m);
        var r = ((int)MathF.Floor(MathF.Min(a.X, b.X)), (int)MathF.Floor(MathF.Min(a.Y, b.Y)),
                 (int)MathF.Ceiling(MathF.Abs(b.X - a.X)), (int)MathF.Ceiling(MathF.Abs(b.Y - a.Y)));
        if (_clips.Count > 0)
        {
            var p = _clips.Peek();
            var x0 = Math.Max(p.X, r.Item1); var y0 = Math.Max(p.Y, r.Item2);
            var x1 = Math.Min(p.X + p.W, r.Item1 + r.Item3); var y1 = Math.Min(p.Y + p.H, r.Item2 + r.Item4);
            r = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        _clips.Push(r);
        Raylib.BeginScissorMode(r.Item1, r.Item2, r.Item3, r.Item4);
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        if (_clips.Count == 0) Raylib.EndScissorMode();
        else
        {
            var p = _clips.Peek();
            Raylib.BeginScissorMode(p.X, p.Y, p.W, p.H);
        }
    }

    public static RColor ToRaylib(EColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public void Dispose()
    {
        UnloadPictures();
        _shaders.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
    }
}
