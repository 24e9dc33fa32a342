/*
 * Numbers two mobile platforms and an unsupported case; the enum's default value is Android.
 */
namespace Nuvra.Sdk.Foundation;

public enum TargetRuntimePlatform
{
    Android = 0,
    IOs = 1,
    Unsupported = 2,
}
