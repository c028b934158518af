using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>
/// A button's lip (the darker face under it, a sibling drawn first) shows and hides with the button, so code
/// that hides a button by its own object never leaves the lip standing alone.
/// </summary>
public class LipFollowsButton : Behaviour
{
    public GameObject? lip;

    protected override void OnEnable() => Follow(true);

    protected override void OnDisable() => Follow(false);

    private void Follow(bool shown)
    {
        if (lip is not null && lip.Alive && lip.activeSelf != shown) lip.SetActive(shown);
    }
}
