/*
 * Checks the HUD's two localized texts: the pulsing move hint and the banner for the last hider.
 * Expected strings come from LocalizationManager.GetValue, so the tests hold for whichever
 * language is current.
 */
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Managers.Localization;
using Xunit;

namespace Peekaboo.Tests.UI.Hud;

public class HudHintTests : HudTest
{
    [Fact]
    public void The_move_hint_pulses_in_the_players_language_from_the_start_of_play_until_stopped()
    {
        BootWithHud();
        var hint = Hud.Hint;
        var text = (Text)hint.targetGraphic!;
        Game.StartGame(typeof(Seeker), 0f);
        Frames(2);
        Assert.Equal(LocalizationManager.GetValue(LocalizationManager.Keys.Tutorial__DRAG_TO_MOVE), text.text);

        // Sampling alpha on each of 90 frames catches both the faint and the bright end of the
        // pulse; a steady text would fail one of the two limits.
        var alphas = new List<float>();
        for (int i = 0; i < 90; i++)
        {
            Frames(1);
            alphas.Add(text.color.a);
        }
        Assert.True(alphas.Min() < 0.5f && alphas.Max() > 0.95f, "the hint did not pulse: " + string.Join(",", alphas));

        // The test calls the hint's own OnPaintSpawn to stop it, then leaves half a second for the
        // object to switch off.
        hint.OnPaintSpawn();
        Seconds(0.5f);
        Assert.False(hint.isActive);
        Assert.False(hint.gameObject.activeSelf, "the hint stayed on screen");
    }

    [Fact]
    public void The_one_left_banner_reads_in_the_players_language()
    {
        BootWithHud(npcs: 2);
        StartAndRunPrestart(typeof(Seeker));
        // One of the two hiders is exposed, which leaves one, and the following second outlasts
        // the banner's delay.
        NpcHiders()[0].Exposed = true;
        Seconds(1f);
        var banner = Hud.Found.lastManStandingUI!;
        Assert.True(banner.activeSelf);
        Assert.Equal(LocalizationManager.GetValue(LocalizationManager.Keys.Common__ONE_LEFT), banner.GetComponentInChildren<Text>()!.text);
    }
}
