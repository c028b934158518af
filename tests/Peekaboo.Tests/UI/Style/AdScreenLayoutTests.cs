using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tulk.Desktop;
using Vorn.Content;
using Vorn.Managers.Localization;
using Xunit;

namespace Peekaboo.Tests.UI.Style;

/// <summary>
/// The stand-in's full-screen ad, open, in both languages at 540×960: it says plainly that it is an
/// advertisement, and its texts fit their boxes and lie clear of one another.
/// </summary>
public class AdScreenLayoutTests : ManagerTest
{
    public AdScreenLayoutTests() => InputSystem.Install(World).State.SetScreen(540, 960);

    [Theory]
    [InlineData(LocalizationManager.Languages.EN, "ADVERTISEMENT", "Advertisement")]
    [InlineData(LocalizationManager.Languages.CN, "广告", "广告")]
    public void The_ad_says_what_it_is_and_its_texts_neither_overflow_nor_overlap(LocalizationManager.Languages language, string tag, string note)
    {
        LocalizationManager.SetLanguage(language);
        var screen = AdScreenObjects.Create();
        Frames(1);
        DesktopPublisherSdk.Current.OpenAd("level_win", _ => { });
        Seconds(1.5f);
        Assert.NotNull(screen.Showing);

        var texts = screen.GetComponentsInChildren<Text>().Where(t => t.isActiveAndEnabled && t.text.Length > 0).ToList();
        Assert.Equal(tag, screen.transform.Find("Panel/AdTag/Label")!.GetComponent<Text>()!.text);
        Assert.StartsWith(note, screen.transform.Find("Panel/Note")!.GetComponent<Text>()!.text);
        foreach (var t in texts)
        {
            var box = t.rectTransform.rect;
            Assert.True(t.preferredWidth <= box.width + 0.5f, $"'{t.text}' is {t.preferredWidth:0} wide in a box of {box.width:0}");
            Assert.True(t.preferredHeight <= box.height + 0.5f, $"'{t.text}' is {t.preferredHeight:0} tall in a box of {box.height:0}");
        }
        // Only the text shadows a button draws under its label share that label's box.
        var faces = texts.Where(t => !t.name.EndsWith("Shadow", System.StringComparison.Ordinal)).ToList();
        for (int i = 0; i < faces.Count; i++)
        for (int j = i + 1; j < faces.Count; j++)
            Assert.False(faces[i].rectTransform.GetWorldRect().Overlaps(faces[j].rectTransform.GetWorldRect()), $"'{faces[i].text}' overlaps '{faces[j].text}'");
    }
}
