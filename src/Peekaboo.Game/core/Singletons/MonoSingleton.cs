using System;
using Peekaboo.Engine;

namespace Tulk;

/// <summary>
/// A component singleton of the publisher layer, with its platform implementation of type <typeparamref name="V"/>.
/// The implementation is the class "Tulk." + <see cref="Tag"/> + "Android", or, on this desktop edition,
/// "Tulk." + <see cref="Tag"/> + "Desktop", looked up in the singleton's own assembly only.
/// </summary>
public abstract class MonoSingleton<T, V> : Behaviour
    where T : MonoSingleton<T, V>, new()
    where V : class
{
    private static readonly string[] PlatformSuffixes = { "Android", "Desktop" };

    private static T? _instance;

    private bool _platformResolved;

    /// <summary>The platform tag: the type name without "Manager" ("ADManager" gives "AD").</summary>
    public string Tag { get; private set; } = string.Empty;

    /// <summary>The platform implementation; null when this edition has none for the tag.</summary>
    public V? Interface { get; private set; }

    /// <summary>
    /// The instance: the cached one, else the first in the scene, else a new one on an object of the type's
    /// name that survives scene loads. Null once the app is quitting.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (World.Current.IsQuitting) return null;
            if (EngineObject.IsAlive(_instance)) return _instance;

            _instance = EngineObject.FindObjectOfType<T>();
            if (_instance is null)
            {
                string typeName = typeof(T).Name;
                Debug.Log("Instance Name: " + typeName);
                var holder = GameObject.Find(typeName) ?? new GameObject(typeName);
                _instance = holder.AddComponent<T>();
                EngineObject.DontDestroyOnLoad(holder);
            }
            // A singleton placed in the scene by hand gets its platform as well, or every call through it would fail.
            _instance.ResolvePlatform();
            return _instance;
        }
    }

    private void ResolvePlatform()
    {
        if (_platformResolved) return;
        _platformResolved = true;
        Tag = typeof(T).Name.Replace("Manager", string.Empty, StringComparison.Ordinal);
        Interface = CreatePlatform(Tag);
    }

    private static V? CreatePlatform(string tag)
    {
        var assembly = typeof(T).Assembly;
        foreach (var suffix in PlatformSuffixes)
        {
            string name = "Tulk." + tag + suffix;
            var type = assembly.GetType(name, throwOnError: false);
            if (type is null) continue;
            if (!typeof(V).IsAssignableFrom(type) || type.IsAbstract)
            {
                Debug.LogWarning(name + " is not a usable " + typeof(V).Name + " for " + typeof(T).Name);
                continue;
            }
            try { return (V?)Activator.CreateInstance(type, nonPublic: true); }
            catch (Exception e)
            {
                Debug.LogError("Could not create " + name + ": " + (e.InnerException ?? e).Message);
                return null;
            }
        }
        Debug.LogWarning("No platform implementation Tulk." + tag + "Android or Tulk." + tag + "Desktop for " + typeof(T).Name);
        return null;
    }
}
