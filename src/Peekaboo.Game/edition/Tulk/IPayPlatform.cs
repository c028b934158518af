namespace Tulk;

/// <summary>The platform exit screen and the more-games page of the publisher SDK.</summary>
public interface IPayPlatform
{
    bool IsSupportExit();

    void OpenExitGame();

    void OpenMoreGame();
}
