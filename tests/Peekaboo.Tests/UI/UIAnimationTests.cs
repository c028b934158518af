/*
 * Tests the life of a UIAnimation: None, In, Active, Out and Inactive, with the events, clock and
 * disappear action that go with them. Element builds an animation whose linear scale curves make
 * the scale equal to the elapsed share of the 0.25 s transition, and records events and state
 * changes in one shared list. Tests then call In and Out, move the world on by frames or seconds,
 * and compare state, elapsed time and that list.
 */
using System.Collections.Generic;
using System.Numerics;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client.UI;
using Xunit;
using State = Vorn.Client.UI.UIAnimation.State;

namespace Peekaboo.Tests.UI;

public class UIAnimationTests : EngineTest
{
    /// <summary>
    /// Holds events and state changes together in the order they happen, so a test can check how
    /// the two interleave.
    /// </summary>
    private readonly List<string> _events = new();

    /// <summary>An element with a scale subcomponent (linear curves), its events recorded.</summary>
    private UIAnimation Element(string name = "Badge", System.Action<UIAnimation>? configure = null)
    {
        var go = new GameObject(name);
        // The object stays inactive until listeners and settings are in place, because a play
        // condition of Start or Enable begins the transition on activation and its first events
        // would be missed.
        go.SetActive(false);
        var anim = go.AddComponent<UIAnimation>();
        var scale = go.AddComponent<ScaleAnimation>();
        scale.inAnimation = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        scale.outAnimation = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        anim.onInit.AddListener(() => _events.Add("init"));
        anim.onAppear.AddListener(() => _events.Add("appear"));
        anim.onDisappear.AddListener(() => _events.Add("disappear"));
        anim.OnChangeState += (now, old) => _events.Add(old + ">" + now);
        configure?.Invoke(anim);
        go.SetActive(true);
        Frames(1);
        return anim;
    }

    [Fact]
    public void Out_on_an_element_never_shown_leaves_it_inactive_without_disabling_it()
    {
        var anim = Element();
        anim.Out();
        Assert.Equal(State.Inactive, anim.CurrentState);
        Assert.True(anim.gameObject.activeSelf);
        // Only the state change is recorded: no "disappear" is raised and the disappear action
        // does not run. The second call finds the element already Inactive and adds nothing.
        Assert.Equal(new[] { "None>Inactive" }, _events);
        anim.Out();
        Assert.Single(_events);
    }

    [Theory]
    [InlineData(UIAnimation.Action.Disable, true, false)]
    [InlineData(UIAnimation.Action.Destroy, false, false)]
    [InlineData(UIAnimation.Action.None, true, true)]
    public void A_full_cycle_raises_its_events_in_order_and_applies_the_disappear_action(UIAnimation.Action action, bool alive, bool active)
    {
        var anim = Element(configure: a => a.disappearAction = action);
        // Keeps the object itself, since the Destroy row still has to ask whether it is alive
        // after the cycle.
        var go = anim.gameObject;
        anim.In();
        // Transitions last 0.25 s, so 0.3 s carries each one past its end.
        Seconds(0.3f);
        Assert.Equal(State.Active, anim.CurrentState);
        Assert.Equal(Vector3.One, go.transform.localScale);
        anim.Out();
        Seconds(0.3f);
        // "init", "appear" and "disappear" each come just before the state change they belong to,
        // so a listener still sees the old state.
        Assert.Equal(new[] { "init", "None>In", "appear", "In>Active", "disappear", "Active>Out", "Out>Inactive" }, _events);
        Assert.Equal(alive, go.Alive);
        if (alive)
        {
            Assert.Equal(active, go.activeSelf);
            Assert.Equal(Vector3.Zero, go.transform.localScale);
        }
    }

    [Fact]
    public void A_long_frame_advances_a_transition_by_at_most_a_thirtieth_of_a_second()
    {
        var anim = Element();
        anim.In();
        float start = anim.elapsedTime;
        // This tick is twice as long as the whole transition and would finish it if taken in full.
        // In has already applied one step of 1/60 s, so with the cap the elapsed time is 1/60 +
        // 1/30 = 0.05 s and the scale 0.05 / 0.25 = 0.2.
        World.Tick(0.5f);
        Assert.Equal(State.In, anim.CurrentState);
        Assert.Equal(start + UIAnimation.MaxStep, anim.elapsedTime, 4);
        Assert.Equal(anim.elapsedTime / 0.25f, anim.transform.localScale.X, 4);
    }

