using Tulk.Desktop;

namespace Tulk;

/// <summary>The desktop implementation behind <see cref="PayManager"/>.</summary>
public sealed class PayDesktop : IPayPlatform
{
    /// <summary>
    /// Evaluated on every call, so no instance is cached here.
    /// </summary>
    private static DesktopPublisherSdk Sdk => DesktopPublisherSdk.Current;

    public bool IsSupportExit() => Sdk.IsSupportExit();

    public void OpenExitGame() => Sdk.OpenExitGame();

    public void OpenMoreGame() => Sdk.OpenMoreGame();
}
