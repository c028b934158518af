/*
 * Drives the menu components through their public calls, game-state events and simulated taps,
 * then reads back their animation state, colours, sounds and stored preferences. Components are
 * set up on inactive objects and switched on afterwards, so they start with their fields filled
 * in. Time moves only through Frames and Seconds, which lets a test look at a menu halfway through
 * its animation as well as at rest.
 */
using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Managers;
using Xunit;
using static Peekaboo.Tests.Services.Settings.SoundFixture;
using GameState = Vorn.Managers.GameManager.GameState;
using State = Vorn.Client.UI.UIAnimation.State;

namespace Peekaboo.Tests.UI;

public class MenuTests : PopupFixture
{
    /// <summary>
    /// Builds the menu on an inactive object, so configure runs before the menu is activated and
    /// its start-up sees the configured fields.
    /// </summary>
    private static T MenuOn<T>(string name, System.Action<T>? configure = null) where T : BasicMenu, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var menu = go.AddComponent<T>();
        configure?.Invoke(menu);
        go.SetActive(true);
        return menu;
    }

    [Fact]
    public void Opening_a_menu_that_is_opening_or_open_plays_no_second_sound()
    {
        // Open is called three times: from rest, six frames later while the menu is still opening,
        // and once it is open. Only the first may sound.
        SoundManager(poolSize: 3);
        // No cool-down of its own, so only the menu's state can keep a second sound back.
        var menu = MenuOn<BasicMenu>("Shop", m => { m.soundProperties.audioClips.Add(Clip("open")); m.soundProperties.delayBetweenSounds = 0f; });
        Seconds(0.2f);
        menu.Open();
        Frames(6);
        menu.Open();
        Seconds(0.3f);
        menu.Open();
        Assert.Equal(1, Log.Count("source:open"));

        menu.Close();
        Seconds(0.3f);
        Assert.Equal(State.Inactive, menu.CurrentState);
        menu.Open();
        // The log keeps counting over the whole test, so 2 means one new sound: a menu that has
        // fully closed may sound again.
        Assert.Equal(2, Log.Count("source:open"));
        Assert.True(menu.IsShown);
    }

    [Fact]
    public void A_game_state_menu_opens_in_its_states_and_one_never_shown_is_just_switched_off()
    {
        var sound = SoundManager();
        var music = MusicSource(sound).gameObject;
        var menu = MenuOn<GameStateMenu>("Hud", m => m.gameStates = new List<GameState> { GameState.Playing });
        Frames(1);
        Assert.False(music.activeSelf);

        // The new state comes first and the previous one second. Idle is not in the menu's list,
        // and as it was never shown it goes straight to inactive, with its state still None and no
        // closing animation.
        GlobalEvents.RaiseGameStateChanged(null!, GameState.Idle, GameState.NONE);
        Assert.Equal(State.None, menu.CurrentState);
        Assert.False(menu.gameObject.activeSelf);

        GlobalEvents.RaiseGameStateChanged(null!, GameState.Playing, GameState.Idle);
        Assert.Equal(State.In, menu.CurrentState);
        Assert.True(menu.gameObject.activeSelf);
        Seconds(0.3f);

        GlobalEvents.RaiseGameStateChanged(null!, GameState.GameOver, GameState.Playing);
        // This time the menu has been shown, so it animates out first and its object is switched
        // off only when that is done.
        Assert.Equal(State.Out, menu.CurrentState);
        Seconds(0.3f);
        Assert.False(menu.gameObject.activeSelf);

        // A copy of a subscribed menu listens for itself; a destroyed one no longer listens.
        menu.gameObject.SetActive(true);
        var copy = EngineObject.Instantiate(menu);
        EngineObject.Destroy(menu.gameObject);
        Frames(1);
        GlobalEvents.RaiseGameStateChanged(null!, GameState.Playing, GameState.GameOver);
        // The reference can still be read after the destroy. Its state stays at Inactive from the
        // earlier close, which shows that the event no longer reaches it, while the copy opens.
        Assert.Equal(State.Inactive, menu.CurrentState);
        Assert.Equal(State.In, copy.CurrentState);
    }

    /// <summary>
    /// The stored value is the mute, the opposite of the toggle: a button that starts on is turned
    /// off by the tap, so "True" is stored and the music source is muted.
    /// </summary>
    [Theory]
    [InlineData(true, "True", false)]
    [InlineData(false, "False", true)]
    public void Pressing_a_toggle_button_flips_it_and_records_the_music_mute(bool startOn, string stored, bool endsOn)
    {
        var sound = SoundManager();
        var onElement = new GameObject("On");
        var offElement = new GameObject("Off");
        var button = ButtonAt("Sound", Vector2.Zero, new Vector2(200f, 100f));
        button.gameObject.SetActive(false);
        var toggle = button.gameObject.AddComponent<ToggleButton>();
        toggle.isEnabled = startOn;
        toggle.enabledElement = onElement;
        toggle.disabledElement = offElement;
        toggle.enabledColor = Color.green;
        toggle.disabledColor = Color.gray;
        var flips = new List<bool>();
        toggle.onToggle = flips.Add;
        button.gameObject.SetActive(true);
        Frames(1);
        Assert.Equal(startOn, onElement.activeSelf);

        Tap(Vector2.Zero);
        Assert.Equal(endsOn, toggle.IsEnabled);
        // Exactly one entry: the tap reports the new value once, and switching the object on
        // reports nothing.
        Assert.Equal(new[] { endsOn }, flips);
        Assert.Equal(endsOn, onElement.activeSelf);
        Assert.Equal(!endsOn, offElement.activeSelf);
        Assert.Equal(endsOn ? Color.green : Color.gray, button.targetGraphic!.color);
        Assert.True(Log.Contains("<<<<<:" + stored));
        Assert.Equal(stored, PlayerPrefs.GetString(GlobalSoundManager.SOUND_PREF_KEY, ""));
        Assert.Equal(startOn, MusicSource(sound).mute);
    }

    [Fact]
    public void The_sliding_switch_moves_its_knob_fill_and_icons_over_its_duration()
    {
        var root = Element("Switch", size: new Vector2(200f, 80f));
        root.gameObject.SetActive(false);
        var toggler = root.gameObject.AddComponent<UIToggler>();
        toggler.isEnabled = false;
        toggler.knob = Element("Knob", root.transform, size: new Vector2(60f, 60f));
        toggler.fillBar = Element("Fill", root.transform, Vector2.Zero, Vector2.One, size: Vector2.Zero);
        toggler.iconOn = Element("IconOn", root.transform).gameObject.AddComponent<Image>();
        toggler.iconOff = Element("IconOff", root.transform).gameObject.AddComponent<Image>();
        root.gameObject.SetActive(true);
        Frames(1);
        // The knob rests at 3 - 30 = -27 when off and travels the switch's full width of 200,
        // ending at 173.
        Assert.Equal(new Vector3(3f - 30f, 0f, 0f), toggler.knob.transform.localPosition);
        Assert.Equal(200f, -toggler.fillBar.offsetMax.X, 3);
        Assert.Equal(0.25f, toggler.iconOn.color.a, 3);

        toggler.SetActive(true);
        Frames(3, 0.025f); // 0.075 of 0.1 s
        // Three quarters of the way: 150 - 27 = 123 for the knob, and the fill's right edge is 50
        // short of the end, down from 200.
        Assert.Equal(0.75f * 200f + 3f - 30f, toggler.knob.transform.localPosition.X, 3);
        Assert.Equal(50f, -toggler.fillBar.offsetMax.X, 3);
        Frames(3, 0.025f);
        // Six frames add up to 0.15 s, more than the duration, so the elapsed time must be held at
        // the duration or the knob would overshoot.
        Assert.Equal(toggler.duration, toggler.elapsedTime);
        Assert.Equal(200f + 3f - 30f, toggler.knob.transform.localPosition.X, 3);
        Assert.Equal((1f, 0.25f), (toggler.iconOn.color.a, toggler.iconOff.color.a));
    }

    [Fact]
    public void Tabs_open_the_chosen_tab_menu_and_close_the_others()
    {
        var buttons = new List<TabButton?>();
        var menus = new List<BasicMenu>();
        for (int i = 0; i < 3; i++)
        {
            var b = ButtonAt("Tab " + i, new Vector2(-300f + 300f * i, -700f), new Vector2(250f, 100f));
            b.targetGraphic = b.GetComponent<Image>();
            // Coloured before the TabButton is added, so blue is the button's own colour, the one
            // an active tab is expected to show.
            b.targetGraphic!.color = Color.blue;
            var tab = b.gameObject.AddComponent<TabButton>();
            tab.inactiveButtonColor = Color.gray;
            tab.inactiveIconColor = Color.black;
            tab.icon = Element("Icon", b.transform, size: new Vector2(50f)).gameObject.AddComponent<Image>();
            var menu = MenuOn<BasicMenu>("Page " + i);
            tab.menuToActivate = menu;
            buttons.Add(tab);
            menus.Add(menu);
        }
        var tabsObject = new GameObject("Tabs");
        tabsObject.SetActive(false);
        var tabs = tabsObject.AddComponent<TabsMenu>();
        // Set before the object is switched on, so the middle page opens by itself without a tap.
        tabs.activeTabIndex = 1;
        tabs.tabButtons = buttons;
        tabsObject.SetActive(true);
        Seconds(0.3f);
        Assert.Equal(new[] { State.Inactive, State.Active, State.Inactive }, menus.ConvertAll(m => m.CurrentState));
        Assert.True(menus[0].gameObject.activeSelf); // never shown: nothing to hide

        // The tabs sit at x = -300, 0 and 300, so this hits the third.
        Tap(new Vector2(300f, -700f));
        Seconds(0.3f);
        Assert.Equal(new[] { State.Inactive, State.Inactive, State.Active }, menus.ConvertAll(m => m.CurrentState));
        Assert.Equal(new[] { false, false, true }, buttons.ConvertAll(b => b!.IsActive));
        // The middle tab has gone from active to gray and the third from gray back to its own
        // blue, so the original colour must survive being inactive.
        Assert.Equal(new[] { Color.gray, Color.gray, Color.blue }, buttons.ConvertAll(b => b!.GetComponent<Image>()!.color));
        Assert.Equal(new[] { Color.black, Color.black, Color.white }, buttons.ConvertAll(b => b!.icon!.color));
    }
}
