/*
 * Checks that PropertyPath splits a text into name, index and key parts, writes the same text
 * back, and refuses malformed input through TryParse.
 */
using Nuvra.Sdk.Configuration;

namespace Publisher.Tests.Configuration;

public sealed class PropertyPathTests
{
    [Theory]
    [InlineData("A", "N:A")]
    [InlineData("LogFilter.DefaultAllowedLogLevels", "N:LogFilter N:DefaultAllowedLogLevels")]
    [InlineData("A.B[\"Nuvra.Sdk\"]", "N:A N:B K:Nuvra.Sdk")]
    [InlineData("L[3].X", "N:L I:3 N:X")]
    [InlineData("M[\"q\\\"t\"]", "N:M K:q\"t")]
    [InlineData("", "")]
    public void TheTextFormReadsAndWritesBack(string text, string parts)
    {
        var path = PropertyPath.Parse(text);
        // Quoted keys are unescaped and keep their dots: ["Nuvra.Sdk"] is one key, not two names.
        var described = string.Join(" ", path.Parts.Select(p => p.Kind switch
        {
            PropertyPathPartKind.Name => "N:" + p.Name,
            PropertyPathPartKind.Index => "I:" + p.Index,
            _ => "K:" + p.Key,
        }));
        Assert.Equal(parts, described);
        Assert.Equal(text, path.ToString());
    }

    /// <summary>
    /// The rows cover empty names, an unquoted key, an unclosed quote, a space, and a name that
    /// follows an index without a dot.
    /// </summary>
    [Theory]
    [InlineData("A.")]
    [InlineData(".A")]
    [InlineData("A..B")]
    [InlineData("A[x]")]
    [InlineData("A[\"open")]
    [InlineData("A B")]
    [InlineData("A[1]B")]
    public void MalformedTextIsRefused(string text) => Assert.False(PropertyPath.TryParse(text, out _));
}
