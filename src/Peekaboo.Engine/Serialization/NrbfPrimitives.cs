/*
 * Decides whether a CLR type is stored as a primitive, giving its code, or false with None when it
 * needs another layout.
 */
using System;

namespace Peekaboo.Engine.Serialization;

/// <summary>The CLR types written inline as primitives, with their codes.</summary>
internal static class NrbfPrimitives
{
    public static bool TryGet(Type type, out NrbfPrimitive code)
    {
        // TimeSpan has no TypeCode of its own, so it is compared by type; char and decimal fall
        // through to None.
        code = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => NrbfPrimitive.Boolean,
            TypeCode.Byte => NrbfPrimitive.Byte,
            TypeCode.Double => NrbfPrimitive.Double,
            TypeCode.Int16 => NrbfPrimitive.Int16,
            TypeCode.Int32 => NrbfPrimitive.Int32,
            TypeCode.Int64 => NrbfPrimitive.Int64,
            TypeCode.SByte => NrbfPrimitive.SByte,
            TypeCode.Single => NrbfPrimitive.Single,
            TypeCode.DateTime => NrbfPrimitive.DateTime,
            TypeCode.UInt16 => NrbfPrimitive.UInt16,
            TypeCode.UInt32 => NrbfPrimitive.UInt32,
            TypeCode.UInt64 => NrbfPrimitive.UInt64,
            _ => type == typeof(TimeSpan) ? NrbfPrimitive.TimeSpan : NrbfPrimitive.None,
        };
        // GetTypeCode reports an enum's underlying type, so without this an int enum would pass as
        // Int32.
        if (type.IsEnum) code = NrbfPrimitive.None;
        return code != NrbfPrimitive.None;
    }
}
