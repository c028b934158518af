using System;

namespace Tulk;

/// <summary>Names where in the scene hierarchy a singleton's object belongs ("A/B").</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class MonoSingletonPath : Attribute
{
    public MonoSingletonPath(string pathInHierarchy) => PathInHierarchy = pathInHierarchy;

    public string PathInHierarchy { get; }
}
