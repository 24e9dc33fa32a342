namespace Engine.Drawing;

/// <summary>A shader name with named float, colour and vector parameters.</summary>
public class Material
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, System.Numerics.Vector4> _vectors = new();

    public Material(string shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        MainTexture = source.MainTexture;
        foreach (var p in source._floats) _floats[p.Key] = p.Value;
        foreach (var p in source._colors) _colors[p.Key] = p.Value;
        foreach (var p in source._vectors) _vectors[p.Key] = p.Value;
    }

    public string Name { get; set; }
    public string Shader { get; set; }
    public Texture? MainTexture { get; set; }
    public bool IsDestroyed { get; private set; }
    public int Version { get; private set; }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, System.Numerics.Vector4> Vectors => _vectors;

    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float value) { _floats[name] = value; Version++; }
    public bool HasColor(string name) => _colors.ContainsKey(name);
    public Color GetColor(string name) => _colors.TryGetValue(name, out var v) ? v : Color.Clear;
    public void SetColor(string name, Color value) { _colors[name] = value; Version++; }
    public System.Numerics.Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : default;
    public void SetVector(string name, System.Numerics.Vector4 value) { _vectors[name] = value; Version++; }

    public void Destroy() => IsDestroyed = true;
}
