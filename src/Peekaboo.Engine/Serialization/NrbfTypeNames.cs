using System;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Peekaboo.Engine.Serialization;

/// <summary>
/// Type and library names as the binary object-graph format writes them: core types keep the historic
/// library name they were forwarded from, generic arguments are assembly-qualified, nested types use "+".
/// </summary>
internal static class NrbfTypeNames
{
    /// <summary>The library that core-library types are attributed to; their records name no library.</summary>
    public static readonly string CoreLibraryName = LibraryName(typeof(string));

    public static string LibraryName(Type type)
    {
        var element = type;
        while (element.HasElementType) element = element.GetElementType()!;
        var forwarded = element.GetCustomAttribute<TypeForwardedFromAttribute>(inherit: false);
        return forwarded?.AssemblyFullName ?? type.Assembly.FullName!;
    }

    public static bool IsCoreType(Type type) => LibraryName(type) == CoreLibraryName || type.Assembly == typeof(object).Assembly;

    public static string FullName(Type type)
    {
        if (type.IsArray)
        {
            int rank = type.GetArrayRank();
            var element = FullName(type.GetElementType()!);
            return rank == 1 && type.IsSZArray ? element + "[]" : element + "[" + new string(',', rank - 1) + "]";
        }
        if (!type.IsGenericType) return type.FullName!;
        var sb = new StringBuilder(type.GetGenericTypeDefinition().FullName).Append('[');
        foreach (var argument in type.GetGenericArguments())
            sb.Append('[').Append(FullName(argument)).Append(", ").Append(LibraryName(argument)).Append("],");
        sb.Length--;
        return sb.Append(']').ToString();
    }
}
