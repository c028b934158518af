using System;
using System.Reflection;

namespace Tulk;

/// <summary>Builds plain singletons through their hidden parameterless constructor.</summary>
public static class SingletonCreator
{
    /// <summary>Invokes the non-public parameterless constructor of <typeparamref name="T"/>, then its OnSingletonInit.</summary>
    /// <exception cref="InvalidOperationException">The type has no non-public parameterless constructor.</exception>
    public static T CreateSingleton<T>() where T : class, ISingleton
    {
        var constructor = typeof(T).GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is null)
            throw new InvalidOperationException("Non-Public Constructor() not found! in " + typeof(T).Name);
        var instance = (T)constructor.Invoke(null);
        instance.OnSingletonInit();
        return instance;
    }
}
