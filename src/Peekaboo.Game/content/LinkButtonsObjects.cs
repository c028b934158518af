using System.Numerics;
using Peekaboo.Engine;
using Vorn.Client.UI;
using Vorn.Managers.Ads;

using static Vorn.Content.UIElements;
using static Vorn.Content.UIStyle;

namespace Vorn.Content;

/// <summary>
/// A row of the three link buttons: rate the app in the store ("RateItButton"), the privacy policy
/// ("PrivacyPolicyButton") and the store page of the original edition ("OriginalAppButton"). Their addresses
/// come from the shipped app links.
/// </summary>
public static class LinkButtonsObjects
{
    public const float RowHeight = 140f;

    private static readonly Vector2 ButtonSize = new(250f, 100f);

    public static GameObject CreateRow(Transform parent, Vector2 position)
    {
        var row = Element("LinksRow", parent, new Vector2(0.5f), new Vector2(0.5f), position, new Vector2(3f * ButtonSize.X + 40f, RowHeight));
        var t = row.transform;
        var rate = LabelledButton("RateItButton", t, new Vector2(-ButtonSize.X - 20f, 0f), ButtonSize, ShopPink, "Rate us", "给个好评", 40);
        rate.gameObject.AddComponent<RateItButton>();
        // Configured before it wakes: a privacy button without an address hides itself then.
        var privacy = LabelledButton("PrivacyPolicyButton", t, Vector2.Zero, ButtonSize, SeekerBlue, "Privacy", "隐私政策", 40);
        privacy.gameObject.SetActive(false);
        privacy.gameObject.AddComponent<PrivacyPolicyButton>().link = AppLinks.Shipped.PrivacyPolicyAddress;
        privacy.gameObject.SetActive(true);
        var original = LabelledButton("OriginalAppButton", t, new Vector2(ButtonSize.X + 20f, 0f), ButtonSize, HiderGreen, "Original", "原版游戏", 40);
        original.gameObject.AddComponent<OriginalAppButton>();
        return row.gameObject;
    }
}
