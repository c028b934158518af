/*
 * Presses the link buttons and records the addresses they hand to Application.UrlOpened, then
 * checks how AppLinks builds store addresses from a JSON file. The constructor subscribes the list
 * and Dispose removes it again, so each test sees its own addresses. Row builds the buttons on a
 * canvas together with the hint panel, which shows the address when no browser opens.
 */
using System.Collections.Generic;
using System.IO;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers.Ads;
using Xunit;

namespace Peekaboo.Tests.Services.Ads;

/// <summary>The link buttons: the address each opens, the fallback where no browser opens, and the shipped links file.</summary>
public class LinkButtonsTests : ManagerTest
{
    private readonly List<string> opened = new();

    public LinkButtonsTests() => Application.UrlOpened += opened.Add;

    public override void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would go on
        // collecting the addresses of later tests.
        Application.UrlOpened -= opened.Add;
        base.Dispose();
    }

    private Transform Row()
    {
        // The hint panel has to exist before a store button is pressed, as the fallback writes the
        // address into it.
        HintPanelObjects.Ensure();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var row = LinkButtonsObjects.CreateRow(canvas.transform, System.Numerics.Vector2.Zero);
        Frames(1);
        return row.transform;
    }

    [Theory]
    [InlineData("RateItButton", "https://apps.example.com/store/apps/details?id=com.peekaboo.hideandseek.edition")]
    [InlineData("OriginalAppButton", "https://apps.example.com/store/apps/details?id=com.peekaboo.hideandseek")]
    public void A_store_link_opens_its_page_and_without_a_browser_shows_the_address_in_the_hint(string button, string url)
    {
        var row = Row();
        row.Find(button)!.GetComponent<Button>()!.Press();
        Frames(1);

        Assert.Equal(new[] { url }, opened);
        Assert.True(Log.Contains("No browser opened; the address is shown: " + url));
        Assert.Equal(url, HintPanel.Instance!.transform.Find("Image/Text")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_privacy_link_opens_the_shipped_page()
    {
        var row = Row();
        row.Find("PrivacyPolicyButton")!.GetComponent<Button>()!.Press();

        string url = Assert.Single(opened);
        Assert.StartsWith("file://", url);
        Assert.EndsWith("/content/Publisher/privacy-policy.html", url);
        // The address is turned back into a local path to prove that the page really lies in the
        // shipped content.
        Assert.True(File.Exists(new System.Uri(url).LocalPath));
    }

    [Fact]
    public void A_privacy_button_without_an_address_is_not_shown()
    {
        var go = new GameObject("PrivacyPolicyButton");
        // The object is inactive while it is put together, so that the empty link is already set
        // when activation runs the button's check. The button then switches its own object off.
        go.SetActive(false);
        go.AddComponent<Button>();
        go.AddComponent<PrivacyPolicyButton>().link = "";
        go.SetActive(true);
        Assert.False(go.activeSelf);
    }

    [Theory]
    [InlineData("{ \"storePage\": \"https://shop.example.org/\", \"appId\": \"a.b\", \"originalAppId\": \"c d\" }", "https://shop.example.org/store/apps/details?id=a.b", "https://shop.example.org/store/apps/details?id=c%20d")]
    [InlineData("{ \"storePage\": \"  \", \"appId\": 7 }", "https://apps.example.com/store/apps/details?id=com.peekaboo.hideandseek.edition", "https://apps.example.com/store/apps/details?id=com.peekaboo.hideandseek")]
    [InlineData("not json", "https://apps.example.com/store/apps/details?id=com.peekaboo.hideandseek.edition", "https://apps.example.com/store/apps/details?id=com.peekaboo.hideandseek")]
    public void The_links_file_gives_the_store_addresses_and_keeps_the_defaults_for_what_it_lacks(string json, string rate, string original)
    {
        string path = Path.Combine(DataDir, "app-links.json");
        File.WriteAllText(path, json);
        var links = AppLinks.Load(path);
        // The address is the store page, a fixed path and the escaped id: "c d" becomes c%20d, and
        // the page's closing slash is not doubled. A blank page, an id that is a number, a missing
        // id and a file that is no JSON all leave the defaults standing, without an exception.
        Assert.Equal(rate, links.StorePageOf(links.AppId));
        Assert.Equal(original, links.StorePageOf(links.OriginalAppId));
    }
}
