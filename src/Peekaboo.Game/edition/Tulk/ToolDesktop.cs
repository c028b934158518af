/*
 * Forwards exit and key handling to whichever desktop SDK is current at the call, storing nothing.
 */
using Tulk.Desktop;

namespace Tulk;

/// <summary>The desktop implementation behind <see cref="ToolManager"/>.</summary>
public sealed class ToolDesktop : IToolPlatform
{
    private static DesktopPublisherSdk Sdk => DesktopPublisherSdk.Current;

    public void ApplicationExit() => Sdk.ApplicationExit();

    public void SetKeyEnable() => Sdk.SetKeyEnable();
}
