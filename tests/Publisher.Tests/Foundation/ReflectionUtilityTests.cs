/*
 * Exercises the reflection helper against real assemblies and a small family of nested types. The
 * nested types exist to be found by the scan, so their modifiers, bases and interfaces are the
 * test data: changing one changes the expected results. The tests go from what the type cache
 * holds, through filtering and generic matching, to lookup by name and creation of instances. They
 * share no mutable fields of their own, but they all read the one static cache.
 */
using Engine.Assets;
using Nuvra.Sdk.Foundation;
using Nuvra.Sdk.Logging;
using Publisher.Tests.Configuration.Serialization;

namespace Publisher.Tests.Foundation;

public class ReflectionUtilityTests
{
    /// <summary>
    /// Root of the chain IScanned, ScannedBase, ScannedLeaf: one interface, one abstract class and
    /// one concrete class, so each filter combination gives a different expected set. Another
    /// implementer in a scanned assembly would break the exact-set assertions.
    /// </summary>
    public interface IScanned { }
    public interface IScannedGeneric<T> { }
    public abstract class ScannedBase : IScanned { }
    public sealed class ScannedLeaf : ScannedBase, IScannedGeneric<int> { }
    public class GenericBase<T> { }
    public sealed class GenericLeaf : GenericBase<string> { }
    public sealed class SampleAsset : DataAsset { }

    [Fact]
    public void TheScanFindsTypesInAnAssemblyNothingHasLoaded()
    {
        // The type is named by text, not typeof, because a compile-time reference could itself
        // cause the assembly to load.
        var type = ReflectionUtility.GetType("Publisher.Tests.Plugin.PluginType");
        Assert.NotNull(type);
        Assert.Equal("Publisher.Tests.Plugin", type!.Assembly.GetName().Name);
    }

    [Fact]
    public void TheRunTimeTheEngineAndToolLibrariesAreLeftOut()
    {
        var assemblies = ReflectionUtility.TypeCache.Select(t => t.Assembly.GetName().Name).Distinct().ToList();
        Assert.Contains("Publisher", assemblies);
        Assert.Contains("Publisher.Tests", assemblies);
        // Engine and System are matched as whole names, the rest as prefixes with their trailing
        // text, so the check covers families such as System.Linq too.
        Assert.DoesNotContain(assemblies, a => a is "Engine" or "System" || a!.StartsWith("System.", StringComparison.Ordinal)
            || a.StartsWith("Newtonsoft.", StringComparison.Ordinal) || a.StartsWith("xunit", StringComparison.Ordinal) || a.StartsWith("Microsoft.", StringComparison.Ordinal));
        Assert.Equal(5, ReflectionUtility.IgnoredAssemblies.Count);
        Assert.Equal(9, ReflectionUtility.IgnoredAssembliesFamily.Count);
    }

    [Theory]
    [InlineData(TypeFilters.None, new[] { typeof(ScannedLeaf) })]
    [InlineData(TypeFilters.IncludeAbstract, new[] { typeof(ScannedBase), typeof(ScannedLeaf) })]
    [InlineData(TypeFilters.IncludeInterfaces, new[] { typeof(ScannedLeaf) })]
    [InlineData(TypeFilters.IncludeAbstract | TypeFilters.IncludeInterfaces, new[] { typeof(IScanned), typeof(ScannedBase), typeof(ScannedLeaf) })]
    public void FiltersDecideAbstractTypesAndInterfaces(TypeFilters filter, Type[] expected)
    {
        // Sets are compared because the scan's order is not part of the expectation.
        var found = ReflectionUtility.GetImplementingTypes(typeof(IScanned), filter).ToHashSet();
        Assert.Equal(expected.ToHashSet(), found);
    }

    [Fact]
    public void OpenGenericBasesMatchThroughBaseClassesAndInterfaces()
    {
        Assert.True(ReflectionUtility.InheritsOrImplements(typeof(GenericLeaf), typeof(GenericBase<>)));
        Assert.True(ReflectionUtility.InheritsOrImplements(typeof(ScannedLeaf), typeof(IScannedGeneric<>)));
        Assert.False(ReflectionUtility.InheritsOrImplements(typeof(ScannedLeaf), typeof(GenericBase<>)));
        // A null candidate type answers false instead of throwing.
        Assert.False(ReflectionUtility.InheritsOrImplements(null, typeof(IScanned)));
        Assert.Contains(typeof(GenericLeaf), ReflectionUtility.GetImplementingTypes(typeof(GenericBase<>)));
    }

    [Fact]
    public void AFormerNameFindsTheRenamedType()
    {
        Assert.Equal(typeof(RenamedPayload), ReflectionUtility.GetType("Old.Place.OldPayload"));
        Assert.Equal(typeof(RenamedPayload), ReflectionUtility.GetType(typeof(RenamedPayload).FullName));
        // System.IO.File exists at run time, yet the lookup gives null because runtime assemblies
        // are left out of the scan.
        Assert.Null(ReflectionUtility.GetType("System.IO.File"));
    }

    [Fact]
    public void DataAssetsComeFromTheEngineFactoryAndOthersFromTheirConstructor()
    {
        // SampleAsset has no constructor taking a string, so success with this argument shows that
        // constructor matching was not used; the asset is named after its type.
        var asset = Assert.IsType<SampleAsset>(ReflectionUtility.CreateInstance(typeof(SampleAsset), "ignored"));
        Assert.Equal(nameof(SampleAsset), asset.Name);
        var message = Assert.IsType<LogMessage>(ReflectionUtility.CreateInstance(typeof(LogMessage).FullName!, "text", LogLevel.Info, null, null, null));
        Assert.Equal("text", message.Message);
        // An unknown type name gives null, not an exception.
        Assert.Null(ReflectionUtility.CreateInstance("No.Such.Type"));
    }

    [Fact]
    public void TypesWithAnAttributeIncludeInheritedOnes()
    {
        Assert.Contains(typeof(LoggerConfig), ReflectionUtility.GetTypesWithAttribute<Nuvra.Sdk.Configuration.ConfigAttribute>());
    }
}
