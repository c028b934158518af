/*
 * Puts the events of the static hub GlobalEvents through one shared test of order, faults and
 * unsubscribing, and then tests clearing them. The events have different delegate types, so each
 * is wrapped in a HubEvent that turns it into text: Listen subscribes a recording listener and
 * returns the action that unsubscribes it, and Raise fires the event with fixed arguments. The
 * theory can then treat them alike and compare what was heard with Expected. Because the hub is
 * static, a listener stays on it until removed, so the theory takes off each one it adds.
 */
using System;
using System.Collections.Generic;
using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;
using Xunit;
using GameState = Vorn.Managers.GameManager.GameState;
using LevelState = Vorn.Managers.MapsManager.LevelState;

namespace Peekaboo.Tests.Core;

public class GlobalEventsTests : EngineTest
{
    /// <summary>One event of the hub: how to listen with a recording listener, and how to raise it.</summary>
    public sealed record HubEvent(string Name, Func<Action<string>, Action> Listen, Action<GameManager, MapsManager> Raise, string Expected)
    {
        /// <summary>
        /// The test runner labels a case by its argument's text, and a record's own ToString would
        /// print the delegates as well.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// One row per event, each with its own expected text. An event without a row here is not
    /// covered by the theory below.
    /// </summary>
    public static IEnumerable<object[]> Events() => new[]
    {
        Row(new HubEvent("OnGameStateChanged",
            log =>
            {
                // The handler is kept in a variable because -= needs an equal delegate; writing
                // the lambda a second time would make another one and remove nothing. The new
                // state comes before the old, and as the two differ, swapped arguments would show
                // in the text.
                Action<GameManager, GameState, GameState> h = (g, n, o) => log(g.name + ":" + n + "<-" + o);
                GlobalEvents.OnGameStateChanged += h;
                return () => GlobalEvents.OnGameStateChanged -= h;
            },
            (g, _) => GlobalEvents.RaiseGameStateChanged(g, GameState.Playing, GameState.Idle), "GM:Playing<-Idle")),
        Row(new HubEvent("OnLevelStateChanged",
            log =>
            {
                Action<MapsManager, LevelState, LevelState> h = (m, n, o) => log(m.name + ":" + n + "<-" + o);
                GlobalEvents.OnLevelStateChanged += h;
                return () => GlobalEvents.OnLevelStateChanged -= h;
            },
            (_, m) => GlobalEvents.RaiseLevelStateChanged(m, LevelState.Finished, LevelState.Started), "MM:Finished<-Started")),
        Row(new HubEvent("OnRacePrestartTick",
            log =>
            {
                // Tick and count are different numbers, so passing them in the wrong order would
                // read 5/2.
                Action<MapsManager, int, int> h = (m, t, n) => log(m.name + ":" + t + "/" + n);
                GlobalEvents.OnRacePrestartTick += h;
                return () => GlobalEvents.OnRacePrestartTick -= h;
            },
            (_, m) => GlobalEvents.RaiseRacePrestartTick(m, 2, 5), "MM:2/5")),
        Row(new HubEvent("OnLevelStart",
            log =>
            {
                Action h = () => log("start");
                GlobalEvents.OnLevelStart += h;
                return () => GlobalEvents.OnLevelStart -= h;
            },
            (_, _) => GlobalEvents.RaiseLevelStart(), "start")),
        Row(new HubEvent("OnNewGift_Points",
            log =>
            {
                Action<int> h = amount => log("gift " + amount);
                GlobalEvents.OnNewGift_Points += h;
                return () => GlobalEvents.OnNewGift_Points -= h;
            },
            (_, _) => GlobalEvents.RaiseNewGift_Points(150), "gift 150")),
        Row(new HubEvent("OnApplicationQuit",
            log =>
            {
                Action h = () => log("quit");
                GlobalEvents.OnApplicationQuit += h;
                return () => GlobalEvents.OnApplicationQuit -= h;
            },
            (_, _) => GlobalEvents.RaiseApplicationQuit(), "quit")),
        Row(new HubEvent("OnLevelEnded",
            log =>
            {
                // Writes the points and not the whole stats object, so the text shows that the 42
                // given to ProgressionStats reached the listener.
                Action<GameManager, GameManager.ProgressionStats, GameManager.EndStatus> h = (g, st, e) => log(g.name + ":" + st.Points + ":" + e);
                GlobalEvents.OnLevelEnded += h;
                return () => GlobalEvents.OnLevelEnded -= h;
            },
            (g, _) => GlobalEvents.RaiseLevelEnded(g, new GameManager.ProgressionStats(42), GameManager.EndStatus.FoundAll), "GM:42:FoundAll")),
        Row(new HubEvent("OnMapLoaded",
            log =>
            {
                Action<MapData> h = map => log("map " + map.name);
                GlobalEvents.OnMapLoaded += h;
                return () => GlobalEvents.OnMapLoaded -= h;
            },
            (_, _) => GlobalEvents.RaiseMapLoaded(new GameObject("Park").AddComponent<MapData>()), "map Park")),
        Row(new HubEvent("OnSeekerFind",
            log =>
            {
                // The two objects have different names, so the text also shows who found whom.
                Action<Seeker, Hider> h = (s, hd) => log(s.name + " found " + hd.name);
                GlobalEvents.OnSeekerFind += h;
                return () => GlobalEvents.OnSeekerFind -= h;
            },
            (_, _) => GlobalEvents.RaiseSeekerFind(new GameObject("S").AddComponent<Seeker>(), new GameObject("H").AddComponent<Hider>()), "S found H")),
        Row(new HubEvent("OnFreeHider",
            log =>
            {
                // The first hider may be null, and the row below raises the event that way, so a
                // listener has to cope with nobody having done the freeing.
                Action<Hider?, Hider> h = (by, hd) => log((by?.name ?? "none") + " freed " + hd.name);
                GlobalEvents.OnFreeHider += h;
                return () => GlobalEvents.OnFreeHider -= h;
            },
            (_, _) => GlobalEvents.RaiseFreeHider(null, new GameObject("H").AddComponent<Hider>()), "none freed H")),
    };

