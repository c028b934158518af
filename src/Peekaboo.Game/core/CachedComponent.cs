using System.Collections;
using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.iOS;
using Vorn.Managers.RemoteSettings;

namespace Vorn.Client;

/// <summary>
/// The common base of the game's components: cached sibling lookups, cached shortcuts to the most used
/// managers, routine handles and the log prefix.
/// </summary>
public abstract partial class CachedComponent : Behaviour
{
    private static GameManager? _gameManager;
    private static RemoteSettingsManager? _remoteSettings;
    private static iOSHapticFeedbackManager? _iOSHapticFeedbackManager;

    private Rigidbody? _rigidBody;
    private Collider? _collider;

    public GameManager? GameManager
    {
        get
        {
            if (!EngineObject.IsAlive(_gameManager)) _gameManager = ManagersHandler.Get<GameManager>();
            return _gameManager;
        }
    }

    public RemoteSettingsManager? RemoteSettings
    {
        get
        {
            if (!EngineObject.IsAlive(_remoteSettings)) _remoteSettings = ManagersHandler.Get<RemoteSettingsManager>();
            return _remoteSettings;
        }
    }

    public iOSHapticFeedbackManager? iOSHapticFeedbackManager
    {
        get
        {
            if (!EngineObject.IsAlive(_iOSHapticFeedbackManager)) _iOSHapticFeedbackManager = ManagersHandler.Get<iOSHapticFeedbackManager>();
            return _iOSHapticFeedbackManager;
        }
    }

    public Rigidbody? RigidBody => Cached(ref _rigidBody);

    public Collider? collider => Cached(ref _collider);

    /// <summary>Returns the cached sibling component if it is alive, else looks it up again and caches the result.</summary>
    protected T? Cached<T>(ref T? cache) where T : Component
    {
        if (!EngineObject.IsAlive(cache)) cache = GetComponent<T>();
        return cache;
    }

    /// <summary>"[" + type name + "]->" + object name + two blanks: the prefix of this component's log lines.</summary>
    public string logFlag => "[" + GetType().Name + "]->" + name + "  ";

    /// <summary>Starts <paramref name="routine"/> and keeps it in <paramref name="handle"/>; with <paramref name="stopOld"/> the previous one is stopped first.</summary>
    public void StartCachedRoutine(ref Routine? handle, IEnumerator routine, bool stopOld = true)
    {
        if (stopOld && handle is not null)
        {
            StopRoutine(handle);
            handle = null;
        }
        handle = StartRoutine(routine);
    }

    public void StopCachedRoutine(ref Routine? handle)
    {
        if (handle is null) return;
        StopRoutine(handle);
        handle = null;
    }

    /// <summary>Destroys the object if it is alive and clears the reference; a dead reference is left as it is.</summary>
    public static void DestroyAndNullify<T>(ref T? obj) where T : EngineObject
    {
        if (!EngineObject.IsAlive(obj)) return;
        EngineObject.Destroy(obj);
        obj = null;
    }

    /// <summary>Forgets the shared manager caches (a fresh app start, with the registry emptied).</summary>
    internal static void ForgetSharedManagers()
    {
        _gameManager = null;
        _remoteSettings = null;
        _iOSHapticFeedbackManager = null;
        GameManager.ForgetShortcuts();
    }

    public static void SetLayerRecursively(GameObject? sceneObject, int layer)
    {
        if (sceneObject is null || !sceneObject.Alive) return;
        sceneObject.layer = layer;
        foreach (var child in sceneObject.transform.Children) SetLayerRecursively(child.gameObject, layer);
    }
}
