namespace Tulk.Desktop;

/// <summary>The in-game panel a local page is read on when no browser can be opened.</summary>
public interface IPageViewer
{
    bool IsShowing { get; }

    /// <summary>Shows the page file at <paramref name="path"/>; false (logged) when it cannot be read.</summary>
    bool Show(string path);

    void Close();
}
