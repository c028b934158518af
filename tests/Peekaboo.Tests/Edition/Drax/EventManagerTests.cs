/*
 * Tests the EventManager bus, which keeps one record per event name in callbackList and calls that
 * record's listeners in order. Listeners made by Listener write "name:argument" into `_calls`, so
 * one comparison shows who was called, in what order and with what. GetInstance returns a shared
 * bus, so it is emptied both before and after each test to keep listeners from leaking between
 * tests.
 */
using System.Collections.Generic;
using Drax;
using Xunit;

namespace Peekaboo.Tests.Edition.Drax;

public class EventManagerTests : EngineTest
{
    private readonly EventManager _bus = EventManager.GetInstance();
    private readonly List<string> _calls = new();

    public EventManagerTests() => _bus.RemoveAllEvent();

    public override void Dispose()
    {
        _bus.RemoveAllEvent();
        base.Dispose();
    }

    /// <summary>
    /// Each call returns a distinct delegate, so a test must keep the variable in order to remove
    /// or re-add the same listener.
    /// </summary>
    private Event_CallBack Listener(string name) => sender => _calls.Add(name + ":" + (sender ?? "null"));

    [Fact]
    public void A_listener_is_registered_at_most_once_and_moves_to_the_end_when_added_again()
    {
        var a = Listener("a");
        var b = Listener("b");
        _bus.AddEventListener("PUSHITEM", a);
        _bus.AddEventListener("PUSHITEM", b);
        // Adding `a` again moves it behind `b` instead of doubling it, hence the order b, a.
        _bus.AddEventListener("PUSHITEM", a);

        _bus.DispatchEvent("PUSHITEM", true);

        Assert.Equal(new[] { "b:True", "a:True" }, _calls);
        Assert.Single(_bus.callbackList);
        Assert.Same(_bus, EventManager.GetInstance());
    }

    [Fact]
    public void A_record_is_dropped_with_its_last_listener_and_other_names_are_untouched()
    {
        var a = Listener("a");
        var b = Listener("b");
        var other = Listener("other");
        _bus.AddEventListener("PUSHITEM", a);
        _bus.AddEventListener("PUSHITEM", b);
        _bus.AddEventListener("OPENYUANS", other);

        _bus.RemoveEventListener("PUSHITEM", a);
        Assert.Equal(2, _bus.callbackList.Count);
        // This listener belongs to another name, so `b` must stay registered and still hear the
        // dispatch below.
        _bus.RemoveEventListener("PUSHITEM", other); // not a listener of that name
        _bus.RemoveEventListener("NOSUCH", b);
        _bus.DispatchEvent("PUSHITEM", false);
        Assert.Equal(new[] { "b:False" }, _calls);

        _bus.RemoveEventListener("PUSHITEM", b);
        // Removing `b`, the last listener, took the whole PUSHITEM record with it.
        Assert.Equal(new[] { "OPENYUANS" }, _bus.callbackList.ConvertAll(r => r.ArgName));
        _bus.DispatchEvent("PUSHITEM", true);
        _bus.DispatchEvent("OPENYUANS");
        Assert.Equal(new[] { "b:False", "other:null" }, _calls);

        _bus.RemoveAllEvent();
        Assert.Empty(_bus.callbackList);
        _bus.DispatchEvent("OPENYUANS");
        Assert.Equal(2, _calls.Count);
    }

    [Fact]
    public void Dispatch_reaches_the_first_record_of_the_name_only()
    {
        // Added to the list directly, because AddEventListener would put both listeners into one
        // record.
        _bus.callbackList.Add(new EventArg("OPENYUANS", Listener("first")));
        _bus.callbackList.Add(new EventArg("OPENYUANS", Listener("second")));
        _bus.callbackList.Add(new EventArg("openyuans", Listener("lower")));

        _bus.DispatchEvent("OPENYUANS", "menu");

        Assert.Equal(new[] { "first:menu" }, _calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_hear_the_event()
    {
        // Registered first, so "after" is heard only if dispatch carries on past the exception.
        _bus.AddEventListener("PUSHITEM", _ => throw new System.InvalidOperationException("screen gone"));
        _bus.AddEventListener("PUSHITEM", Listener("after"));

        _bus.DispatchEvent("PUSHITEM", false);

        Assert.Equal(new[] { "after:False" }, _calls);
        Assert.True(Log.Contains("screen gone", Peekaboo.Engine.LogLevel.Error));
    }

    [Fact]
    public void Event_types_keep_their_numbers()
    {
        // Pins the numeric values, which would shift if a member were inserted ahead of these.
        Assert.Equal((0, 1, 2), ((int)EventArg.EventType.None, (int)EventArg.EventType.Video, (int)EventArg.EventType.Ready));
    }
}
