// Platform implementations found by name for the singleton tests: "Tulk." + tag + "Android" / "Desktop".
namespace Tulk;

public interface ITestPlatform
{
    string Kind { get; }
}

public sealed class WidgetDesktop : ITestPlatform
{
    public string Kind => "desktop";
}

public sealed class GadgetAndroid : ITestPlatform
{
    public string Kind => "android";
}

public sealed class GadgetDesktop : ITestPlatform
{
    public string Kind => "desktop";
}

/// <summary>Found by name, but not an implementation of the interface the singleton asks for.</summary>
public sealed class MismatchDesktop
{
}
