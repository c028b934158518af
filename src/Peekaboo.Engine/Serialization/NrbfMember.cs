using System;

namespace Peekaboo.Engine.Serialization;

/// <summary>One serialized field of a class, enum or list layout, with compiled accessors.</summary>
internal sealed class NrbfMember
{
    public NrbfMember(string name, Type type, Func<object, object?> get, Action<object, object?>? set)
    {
        Name = name;
        Type = type;
        Get = get;
        Set = set;
    }

    public string Name { get; }

    /// <summary>The declared type; the payload describes the member with it.</summary>
    public Type Type { get; }

    public NrbfTypePlan Plan { get; internal set; } = null!;

    public Func<object, object?> Get { get; }

    /// <summary>Absent for the members of the list layout, which is rebuilt through the list itself.</summary>
    public Action<object, object?>? Set { get; }
}
