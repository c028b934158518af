using System.Threading;

namespace Tulk;

/// <summary>A plain singleton, created on first use. Its creation is the one place of the game that takes a lock.</summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>
{
    private static readonly object CreationLock = new();
    private static T? _instance;

    public static T Instance
    {
        get
        {
            var existing = Volatile.Read(ref _instance);
            if (existing is not null) return existing;
            lock (CreationLock)
            {
                if (_instance is null) Volatile.Write(ref _instance, SingletonCreator.CreateSingleton<T>());
                return _instance!;
            }
        }
    }

    public virtual void OnSingletonInit() { }
}
