namespace Tulk;

/// <summary>The consent pages and the distribution channel of the publisher SDK.</summary>
public interface ICorePlatform
{
    void OpenPrivacyPolicy();

    void OpenUserAgreementNoCompany();

    string GetChannel();
}
