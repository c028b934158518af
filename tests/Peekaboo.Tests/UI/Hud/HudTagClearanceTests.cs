using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.Hud;

/// <summary>
/// A seeded level played with scripted drags, as the seeker and as a hider, in the portrait 540×960 layout:
/// every few frames, no name tag that is drawn may overlap a text of the HUD (the timer, the coins, the
/// countdown and its caption, the banners, the hint, the home button).
/// </summary>
public class HudTagClearanceTests : ManagerTest
{
    public HudTagClearanceTests() => InputSystem.Install(World).State.SetScreen(540, 960);

    private const string Walk = """
        wait 5
        drag 540 500 540 900 3
        drag 540 500 900 500 3
        drag 540 500 540 100 3
        drag 540 500 180 500 3
        drag 540 500 850 850 3
        drag 540 500 230 150 3
        drag 540 500 540 900 3
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_drawn_name_tag_overlaps_a_HUD_text_during_a_level(bool asSeeker)
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = ManagersHandler.Get<GameManager>()!;
        var maps = ManagersHandler.Get<MapsManager>()!;
        game.StartGame(asSeeker ? typeof(Seeker) : typeof(Hider), 0f);
        InputSystem.For(World).AddSource(ScriptedInputSource.FromText(Walk));

        int checks = 0, tagsSeen = 0;
        var overlaps = new List<string>();
        for (int frame = 0; frame < 60 * 26 && game.State == GameManager.GameState.Playing; frame++)
        {
            Frames(1);
            if (frame % 5 != 0) continue;
            var hudTexts = HudTexts().ToList();
            foreach (var tag in EngineObject.FindObjectsOfType<NameTagFollower>())
            {
                if (!Drawn(tag)) continue;
                tagsSeen++;
                var box = tag.ScreenBox;
                foreach (var (name, rect) in hudTexts)
                    if (rect.Overlaps(box)) overlaps.Add($"t={frame / 60f:0.0}s {tag.nameLabel!.text} over {name}");
            }
            checks++;
        }
        Assert.True(checks > 100, $"only {checks} checks");
        Assert.True(tagsSeen > 50, $"only {tagsSeen} drawn tags were seen");
        Assert.True(overlaps.Count == 0, string.Join("; ", overlaps.Distinct().Take(20)));
    }

    private static bool Drawn(NameTagFollower tag)
    {
        if (!tag.isActiveAndEnabled || !tag.IsShown || tag.nameLabel is not { } name || !name.isActiveAndEnabled || name.text.Length == 0) return false;
        var group = tag.transform.Find("Tag")?.GetComponent<CanvasGroup>();
        return group is null || group.alpha > 0f;
    }

    // The texts the HUD and the in-level controls draw now, with their boxes on the screen.
    private static IEnumerable<(string, Rect)> HudTexts()
    {
        var roots = new[] { GameObject.Find(HudObjects.Name), GameObject.Find("InGameControls") };
        foreach (var root in roots)
        {
            if (root is null || !root.activeInHierarchy) continue;
            foreach (var text in root.GetComponentsInChildren<Text>())
                if (text.isActiveAndEnabled && text.text.Length > 0 && text.color.a > 0f)
                    yield return (text.transform.parent?.name + "/" + text.name, text.rectTransform.GetWorldRect());
        }
    }
}
