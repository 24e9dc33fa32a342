namespace Desktop.Rendering;

/// <summary>
/// The uniforms the renderer feeds every program itself, beside the material's own parameters (named by
/// <see cref="Engine.Drawing.Shaders"/>) and Raylib's <c>texture0</c>.
/// </summary>
public static class ShaderUniforms
{
    /// <summary>The texture area the item covers: left u, top v, right u, bottom v.</summary>
    public const string Region = "region";
    public const string TextureOffset = "textureOffset";
    public const string TextureScale = "textureScale";
    /// <summary>The game time in seconds (<c>Time.Elapsed</c>).</summary>
    public const string Time = "time";
    /// <summary>The texture Raylib binds for the draw.</summary>
    public const string Texture = "texture0";
}
