/*
 * Compares the version reported for the publisher's module id with the version of the assembly
 * that holds SdkInfo, and expects null for an unknown id.
 */
using Nuvra.Sdk.Foundation;

namespace Publisher.Tests.Foundation;

public class SdkInfoTests
{
    [Fact]
    public void ThePublisherModuleReportsItsAssemblyVersion()
    {
        var expected = typeof(SdkInfo).Assembly.GetName().Version!.ToString();
        Assert.Equal(expected, SdkInfo.GetModuleVersionString("riz.erodazedor.ava-riza"));
        Assert.Null(SdkInfo.GetModuleVersionString("unknown.module"));
    }
}
