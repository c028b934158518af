using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Peekaboo.Engine.Serialization;

/// <summary>
/// The cached layout of one type in a payload: its kind, written names, member list (fields in declaration
/// order) and compiled accessors. Only primitives, strings, enums, [Serializable] classes, lists and
/// single-dimensional arrays of those are supported; anything else (including types with custom
/// serialization, whose payload layout is not their fields) is refused when the plan is built.
/// </summary>
internal sealed class NrbfTypePlan
{
    private static readonly ConcurrentDictionary<Type, NrbfTypePlan> Cache = new();
    private static readonly object BuildGate = new();

    private NrbfTypePlan(Type type, NrbfKind kind)
    {
        Type = type;
        Kind = kind;
        TypeName = NrbfTypeNames.FullName(type);
        IsCoreType = NrbfTypeNames.IsCoreType(type);
        LibraryName = IsCoreType ? null : NrbfTypeNames.LibraryName(type);
    }

    public Type Type { get; }

    public NrbfKind Kind { get; }

    /// <summary>The full type name written for this type.</summary>
    public string TypeName { get; }

    /// <summary>Core-library types are written as system classes, which name no library.</summary>
    public bool IsCoreType { get; }

    public string? LibraryName { get; }

    public NrbfPrimitive Primitive { get; private set; }

    public NrbfMember[] Members { get; private set; } = Array.Empty<NrbfMember>();

    /// <summary>Element layout of arrays and lists.</summary>
    public NrbfTypePlan? Element { get; private set; }

    /// <summary>Creates an empty instance of a class layout (constructors run, so unset fields keep their defaults).</summary>
    public Func<object>? Create { get; private set; }

    /// <summary>Creates an empty list with the given capacity, for list layouts.</summary>
    public Func<int, System.Collections.IList>? CreateList { get; private set; }

    public static NrbfTypePlan For(Type type)
    {
        if (Cache.TryGetValue(type, out var plan)) return plan;
        lock (BuildGate)
        {
            var building = new Dictionary<Type, NrbfTypePlan>();
            plan = Build(type, building);
            foreach (var (t, p) in building) Cache.TryAdd(t, p);
            return Cache[type];
        }
    }

    private static NrbfTypePlan Build(Type type, Dictionary<Type, NrbfTypePlan> building)
    {
        if (Cache.TryGetValue(type, out var cached)) return cached;
        if (building.TryGetValue(type, out var inProgress)) return inProgress;

        NrbfTypePlan plan;
        if (NrbfPrimitives.TryGet(type, out var primitive))
        {
            plan = new NrbfTypePlan(type, NrbfKind.Primitive) { Primitive = primitive };
            building[type] = plan;
        }
        else if (type == typeof(string))
        {
            plan = new NrbfTypePlan(type, NrbfKind.String);
            building[type] = plan;
        }
        else if (type.IsEnum)
        {
            plan = new NrbfTypePlan(type, NrbfKind.Enum);
            building[type] = plan;
            var underlying = Enum.GetUnderlyingType(type);
            var member = new NrbfMember("value__", underlying, o => Convert.ChangeType(o, underlying, System.Globalization.CultureInfo.InvariantCulture), null);
            member.Plan = Build(underlying, building);
            plan.Members = new[] { member };
        }
        else if (type.IsSZArray)
        {
            plan = new NrbfTypePlan(type, NrbfKind.Array);
            building[type] = plan;
            plan.Element = Build(type.GetElementType()!, building);
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            plan = new NrbfTypePlan(type, NrbfKind.List);
            building[type] = plan;
            var elementType = type.GetGenericArguments()[0];
            plan.Element = Build(elementType, building);
            plan.Members = new[]
            {
                ListMember(type, "_items", elementType.MakeArrayType(), building),
                ListMember(type, "_size", typeof(int), building),
                ListMember(type, "_version", typeof(int), building),
            };
            plan.CreateList = ListFactory(type);
        }
        else if (type.IsClass && !type.IsAbstract && type.IsDefined(typeof(SerializableAttribute), inherit: false) && !typeof(Delegate).IsAssignableFrom(type)
                 && type.BaseType == typeof(object) && !type.ContainsGenericParameters
                 && !typeof(System.Runtime.Serialization.ISerializable).IsAssignableFrom(type))
        {
            plan = new NrbfTypePlan(type, NrbfKind.Class);
            building[type] = plan;
            var members = new List<NrbfMember>();
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                var member = new NrbfMember(field.Name, field.FieldType, Getter(field), Setter(field));
                members.Add(member);
                member.Plan = Build(field.FieldType, building);
            }
            plan.Members = members.ToArray();
            plan.Create = Factory(type);
        }
        else
        {
            throw new NotSupportedException(type + " cannot be stored: only primitives, strings, enums, lists, arrays and [Serializable] classes without a base class or custom serialization are.");
        }
        return plan;
    }

    private static NrbfMember ListMember(Type listType, string fieldName, Type declared, Dictionary<Type, NrbfTypePlan> building)
    {
        var field = listType.GetField(fieldName, BindingFlags.Instance | BindingFlags.NonPublic)
                    ?? throw new NotSupportedException(listType + " has no field " + fieldName + ".");
        var member = new NrbfMember(fieldName, declared, Getter(field), null);
        member.Plan = Build(declared, building);
        return member;
    }

    // Fields are read and written through reflection, not through compiled expressions: compiling one costs
    // about a millisecond in a fresh process, more than all the reads and writes of a save put together.
    private static Func<object, object?> Getter(FieldInfo field) => field.GetValue;

    private static Action<object, object?> Setter(FieldInfo field)
    {
        if (field.IsInitOnly) return field.SetValue;
        var type = field.FieldType;
        return (obj, value) => field.SetValue(obj, AsStored(value, type));
    }

    /// <summary>
    /// The value as a typed store takes it: null only where the field can hold null, otherwise a value of the
    /// field's own type, an enum and its underlying integer standing in for each other as an unboxing allows.
    /// Anything else is refused as a cast refuses it.
    /// </summary>
    internal static object? AsStored(object? value, Type type)
    {
        var nullableOf = Nullable.GetUnderlyingType(type);
        if (value is null)
        {
            if (type.IsValueType && nullableOf is null) throw new InvalidCastException("A " + type + " field cannot hold null.");
            return null;
        }
        var target = nullableOf ?? type;
        var actual = value.GetType();
        if (!target.IsValueType)
            return target.IsInstanceOfType(value) ? value : throw new InvalidCastException("A " + actual + " cannot be stored in a " + type + " field.");
        if (actual == target) return value;
        if ((actual.IsEnum || target.IsEnum) && Integral(actual) is { } from && from == Integral(target))
            return target.IsEnum ? Enum.ToObject(target, value) : Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
        throw new InvalidCastException("A " + actual + " cannot be stored in a " + type + " field.");
    }

    // An enum's underlying type, or the type itself for a primitive; null for any other type.
    private static Type? Integral(Type t) => t.IsEnum ? Enum.GetUnderlyingType(t) : t.IsPrimitive ? t : null;

    private static Func<object> Factory(Type type)
    {
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor)
            return () => ctor.Invoke(null);
        return () => System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
    }

    private static Func<int, System.Collections.IList> ListFactory(Type listType)
    {
        var ctor = listType.GetConstructor(new[] { typeof(int) })!;
        return capacity => (System.Collections.IList)ctor.Invoke(new object[] { capacity });
    }
}
