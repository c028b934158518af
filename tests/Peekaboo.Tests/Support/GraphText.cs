using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Peekaboo.Tests;

/// <summary>
/// A canonical text of an object graph: type names, every field, list contents, exact float bits, date
/// ticks and kinds, and "@n" back-references for objects met before (so sharing shows, and cycles end).
/// Two graphs with the same text hold the same data in the same shape.
/// </summary>
public static class GraphText
{
    public static string Of(object? value)
    {
        var sb = new StringBuilder();
        Append(sb, value, new Dictionary<object, int>(ReferenceEqualityComparer.Instance));
        return sb.ToString();
    }

    private static void Append(StringBuilder sb, object? value, Dictionary<object, int> seen)
    {
        switch (value)
        {
            case null: sb.Append("null"); return;
            case string s: sb.Append('"').Append(s).Append('"'); return;
            case float f: sb.Append("f:").Append(BitConverter.SingleToInt32Bits(f).ToString("X8", CultureInfo.InvariantCulture)); return;
            case DateTime d:
                // The universal ticks of a local time depend on its daylight-ambiguity flag, so they show it.
                sb.Append("dt:").Append(d.Ticks.ToString(CultureInfo.InvariantCulture)).Append(':').Append(d.Kind)
                  .Append(':').Append(d.ToBinary().ToString(CultureInfo.InvariantCulture));
                return;
            case Enum e: sb.Append(e.GetType().Name).Append('.').Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return;
            case IFormattable p when value.GetType().IsPrimitive: sb.Append(p.ToString(null, CultureInfo.InvariantCulture)); return;
            case bool b: sb.Append(b ? "true" : "false"); return;
        }
        if (seen.TryGetValue(value, out int at))
        {
            sb.Append('@').Append(at);
            return;
        }
        seen.Add(value, seen.Count);
        var type = value.GetType();
        if (value is IList list)
        {
            sb.Append(type.Name).Append('[');
            for (int i = 0; i < list.Count; i++)
            {
                if (i > 0) sb.Append(',');
                Append(sb, list[i], seen);
            }
            sb.Append(']');
            return;
        }
        sb.Append(type.FullName).Append('{');
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            sb.Append(field.Name).Append('=');
            Append(sb, field.GetValue(value), seen);
            sb.Append(';');
        }
        sb.Append('}');
    }
}
