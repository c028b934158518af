namespace Vorn.Analytics;

/// <summary>The game progress codes of the publisher's analytics SDK.</summary>
public enum QuillonProgress
{
    GameStart = 100,
    LevelComplete = 200,
    LevelFailed = 300,
}
