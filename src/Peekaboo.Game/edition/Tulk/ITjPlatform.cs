namespace Tulk;

/// <summary>The statistics calls of the publisher SDK.</summary>
public interface ITjPlatform
{
    void TJCustomEvent(string eventId, string label);

    void StartLevel(string level);

    void FinishLevel(string level, string score);

    void FailLevel(string level, string score);
}
