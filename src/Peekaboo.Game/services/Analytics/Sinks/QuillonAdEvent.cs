namespace Vorn.Analytics;

/// <summary>What happened to an ad, as the publisher's analytics SDK tracks it.</summary>
public enum QuillonAdEvent
{
    Requested,
    Started,
    Ended,
    Opened,
    Closed,
}
