namespace Tulk;

/// <summary>
/// One cross-promotion entry of the publisher's list: its media address (<see cref="icon"/>, a video when it
/// ends with "mp4"), a still picture, the page a tap opens and the addresses exposure and clicks are reported to.
/// </summary>
public sealed class XyxItem
{
    public string icon = string.Empty;
    public string image = string.Empty;
    public string linkUrl = string.Empty;
    public string open = string.Empty;
    public string param = string.Empty;
    public string adShowUrl = string.Empty;
    public string adClickUrl = string.Empty;
}
