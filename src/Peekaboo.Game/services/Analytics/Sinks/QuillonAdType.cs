namespace Vorn.Analytics;

/// <summary>The kind of ad in an ad event of the publisher's analytics SDK.</summary>
public enum QuillonAdType
{
    Banner,
    Video,
    Interstitial,
}
