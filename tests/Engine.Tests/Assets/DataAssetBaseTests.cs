/*
 * Checks that DataAsset.CreateInstance names a concrete asset after its type and runs its field
 * initialisers, and that it refuses unrelated types and DataAsset itself.
 */
using Engine.Assets;

namespace Engine.Tests.Assets;

public class DataAssetBaseTests
{
    private sealed class Table : DataAsset
    {
        public int Rows = 3;
    }

    [Fact]
    public void CreatesAConcreteAssetNamedAfterItsType()
    {
        var table = DataAsset.CreateInstance<Table>();
        Assert.Equal(("Table", 3), (table.Name, table.Rows));
        Assert.Throws<ArgumentException>(() => DataAsset.CreateInstance(typeof(string)));
        Assert.Throws<ArgumentException>(() => DataAsset.CreateInstance(typeof(DataAsset)));
    }
}
