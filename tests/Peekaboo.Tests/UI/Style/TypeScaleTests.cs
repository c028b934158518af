using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.Style;

/// <summary>
/// Every text the app builds, on every screen, is readable in the 540×960 window: the canvases scale the
/// 1080×1920 layout by one half, so a size of 34 is 17 pixels there.
/// </summary>
public class TypeScaleTests : ManagerTest
{
    public TypeScaleTests() => InputSystem.Install(World).State.SetScreen(540, 960);

    [Fact]
    public void No_text_on_any_screen_is_smaller_than_the_smallest_size_of_the_scale()
    {
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
        Seconds(4f);
        var game = ManagersHandler.Get<GameManager>()!;
        var maps = ManagersHandler.Get<MapsManager>()!;
        game.StartGame(typeof(Hider), 0f);
        for (float waited = 0f; waited < 15f && maps.State != MapsManager.LevelState.Started; waited += 0.1f) Seconds(0.1f);
        Seconds(2f);
        maps.EndRound();
        Seconds(2f);

        var texts = EngineObject.FindObjectsOfType<Text>(true).Where(t => t.gameObject.scene is not null || t.canvas is not null).ToList();
        Assert.True(texts.Count > 100, $"only {texts.Count} texts found");
        var small = new List<string>();
        foreach (var t in texts)
        {
            float size = (t.resizeTextForBestFit ? t.resizeTextMinSize : t.fontSize) * AuthoredScale(t.transform);
            if (size < 34f) small.Add($"{Path(t.transform)} ({size:0})");
        }
        Assert.True(small.Count == 0, "below the scale: " + string.Join("; ", small.Distinct()));
    }

    // The product of the scales set on the way up to the canvas; scales an opening pop animates through
    // (below one half) are not the element's size at rest and are left out.
    private static float AuthoredScale(Transform t)
    {
        float scale = 1f;
        for (var p = t; p is not null && p.GetComponent<Canvas>() is null; p = p.parent)
        {
            float s = System.MathF.Abs(p.localScale.Y);
            if (s >= 0.5f) scale *= s;
        }
        return scale;
    }

    private static string Path(Transform t)
    {
        var names = new List<string>();
        for (var p = t; p is not null && names.Count < 4; p = p.parent) names.Add(p.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
