using System.Numerics;

namespace Engine.Drawing;

/// <summary>
/// A shader name with named float, colour, vector and texture offset/scale parameters. Shared
/// materials are assets; a renderer's own material is a private copy made on first use (see
/// <see cref="CreateInstance"/>), so changing it never touches the shared asset.
/// </summary>
[Engine.Core.SharedAsset]
public class Material
{
    /// <summary>The texture slot that <see cref="MainTextureOffset"/> and <see cref="MainTextureScale"/> address.</summary>
    public const string MainTextureSlot = "_MainTex";
    /// <summary>Suffix of a private copy's name.</summary>
    public const string InstanceSuffix = " (Instance)";

    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Vector4> _vectors = new();
    private readonly Dictionary<string, (Vector2 Offset, Vector2 Scale)> _textureTransforms = new();
    private string _shader = "";

    public Material(string shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy of every parameter of <paramref name="source"/>, under the same name.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        MainTexture = source.MainTexture;
        foreach (var p in source._floats) _floats[p.Key] = p.Value;
        foreach (var p in source._colors) _colors[p.Key] = p.Value;
        foreach (var p in source._vectors) _vectors[p.Key] = p.Value;
        foreach (var p in source._textureTransforms) _textureTransforms[p.Key] = p.Value;
    }

    public string Name { get; set; }
    /// <summary>The shader's name; a change counts as a parameter change (<see cref="Version"/>), since it changes every pixel.</summary>
    public string Shader
    {
        get => _shader;
        set
        {
            if (_shader == value) return;
            _shader = value;
            Version++;
        }
    }
    public Texture? MainTexture { get; set; }
    public bool IsDestroyed { get; private set; }
    /// <summary>Goes up at every parameter change, so hosts can skip unchanged uniforms.</summary>
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public bool HasColor(string name) => _colors.ContainsKey(name);
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Clear;
    public void SetColor(string name, Color value) { _colors[name] = value; Version++; }
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : default;
    public void SetVector(string name, Vector4 value) { _vectors[name] = value; Version++; }

    /// <summary>Offset of a texture slot in 0..1 of the sprite (x right, y up); the texture repeats.</summary>
    public Vector2 GetTextureOffset(string slot) => _textureTransforms.TryGetValue(slot, out var v) ? v.Offset : Vector2.Zero;
    public void SetTextureOffset(string slot, Vector2 offset)
    {
        _textureTransforms[slot] = (offset, GetTextureScale(slot));
        Version++;
    }

    /// <summary>Repeats of a texture slot across the sprite (1: once).</summary>
    public Vector2 GetTextureScale(string slot) => _textureTransforms.TryGetValue(slot, out var v) ? v.Scale : Vector2.One;
    public void SetTextureScale(string slot, Vector2 scale)
    {
        _textureTransforms[slot] = (GetTextureOffset(slot), scale);
        Version++;
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureSlot);
        set => SetTextureOffset(MainTextureSlot, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureSlot);
        set => SetTextureScale(MainTextureSlot, value);
    }

    /// <summary>A private copy for one renderer: same parameters, name + " (Instance)".</summary>
    public Material CreateInstance() => new(this) { Name = Name + InstanceSuffix };

    /// <summary>Marks the material as gone; renderers stop using it and make a new copy when asked.</summary>
    public void Destroy() => IsDestroyed = true;

    /// <summary>Destroys <paramref name="material"/> when it is a private copy (its name holds "Instance").</summary>
    public static void DestroyIfInstance(Material? material)
    {
        if (material != null && material.Name.Contains("Instance", StringComparison.Ordinal)) material.Destroy();
    }

    public override string ToString() => $"Material '{Name}' ({Shader})";
}
