using Peekaboo.Engine;

namespace Tulk;

/// <summary>Application exit and back-key handling through the publisher SDK.</summary>
public sealed class ToolManager : PublisherManager<ToolManager, IToolPlatform>
{
    public void ApplicationExit() => Platform?.ApplicationExit();

    public void SetKeyEnable() => Platform?.SetKeyEnable();
}
