using Peekaboo.Engine;

namespace Tulk;

/// <summary>The publisher's consent pages and distribution channel.</summary>
public sealed class CoreManager : PublisherManager<CoreManager, ICorePlatform>
{
    public void OpenPrivacyPolicy() => Platform?.OpenPrivacyPolicy();

    public void OpenUserAgreementNoCompany() => Platform?.OpenUserAgreementNoCompany();

    /// <summary>The distribution channel's name; empty without a platform.</summary>
    public string GetChannel() => Platform?.GetChannel() ?? string.Empty;
}
