/*
 * Checks that each uniform matched in the shipped .fs files has a constant of the same name in
 * ShaderUniforms or Shaders, reading the shaders as text and the constants by reflection.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Desktop.Rendering;
using Engine.Drawing;

namespace Desktop.Tests.Rendering;

public class ShaderUniformsTests
{
    /// <summary>
    /// IsLiteral keeps const strings only; a static readonly one would not count as a name.
    /// </summary>
    private static IEnumerable<string> Constants(Type type) => type
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(string))
        .Select(f => (string)f.GetRawConstantValue()!);

    private static string ShaderFolder() => Path.Combine(RepoPaths.Content, "shaders");

    [Fact]
    public void EveryUniformAShippedShaderDeclaresHasOneNamedConstant()
    {
        var named = Constants(typeof(ShaderUniforms)).Concat(Constants(typeof(Shaders))).ToHashSet(StringComparer.Ordinal);
        var files = Directory.GetFiles(ShaderFolder(), "*.fs");
        Assert.NotEmpty(files);
        // Gathered over all the files, so one failure lists each missing name.
        var unnamed = new List<string>();
        foreach (var file in files)
            foreach (Match m in Regex.Matches(File.ReadAllText(file), @"^\s*uniform\s+\w+\s+(\w+)\s*;", RegexOptions.Multiline))
                if (!named.Contains(m.Groups[1].Value)) unnamed.Add($"{Path.GetFileName(file)}: {m.Groups[1].Value}");
        Assert.True(unnamed.Count == 0, string.Join("\n", unnamed));
    }
}
