using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Opens the privacy policy at <see cref="link"/>; without a link the button is not shown.</summary>
public class PrivacyPolicyButton : CachedComponent
{
    public string? link;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(link))
        {
            gameObject.SetActive(false);
            return;
        }
        GetComponent<Button>()?.onClick.AddListener(Open);
    }

    public void Open()
    {
        if (!string.IsNullOrEmpty(link)) LinkOpener.Open(link, logFlag);
    }
}
