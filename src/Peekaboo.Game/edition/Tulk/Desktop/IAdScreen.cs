namespace Tulk.Desktop;

/// <summary>
/// The full-screen ad screen of the game's UI. It shows a request and ends it with <see cref="AdRequest.Finish"/>
/// (watched to the end) or <see cref="AdRequest.Cancel"/> (closed early).
/// </summary>
public interface IAdScreen
{
    void Show(AdRequest request);

    /// <summary>The back key while an ad shows: closes it when it may be closed, otherwise nothing.</summary>
    void Back() { }
}
