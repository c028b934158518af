/*
 * Checks how a world hands pause and focus changes to its behaviours. Recorder turns each callback
 * into a line of text, so one list comparison covers both the arguments and their order, while
 * Thrower fails inside its pause callback. Each test builds its objects, calls the world's Send
 * methods directly without running a frame, then reads what was heard.
 */
using System.Collections.Generic;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public class ApplicationEventsTests : EngineTest
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// A bool joined to a string gives "True" or "False" with a capital, which the expected
        /// texts rely on.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => Heard.Add("pause:" + paused);
        protected override void OnApplicationFocus(bool focused) => Heard.Add("focus:" + focused);
    }

    [Fact]
    public void Pause_and_focus_reach_every_live_behaviour_in_order_and_not_destroyed_ones()
    {
        var active = new GameObject("active").AddComponent<Recorder>();
        var inactiveChild = new GameObject("child").AddComponent<Recorder>();
        inactiveChild.transform.SetParent(active.transform);
        inactiveChild.gameObject.SetActive(false);
        var destroyed = new GameObject("gone").AddComponent<Recorder>();
        // Destroyed immediately, because no frame runs before the sends in which a delayed destroy
        // could take effect.
        EngineObject.DestroyImmediate(destroyed.gameObject);

        World.SendApplicationFocus(false);
        World.SendApplicationPause(true);
        World.SendApplicationPause(false);

        var expected = new[] { "focus:False", "pause:True", "pause:False" };
        Assert.Equal(expected, active.Heard);
        Assert.Equal(expected, inactiveChild.Heard); // awoken before it was deactivated, as quitting does
        Assert.Empty(destroyed.Heard);
    }

    [Fact]
    public void A_behaviour_that_throws_does_not_stop_the_others()
    {
        var thrower = new GameObject("thrower").AddComponent<Thrower>();
        var after = new GameObject("after").AddComponent<Recorder>();

        World.SendApplicationPause(true);

        Assert.Equal(new[] { "pause:True" }, after.Heard);
        // Exactly one error entry: the exception is logged once and does not come out of
        // SendApplicationPause.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.NotNull(thrower);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnApplicationPause(bool paused) => throw new System.InvalidOperationException("pause failed");
    }
}