    private static object[] Row(HubEvent e) => new object[] { e };

    private static (GameManager, MapsManager) Instigators()
    {
        // These two are only passed along as the sender; their names are what the expected texts
        // begin with.
        var gm = new GameObject("GM").AddComponent<GameManager>();
        var mm = new GameObject("MM").AddComponent<MapsManager>();
        return (gm, mm);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Listeners_hear_the_arguments_in_subscription_order_and_a_throwing_one_does_not_silence_the_rest(HubEvent e)
    {
        var (gm, mm) = Instigators();
        e.Raise(gm, mm);   // no listener yet: nothing happens

        var heard = new List<string>();
        var stopFirst = e.Listen(s => heard.Add("1 " + s));
        // The thrower stands between the two recorders on purpose. Invoking the event's delegate
        // as a whole would end at the exception and the third listener would hear nothing, so the
        // hub has to call them one by one.
        var stopThrower = e.Listen(_ => throw new InvalidOperationException("listener fault"));
        var stopThird = e.Listen(s => heard.Add("3 " + s));

        e.Raise(gm, mm);
        Assert.Equal(new[] { "1 " + e.Expected, "3 " + e.Expected }, heard);
        // The exception does not reach the raiser, so the log is where the fault can be seen, once
        // for one raise.
        Assert.Equal(1, Log.Count("listener fault", LogLevel.Error));

        // Takes off the first two and leaves the third, to show that each returned action removes
        // its own listener and no other.
        stopFirst();
        stopThrower();
        heard.Clear();
        e.Raise(gm, mm);
        Assert.Equal(new[] { "3 " + e.Expected }, heard);

        stopThird();
        heard.Clear();
        e.Raise(gm, mm);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_fresh_start_drops_every_listener()
    {
        int heard = 0;
        // These lambdas are not kept anywhere, so the test has no delegate to take off with -= and
        // depends on RemoveAllListeners. Two events of different types show that clearing is not
        // limited to one.
        GlobalEvents.OnLevelStart += () => heard++;
        GlobalEvents.OnNewGift_Points += _ => heard++;

        GlobalEvents.RemoveAllListeners();
        GlobalEvents.RaiseLevelStart();
        GlobalEvents.RaiseNewGift_Points(1);

        Assert.Equal(0, heard);
    }
}
