namespace Tulk;

/// <summary>Application exit and back-key handling of the publisher SDK.</summary>
public interface IToolPlatform
{
    void ApplicationExit();

    void SetKeyEnable();
}
