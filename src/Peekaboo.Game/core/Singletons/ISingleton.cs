namespace Tulk;

/// <summary>A plain singleton: <see cref="SingletonCreator"/> calls <see cref="OnSingletonInit"/> once, right after construction.</summary>
public interface ISingleton
{
    void OnSingletonInit();
}
