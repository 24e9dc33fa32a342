/*
 * Turns an engine shader name into a GPU program on first request and remembers the outcome,
 * failures included. Get maps the name to a fragment file, pairs it with the shared sprite.vs,
 * compiles both and wraps the result in a Program, through which callers set uniforms by name. A
 * null result tells the caller to draw plain. Loading and unloading go through Raylib, so Get and
 * Dispose need its window and graphics context to be alive.
 */
using System.Numerics;
using Engine.Drawing;
using Engine.Logging;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The GLSL programs of <c>content/shaders/</c>, loaded once, by engine shader name. A shader that does
/// not compile (or a machine without shader support) falls back to plain drawing, with one warning.
/// </summary>
public sealed class ShaderCache : IDisposable
{
    private static readonly Dictionary<string, string> Files = new(StringComparer.Ordinal)
    {
        [Shaders.Overlay] = "overlay.fs",
        [Shaders.ClipRight] = "clip_right.fs",
        [Shaders.Scroll] = "scroll.fs",
        [Shaders.ProgressWipe] = "progress_wipe.fs",
        [Shaders.CoverWipe] = "cover_wipe.fs",
        [Shaders.RoadScroll] = "road_scroll.fs",
    };

    private readonly string _folder;
    /// <summary>
    /// A null value records a name already tried without success; a missing key means not tried
    /// yet.
    /// </summary>
    private readonly Dictionary<string, Program?> _programs = new(StringComparer.Ordinal);

    public ShaderCache(string folder) => _folder = folder;

    public sealed class Program
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        public Shader Shader;

        public int Location(string name)
        {
            // A location of -1 (no such active uniform) is cached too, so absent names are looked
            // up once.
            if (!_locations.TryGetValue(name, out var loc)) _locations[name] = loc = Raylib.GetShaderLocation(Shader, name);
            return loc;
        }

        public void Set(string name, float v)
        {
            var loc = Location(name);
            // Skips uniforms this program lacks, so callers can offer the same set to every
            // shader.
            if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
        }

        public void Set(string name, Vector2 v)
        {
            var loc = Location(name);
            if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
        }

        public void Set(string name, Vector4 v)
        {
            var loc = Location(name);
            if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>The program of an engine shader name, or null when it has none (plain drawing).</summary>
    public Program? Get(string shaderName)
    {
        if (_programs.TryGetValue(shaderName, out var p)) return p;
        p = null;
        if (Files.TryGetValue(shaderName, out var file))
        {
            var vsPath = Path.Combine(_folder, "sprite.vs");
            var fsPath = Path.Combine(_folder, file);
            if (File.Exists(vsPath) && File.Exists(fsPath))
            {
                var shader = Raylib.LoadShaderFromMemory(File.ReadAllText(vsPath), File.ReadAllText(fsPath));
                // Raylib hands back its default shader when compilation fails, which still counts
                // as valid, hence the id comparison.
                if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) p = new Program { Shader = shader };
                else EngineLog.Warning($"Shader '{shaderName}' did not compile; drawing it plain.");
            }
            else EngineLog.Warning($"Shader files for '{shaderName}' are missing in {_folder}; drawing it plain.");
        }
        // Storing null as well keeps the warning and file reads from repeating on every draw.
        _programs[shaderName] = p;
        return p;
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values)
            if (p != null) Raylib.UnloadShader(p.Shader);
        // Programs handed out earlier now hold unloaded shaders and must not be used.
        _programs.Clear();
    }
}
