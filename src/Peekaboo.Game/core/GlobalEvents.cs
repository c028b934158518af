using System;
using System.Reflection;
using Peekaboo.Engine;
using Vorn.Managers;

namespace Vorn.Client;

/// <summary>
/// The static event hub through which the game's parts announce state changes to each other. Events are
/// raised synchronously on the main thread, to listeners in the order they were added. A listener that
/// throws is logged and the remaining listeners still hear the event, so one faulty screen cannot stop the
/// state machines from following each other.
/// </summary>
public static class GlobalEvents
{
    /// <summary>The game manager changed its state (instigator, new state, old state).</summary>
    public static event Action<GameManager, GameManager.GameState, GameManager.GameState>? OnGameStateChanged;

    /// <summary>The maps manager changed the level state (instigator, new state, old state).</summary>
    public static event Action<MapsManager, MapsManager.LevelState, MapsManager.LevelState>? OnLevelStateChanged;

    /// <summary>A tick of the prestart countdown (instigator, tick, total ticks).</summary>
    public static event Action<MapsManager, int, int>? OnRacePrestartTick;

    /// <summary>A level starts.</summary>
    public static event Action? OnLevelStart;

    /// <summary>Coins were given as a gift (amount).</summary>
    public static event Action<int>? OnNewGift_Points;

    /// <summary>The app quits.</summary>
    public static event Action? OnApplicationQuit;

    /// <summary>A level ended (instigator, the player's progression, how it ended).</summary>
    public static event Action<GameManager, GameManager.ProgressionStats, GameManager.EndStatus>? OnLevelEnded;

    /// <summary>A map was instantiated and populated.</summary>
    public static event Action<MapData>? OnMapLoaded;

    /// <summary>A hider was found (seeker, hider).</summary>
    public static event Action<Seeker, Hider>? OnSeekerFind;

    /// <summary>A character collected an item lying in the map (collector, item).</summary>
    public static event Action<InputControllerBase, Pickable>? OnPickedItem;

    /// <summary>A character stepped into a paint puddle (puddle, the character's paint component).</summary>
    public static event Action<PaintPuddle, PaintInteractable>? OnEnterSplat;

    /// <summary>A hider was set free (rescuer, none when the game frees the player; freed hider).</summary>
    public static event Action<Hider?, Hider>? OnFreeHider;

    // Each listener is called on its own, without allocating: a throwing one is logged and the next one runs.

    public static void RaiseGameStateChanged(GameManager instigator, GameManager.GameState newState, GameManager.GameState oldState)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnGameStateChanged))
        {
            try { listener(instigator, newState, oldState); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void RaiseLevelStateChanged(MapsManager instigator, MapsManager.LevelState newState, MapsManager.LevelState oldState)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnLevelStateChanged))
        {
            try { listener(instigator, newState, oldState); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void RaiseRacePrestartTick(MapsManager instigator, int tick, int totalTicks)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnRacePrestartTick))
        {
            try { listener(instigator, tick, totalTicks); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void RaiseLevelStart() => RaiseEach(OnLevelStart);

    public static void RaiseNewGift_Points(int amount)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnNewGift_Points))
        {
            try { listener(amount); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void RaiseApplicationQuit() => RaiseEach(OnApplicationQuit);

    public static void RaiseLevelEnded(GameManager instigator, GameManager.ProgressionStats stats, GameManager.EndStatus status)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnLevelEnded))
        {
            try { listener(instigator, stats, status); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void RaiseMapLoaded(MapData map)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnMapLoaded))
        {
            try { listener(map); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void RaiseSeekerFind(Seeker seeker, Hider hider)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnSeekerFind))
        {
            try { listener(seeker, hider); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void RaiseFreeHider(Hider? rescuer, Hider hider)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnFreeHider))
        {
            try { listener(rescuer, hider); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void RaisePickedItem(InputControllerBase collector, Pickable item)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnPickedItem))
        {
            try { listener(collector, item); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public static void RaiseEnterSplat(PaintPuddle puddle, PaintInteractable paintable)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(OnEnterSplat))
        {
            try { listener(puddle, paintable); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static void RaiseEach(Action? handlers)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(handlers))
        {
            try { listener(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Drops every listener (a fresh app start; used between test runs).</summary>
    internal static void RemoveAllListeners()
    {
        foreach (var f in typeof(GlobalEvents).GetFields(BindingFlags.Static | BindingFlags.NonPublic))
            if (typeof(Delegate).IsAssignableFrom(f.FieldType)) f.SetValue(null, null);
    }
}
