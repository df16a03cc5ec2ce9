/*
 * Systems that Application tells apart at start, with Linux as the fallback.
 */
namespace Vornix.Engine.Platform;

public enum RuntimePlatform
{
    Windows,
    Linux,
    MacOS,
    Android,
    IOS,
}