    [Fact]
    public void Out_during_the_in_transition_reverses_from_the_current_point()
    {
        var anim = Element();
        anim.In();
        // In applies a step at once, so five frames more make six steps: 0.1 s elapsed and a scale
        // of 0.4. Out then goes back to 5/60 s, a scale of about 0.33.
        Frames(5);
        float scaleBefore = anim.transform.localScale.X;
        float elapsedBefore = anim.elapsedTime;
        anim.Out();
        // The first out step is applied at once and takes one frame back, not a jump to the start of the out curve.
        Assert.Equal(State.Out, anim.CurrentState);
        Assert.Equal(elapsedBefore - 1f / 60f, anim.elapsedTime, 4);
        Assert.InRange(anim.transform.localScale.X, scaleBefore - 0.1f, scaleBefore);
        // It took 6 steps in, so it needs only about that many to get out.
        Frames(5);
        // Five steps were left after Out took its own, so these five frames bring the elapsed time
        // to zero, and the default disappear action switches the object off.
        Assert.Equal(State.Inactive, anim.CurrentState);
        Assert.False(anim.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, false, State.Active, 0.25f)]  // ignored while shown
    [InlineData(true, false, State.In, 1f / 60f)]    // restarts from the beginning
    [InlineData(false, true, State.In, 0.25f - 2f / 60f)] // reverses from the current point
    [InlineData(true, true, State.In, 1f / 60f)]
    public void In_while_shown_or_hiding_restarts_only_with_replay(bool replay, bool hidingFirst, State expected, float expectedElapsed)
    {
        var anim = Element(configure: a => a.replayOpenAnim = replay);
        anim.In();
        // A second request while the in transition runs is ignored even with replay on, so "init"
        // is raised once in all four rows.
        anim.In();
        Assert.Single(_events, "init");
        Seconds(0.3f);
        if (hidingFirst)
        {
            anim.Out();
            // Out takes one step back at once and the two frames take two more, leaving 0.25 -
            // 3/60. The next In adds a step, which gives the expected 0.25 - 2/60; with replay it
            // starts over at 1/60.
            Frames(2);
        }
        _events.Clear();
        anim.In();
        Assert.Equal(expected, anim.CurrentState);
        Assert.Equal(expectedElapsed, anim.elapsedTime, 4);
        // "init" comes with each entry into the In state, a reversal included, and not with an
        // ignored request.
        Assert.Equal(expected == State.In, _events.Contains("init"));
    }

    [Fact]
    public void An_active_duration_plays_out_after_that_much_scaled_time_and_a_new_request_restarts_the_wait()
    {
        var anim = Element(configure: a => a.activeDuration = 2f);
        // At half speed the 2 s wait takes 4 s of frames. The transitions do not follow the time
        // scale here, so they still end within 0.3 s.
        Time.timeScale = 0.5f;
        anim.In();
        Seconds(0.3f);
        Assert.Equal(State.Active, anim.CurrentState);
        Seconds(3.5f); // 1.75 s of scaled time
        Assert.Equal(State.Active, anim.CurrentState);
        // Hiding and showing again cancels the pending wait and starts a new one.
        anim.Out();
        // Out goes one step back and In one step forward, so the element is fully shown again
        // within the two frames below.
        anim.In();
        Frames(2);
        Assert.Equal(State.Active, anim.CurrentState);
        Seconds(1f); // past the moment the first wait would have ended
        Assert.Equal(State.Active, anim.CurrentState);
        Seconds(2.9f); // 1.97 s of scaled time since the new wait began
        Assert.Equal(State.Active, anim.CurrentState);
        Seconds(0.1f);
        Assert.Equal(State.Out, anim.CurrentState);
    }

    [Theory]
    [InlineData(false, 0f, true)]   // unscaled: moves while the game is paused
    [InlineData(true, 0f, false)]   // scaled: frozen by a zero time scale
    [InlineData(true, 1f, true)]
    public void The_transition_clock_follows_scale_time(bool scaleTime, float timeScale, bool finishes)
    {
        var anim = Element(configure: a => a.scaleTime = scaleTime);
        Time.timeScale = timeScale;
        anim.In();
        // Twice the length of the transition, so a clock that runs at all has finished by now.
        Seconds(0.5f);
        Assert.Equal(finishes ? State.Active : State.In, anim.CurrentState);
    }

