/*
 * Checks that material parameters are stored by name and read as neutral values when unset, that
 * CreateInstance gives an independent copy, and that the destroy rule tells copies from shared
 * materials. Materials are used here without a host.
 */
using System.Numerics;
using Engine.Drawing;

namespace Engine.Tests.Drawing;

public class MaterialTests
{
    [Fact]
    public void AnInstanceCopiesEveryParameterAndChangesStayOnTheCopy()
    {
        var shared = new Material(Shaders.Scroll, "Road");
        shared.SetFloat("_Speed", 2f);
        shared.SetColor("_Tint", Color.Red);
        shared.SetVector("_Dir", new Vector4(1, 2, 3, 4));
        shared.MainTextureOffset = new Vector2(0.25f, 0.5f);
        shared.MainTextureScale = new Vector2(2f, 3f);

        var copy = shared.CreateInstance();
        Assert.Equal("Road (Instance)", copy.Name);
        Assert.Equal(Shaders.Scroll, copy.Shader);
        Assert.Equal(2f, copy.GetFloat("_Speed"));
        Assert.Equal(Color.Red, copy.GetColor("_Tint"));
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector("_Dir"));
        Assert.Equal(new Vector2(0.25f, 0.5f), copy.MainTextureOffset);
        Assert.Equal(new Vector2(2f, 3f), copy.MainTextureScale);

        // Writes to the copy after it was made; if the two shared their storage, the original
        // would now read 0.9 and 5.
        copy.MainTextureOffset = new Vector2(0.9f, 0f);
        copy.SetFloat("_Speed", 5f);
        Assert.Equal(new Vector2(0.25f, 0.5f), shared.MainTextureOffset);
        Assert.Equal(2f, shared.GetFloat("_Speed"));
    }

    [Fact]
    public void UnsetParametersReadAsNeutralValues()
    {
        var m = new Material(Shaders.Default);
        Assert.Equal(0f, m.GetFloat("_X"));
        Assert.Equal(Color.Clear, m.GetColor("_C"));
        Assert.Equal(Vector2.Zero, m.MainTextureOffset);
        // An unset scale reads as one, not zero, because a zero scale would squeeze all texture
        // coordinates into a single point.
        Assert.Equal(Vector2.One, m.MainTextureScale);
        var v = m.Version;
        m.SetFloat("_X", 1f);
        // The version must grow with a change, so a holder can notice one by comparing numbers;
        // the size of the step is not fixed here.
        Assert.True(m.Version > v);
    }

    [Fact]
    public void OnlyInstancesAreDestroyedByTheInstanceRule()
    {
        var shared = new Material(Shaders.Default, "Shared");
        var copy = shared.CreateInstance();
        // For a shared material the call does nothing, so a caller can pass either kind without
        // asking first.
        Material.DestroyIfInstance(shared);
        Material.DestroyIfInstance(copy);
        Assert.False(shared.IsDestroyed);
        Assert.True(copy.IsDestroyed);
    }
}
