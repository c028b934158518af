using Peekaboo.Engine;

namespace Tulk;

/// <summary>The platform's own exit screen and the publisher's more-games page.</summary>
public sealed class PayManager : PublisherManager<PayManager, IPayPlatform>
{
    public bool IsSupportExit() => Platform?.IsSupportExit() ?? false;

    public void OpenExitGame() => Platform?.OpenExitGame();

    public void OpenMoreGame() => Platform?.OpenMoreGame();
}