    [Fact]
    public void Subcomponents_take_their_reference_at_the_first_update_and_roots_drive_only_their_own_object()
    {
        var root = new GameObject("Root");
        var group = root.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var fade = root.AddComponent<CanvasGroupFadeAnimation>();
        var child = new GameObject("Child");
        // The child carries a fade of its own but is not listed as a root, so the animation must
        // not collect it.
        child.transform.SetParent(root.transform, false);
        child.AddComponent<CanvasGroup>();
        child.AddComponent<CanvasGroupFadeAnimation>();
        var slide = new GameObject("Slide").AddComponent<RectTransform>();
        slide.anchoredPosition = new Vector2(10f, 20f);
        slide.gameObject.AddComponent<TransitionAnimation>().direction = new Vector2(0f, -100f);

        var anim = Element(configure: a => a.rootAnimationObjects = new GameObject?[] { root, null, slide.gameObject });
        // Set after the element was activated and had a frame, yet still expected as the
        // reference, because that is read at the first update and not on activation.
        anim.transform.localScale = new Vector3(2f);
        anim.In();
        Seconds(0.3f);
        Assert.Equal(new Vector3(2f), anim.transform.localScale);
        Assert.Equal(0.5f, group.alpha);
        // The direction is the offset at value 1, added to the reference position: 20 - 100 = -80.
        Assert.Equal(new Vector2(10f, -80f), slide.anchoredPosition);
        // The three are the element's own scale, the root's fade and the slide. The null entry is
        // skipped and the child's fade is not counted.
        Assert.Equal(3, anim.Subcomponents.Count);
        Assert.Equal(1f, child.GetComponent<CanvasGroup>()!.alpha);

        // Moved by hand while shown: the reference stays the one first seen.
        anim.transform.localScale = new Vector3(5f);
        group.alpha = 1f;
        anim.Out();
        Seconds(0.3f);
        Assert.Equal(Vector3.Zero, anim.transform.localScale);
        Assert.Equal(0f, group.alpha);
        anim.In();
        Seconds(0.3f);
        Assert.Equal(new Vector3(2f), anim.transform.localScale);
        Assert.Equal(0.5f, group.alpha);
    }

    [Theory]
    [InlineData(UIAnimation.PlayCondition.None, 0)]
    [InlineData(UIAnimation.PlayCondition.Start, 1)]
    [InlineData(UIAnimation.PlayCondition.Enable, 2)]
    public void The_play_condition_starts_the_in_transition_on_first_activation_or_every_enable(UIAnimation.PlayCondition condition, int inits)
    {
        // Activation inside Element counts as the first enable. With the disappear action at None,
        // Out leaves the object on, so the toggle below is what gives the second one.
        var anim = Element(configure: a => { a.playCondition = condition; a.disappearAction = UIAnimation.Action.None; });
        Seconds(0.3f);
        anim.Out();
        Seconds(0.3f);
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        Frames(1);
        Assert.Equal(inits, _events.FindAll(e => e == "init").Count);
    }

    [Fact]
    public void The_home_screen_shown_and_hidden_switches_the_promotion_item_reports_the_level_and_starts_the_music()
    {
        // The event manager and QuitUI.IsPush are shared beyond this test, so the finally block
        // takes the listener off and resets the flag even when an assertion fails.
        var pushes = new List<object?>();
        Event_CallBack listener = sender => pushes.Add(sender);
        EventManager.GetInstance().AddEventListener(QuitUI.PushItemEvent, listener);
        try
        {
            var sound = new GameObject("GlobalSoundManager");
            var music = new GameObject(Vorn.Managers.GlobalSoundManager.MUSIC_SOURCE_NAME);
            music.transform.SetParent(sound.transform, false);
            // Starts inactive, so finding it active at the end shows that the menu's cycle
            // switched it on.
            music.SetActive(false);
            QuitUI.IsPush = true;

            // The element's name is what gives it the home screen's extra behaviour; the plain
            // elements of the other tests go by another name.
            var menu = Element(UIAnimation.MainMenuName);
            menu.In();
            Assert.True(Log.Contains("游戏结束"));
            Assert.False(QuitUI.IsPush);
            Seconds(0.3f);
            menu.Out();
            Seconds(0.3f);
            Assert.True(Log.Contains("开始游戏1"));
            Assert.True(QuitUI.IsPush);
            // The values sent are true, then false, the opposite of what IsPush reads after
            // showing and after hiding.
            Assert.Equal(new object?[] { true, false }, pushes);
            Assert.True(music.activeSelf);
        }
        finally
        {
            EventManager.GetInstance().RemoveEventListener(QuitUI.PushItemEvent, listener);
            QuitUI.IsPush = false;
        }
    }
}
