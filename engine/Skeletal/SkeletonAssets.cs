using System.Runtime.CompilerServices;
using System.Text;
using Engine.Assets;

namespace Engine.Skeletal;

/// <summary>
/// Makes skeleton files loadable through the asset catalog: <c>LoadAssetAsync&lt;SkeletonData&gt;("skeletons/Knight")</c>
/// reads <c>content/skeletons/Knight.skel</c>, and a table field of type <see cref="SkeletonData"/> takes a key.
/// </summary>
public static class SkeletonAssets
{
    // Registered when the engine assembly loads, so no host or test has to remember it.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterLoader()
        => ContentFiles.RegisterLoader(new[] { SkeletonDataFile.Extension },
            (name, bytes) => SkeletonDataFile.Read(Encoding.UTF8.GetString(bytes), Path.GetFileNameWithoutExtension(name)));
}
