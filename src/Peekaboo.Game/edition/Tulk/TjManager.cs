using Peekaboo.Engine;

namespace Tulk;

/// <summary>The publisher's statistics: custom events and level start, finish and failure.</summary>
public sealed class TjManager : PublisherManager<TjManager, ITjPlatform>
{
    public void TJCustomEvent(string eventId, string label) => Platform?.TJCustomEvent(eventId, label);

    public void StartLevel(string level) => Platform?.StartLevel(level);

    public void FinishLevel(string level, string score) => Platform?.FinishLevel(level, score);

    public void FailLevel(string level, string score) => Platform?.FailLevel(level, score);
}
