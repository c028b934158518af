/*
 * Rebuilds an object graph from decoded records, led by type plans rather than by what the payload
 * names. ReadRoot picks the plan, ReadClass checks a record and fills the object, and ReadMember
 * passes each field to the reader for its kind, which can lead back to ReadClass through nested
 * classes, lists and arrays. The instance carries the state of one payload: finished objects,
 * records still being read, checks already made and the remaining object budget. Nothing resets
 * that state, so each payload needs a new reader.
 */
using System;
using System.Collections.Generic;
using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Peekaboo.Engine.Serialization;

/// <summary>
/// Turns a decoded payload into instances of known record types. Every record is matched against the
/// layout of the type expected at its place (full type name, exact member names, each member's value
/// type); only those types are ever created, whatever the payload names, and anything else is a
/// <see cref="NrbfFormatException"/>. Library names are ignored, so payloads written by other builds load.
/// Shared records map to one shared object; a record that contains itself is refused.
/// </summary>
internal sealed class NrbfRecordReader
{
    private readonly NrbfReadLimits _limits;
    /// <summary>
    /// Finished classes, lists and whole arrays by record id, so a record referenced twice gives
    /// one instance.
    /// </summary>
    private readonly Dictionary<SerializationRecordId, object> _done = new();
    /// <summary>
    /// Ids of records whose members are still being read; meeting one again means a cycle.
    /// </summary>
    private readonly HashSet<SerializationRecordId> _open = new();
    private readonly Dictionary<(object Name, Type Type), bool> _nameMatches = new();
    /// <summary>
    /// Keyed by the identity of the name collection, not its contents; the value is the plan it
    /// last passed.
    /// </summary>
    private readonly Dictionary<object, NrbfTypePlan> _checkedMembers = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Objects and array slots that may still be read, counting down from MaxObjects.
    /// </summary>
    private int _budget;

    public NrbfRecordReader(NrbfReadLimits limits)
    {
        _limits = limits;
        _budget = limits.MaxObjects;
    }

    /// <param name="roots">The accepted root layouts, by <see cref="RootKey(TypeName)"/>.</param>
    public object ReadRoot(SerializationRecord root, IReadOnlyDictionary<string, NrbfTypePlan[]> roots)
    {
        if (root is not ClassRecord record)
            throw new NrbfFormatException("The root object is not a record (" + root.RecordType + ").");
        // Several plans can share a key, as List<int> and List<string> do, so the full name match
        // makes the choice.
        if (roots.TryGetValue(RootKey(record.TypeName), out var candidates))
            foreach (var plan in candidates)
                if (Matches(record, plan.Type)) return ReadClass(record, plan, 0);
        throw new NrbfFormatException("Unknown record type " + record.TypeName.FullName + ".");
    }

    /// <summary>The full name without generic arguments, which carry library names that differ between builds.</summary>
    public static string RootKey(TypeName name) =>
        name.IsConstructedGenericType ? name.GetGenericTypeDefinition().FullName : name.FullName;

    /// <summary>
    /// Has to give the same text as the TypeName overload, or the root lookup misses:
    /// List&lt;int&gt; yields System.Collections.Generic.List`1 from both.
    /// </summary>
    public static string RootKey(Type type) =>
        type.IsConstructedGenericType ? type.GetGenericTypeDefinition().FullName! : type.FullName!;

    /// <summary>Records of one type share their type name object, so each comparison is made once per payload.</summary>
    private bool Matches(SerializationRecord record, Type type)
    {
        // The type belongs in the key because one name may be tried against several candidate
        // plans.
        var key = ((object)record.TypeName, type);
        if (!_nameMatches.TryGetValue(key, out bool matches))
        {
            matches = record.TypeNameMatches(type);
            _nameMatches.Add(key, matches);
        }
        return matches;
    }

    /// <summary>
    /// Called before the objects are created, so an oversized graph stops early. Reaching exactly
    /// zero is allowed: with a limit of 3, the fourth single object throws.
    /// </summary>
    private void Spend(int count)
    {
        _budget -= count;
        if (_budget < 0) throw new NrbfFormatException("The payload holds too many objects.");
    }

    private object ReadClass(ClassRecord record, NrbfTypePlan plan, int depth)
    {
        if (depth > _limits.MaxDepth) throw new NrbfFormatException("The payload nests too deeply.");
        if (!Matches(record, plan.Type))
            throw new NrbfFormatException("Expected a " + plan.TypeName + ", found a " + record.TypeName.FullName + ".");
        // A shared record costs no further budget. The name match has to come first, or an object
        // of another type could be handed to this place.
        if (_done.TryGetValue(record.Id, out var shared)) return shared;
        if (!_open.Add(record.Id)) throw new NrbfFormatException("A " + plan.TypeName + " contains itself.");
        Spend(1);
        CheckMembers(record, plan);

        object result;
        if (plan.Kind == NrbfKind.List)
        {
            result = ReadList(record, plan, depth);
        }
        else
        {
            result = plan.Create!();
            // The object enters _done only after its last member is set, so a half-filled instance
            // is never shared.
            foreach (var member in plan.Members) member.Set!(result, ReadMember(record, member, depth + 1));
        }
        _open.Remove(record.Id);
        _done[record.Id] = result;
        return result;
    }

    /// <summary>Exactly the layout's member names; records of one type share their name set, so it is checked once.</summary>
    private void CheckMembers(ClassRecord record, NrbfTypePlan plan)
    {
        var names = record.MemberNames;
        if (_checkedMembers.TryGetValue(names, out var checkedFor) && checkedFor == plan) return;
        int count = 0;
        if (names is IReadOnlyCollection<string> collection)
        {
            count = collection.Count;
        }
        else
        {
            // Stops one past the expected count: with 3 members expected, the fourth name ends the
            // loop and the comparison below fails.
            foreach (var _ in names)
                if (++count > plan.Members.Length) break;
        }
        if (count != plan.Members.Length)
            throw new NrbfFormatException(plan.TypeName + " does not have the " + plan.Members.Length + " members expected.");
        // With the counts equal, finding each of the plan's distinct names also proves that there
        // is no extra one.
        foreach (var member in plan.Members)
            if (!record.HasMember(member.Name))
                throw new NrbfFormatException(plan.TypeName + " lacks the member " + member.Name + ".");
        _checkedMembers[names] = plan;
    }

    private object? ReadMember(ClassRecord record, NrbfMember member, int depth)
    {
        var plan = member.Plan;
        string name = member.Name;
        switch (plan.Kind)
        {
            case NrbfKind.Primitive:
                return ReadPrimitive(record, name, plan.Primitive);
            case NrbfKind.String:
                return record.GetString(name);
            case NrbfKind.Enum:
                // An enum is stored as a small record of its own. A null is refused here because
                // an enum field cannot hold it, while the reference kinds pass null on.
                return ReadEnum(record.GetClassRecord(name) ?? throw new NrbfFormatException(name + " holds no " + plan.TypeName + "."), plan);
            case NrbfKind.Class:
            case NrbfKind.List:
                var nested = record.GetClassRecord(name);
                return nested is null ? null : ReadClass(nested, plan, depth);
            case NrbfKind.Array:
                var array = record.GetArrayRecord(name);
                // A take of -1 asks for the whole array, which also lets it be shared through
                // _done.
                return array is null ? null : ReadArray(array, plan, -1, depth);
            default:
                throw new NrbfFormatException("Unsupported member " + name + ".");
        }
    }

    /// <summary>
    /// The accessor follows the plan's code, not the payload's, so a member stored as another type
    /// fails. The arms have no common type, so each value is boxed as itself: an Int16 arrives as a
    /// short, not widened.
    /// </summary>
    private static object ReadPrimitive(ClassRecord record, string name, NrbfPrimitive code) => code switch
    {
        NrbfPrimitive.Boolean => record.GetBoolean(name),
        NrbfPrimitive.Byte => record.GetByte(name),
        NrbfPrimitive.SByte => record.GetSByte(name),
        NrbfPrimitive.Int16 => record.GetInt16(name),
        NrbfPrimitive.UInt16 => record.GetUInt16(name),
        NrbfPrimitive.Int32 => record.GetInt32(name),
        NrbfPrimitive.UInt32 => record.GetUInt32(name),
        NrbfPrimitive.Int64 => record.GetInt64(name),
        NrbfPrimitive.UInt64 => record.GetUInt64(name),
        NrbfPrimitive.Single => record.GetSingle(name),
        NrbfPrimitive.Double => record.GetDouble(name),
        NrbfPrimitive.TimeSpan => record.GetTimeSpan(name),
        NrbfPrimitive.DateTime => record.GetDateTime(name),
        _ => throw new NrbfFormatException("Unsupported primitive " + code + "."),
    };

    /// <summary>
    /// Enum records are not kept in _done, so each occurrence is read again and spends one from the
    /// budget.
    /// </summary>
    private object ReadEnum(ClassRecord record, NrbfTypePlan plan)
    {
        if (!Matches(record, plan.Type))
            throw new NrbfFormatException("Expected a " + plan.TypeName + ", found a " + record.TypeName.FullName + ".");
        Spend(1);
        CheckMembers(record, plan);
        var value = ReadPrimitive(record, "value__", plan.Members[0].Plan.Primitive);
        // The number is kept even when no constant has it: 7 stays 7 in an enum that names only 0
        // to 2.
        return Enum.ToObject(plan.Type, value);
    }

    /// <summary>
    /// Follows the list's own fields: _items is the backing array, whose length is the capacity,
    /// and _size says how many leading slots are in use. With 3 items in 4 slots, the fourth slot
    /// is ignored.
    /// </summary>
    private object ReadList(ClassRecord record, NrbfTypePlan plan, int depth)
    {
        int size = record.GetInt32("_size");
        // The value is not used; the call makes a missing or non-Int32 _version fail.
        record.GetInt32("_version");
        var items = record.GetArrayRecord("_items");
        int capacity = items is null ? 0 : CheckedLength(items);
        // Must precede CreateList, which allocates by size. Without an array the capacity is 0, so
        // only an empty list passes.
        if (size < 0 || size > capacity)
            throw new NrbfFormatException("A list of " + size + " items has room for " + capacity + ".");
        var list = plan.CreateList!(size);
        if (items is null) return list;
        var arrayPlan = plan.Members[0].Plan;
        var values = (Array)ReadArray(items, arrayPlan, size, depth + 1);
        // Bounded by size, not by the array's length, since string and primitive arrays come back
        // with their unused slots.
        for (int i = 0; i < size; i++) list.Add(values.GetValue(i));
        return list;
    }

    private int CheckedLength(ArrayRecord array)
    {
        if (array.Rank != 1)
            throw new NrbfFormatException("Only single-dimensional arrays are stored.");
        // The declared length is checked before any elements are fetched. The limit itself is
        // accepted: by default 65536 passes and 65537 does not.
        int length = array.Lengths[0];
        if (length < 0 || length > _limits.MaxArrayLength)
            throw new NrbfFormatException("An array of " + length + " items is larger than allowed.");
        return length;
    }

    /// <summary>Reads the array's elements; with <paramref name="take"/> ≥ 0 only that many leading ones are mapped.</summary>
    private object ReadArray(ArrayRecord array, NrbfTypePlan plan, int take, int depth)
    {
        if (depth > _limits.MaxDepth) throw new NrbfFormatException("The payload nests too deeply.");
        int length = CheckedLength(array);
        if (!Matches(array, plan.Type))
            throw new NrbfFormatException("Expected a " + plan.TypeName + ", found a " + array.TypeName.FullName + ".");
        // A list's backing array is neither taken from _done nor added to it, because its result
        // may cover only the leading items.
        if (_done.TryGetValue(array.Id, out var shared) && take < 0) return shared;
        // Charges the full declared length, nulls and unused slots included: a list with 16 slots
        // and 2 objects costs 16 here, plus one per object.
        Spend(length);

        var element = plan.Element!;
        int count = take < 0 ? length : take;
        Array result;
        switch (element.Kind)
        {
            case NrbfKind.String:
                result = Expect<SZArrayRecord<string?>>(array, plan).GetArray(allowNulls: true);
                break;
            case NrbfKind.Primitive:
                result = ReadPrimitiveArray(array, plan);
                break;
            default:
                var records = Expect<SZArrayRecord<SerializationRecord?>>(array, plan).GetArray(allowNulls: true);
                // Count cannot exceed the number of records, because ReadList has already checked
                // size against the capacity.
                result = Array.CreateInstance(element.Type, count);
                for (int i = 0; i < count; i++)
                {
                    var item = records[i];
                    if (item is null)
                    {
                        // A skipped slot keeps its default, which is null for classes; for an enum
                        // it would silently read as zero.
                        if (element.Kind == NrbfKind.Enum) throw new NrbfFormatException("A " + plan.TypeName + " holds a null.");
                        continue;
                    }
                    if (item is not ClassRecord itemRecord)
                        throw new NrbfFormatException("A " + plan.TypeName + " holds a " + item.RecordType + ".");
                    result.SetValue(element.Kind == NrbfKind.Enum ? ReadEnum(itemRecord, element) : ReadClass(itemRecord, element, depth + 1), i);
                }
                break;
        }
        if (take < 0) _done[array.Id] = result;
        return result;
    }

    /// <summary>
    /// Turns a failed cast into a format error, for an array whose type name fits but whose record
    /// is of another shape.
    /// </summary>
    private static T Expect<T>(ArrayRecord array, NrbfTypePlan plan) where T : class =>
        array as T ?? throw new NrbfFormatException("Expected a " + plan.TypeName + ", found a " + array.RecordType + ".");

    /// <summary>
    /// The array comes back typed by its element, so a whole one can go straight into a field such
    /// as int[].
    /// </summary>
    private static Array ReadPrimitiveArray(ArrayRecord array, NrbfTypePlan plan) => plan.Element!.Primitive switch
    {
        NrbfPrimitive.Boolean => Expect<SZArrayRecord<bool>>(array, plan).GetArray(),
        NrbfPrimitive.Byte => Expect<SZArrayRecord<byte>>(array, plan).GetArray(),
        NrbfPrimitive.SByte => Expect<SZArrayRecord<sbyte>>(array, plan).GetArray(),
        NrbfPrimitive.Int16 => Expect<SZArrayRecord<short>>(array, plan).GetArray(),
        NrbfPrimitive.UInt16 => Expect<SZArrayRecord<ushort>>(array, plan).GetArray(),
        NrbfPrimitive.Int32 => Expect<SZArrayRecord<int>>(array, plan).GetArray(),
        NrbfPrimitive.UInt32 => Expect<SZArrayRecord<uint>>(array, plan).GetArray(),
        NrbfPrimitive.Int64 => Expect<SZArrayRecord<long>>(array, plan).GetArray(),
        NrbfPrimitive.UInt64 => Expect<SZArrayRecord<ulong>>(array, plan).GetArray(),
        NrbfPrimitive.Single => Expect<SZArrayRecord<float>>(array, plan).GetArray(),
        NrbfPrimitive.Double => Expect<SZArrayRecord<double>>(array, plan).GetArray(),
        NrbfPrimitive.TimeSpan => Expect<SZArrayRecord<TimeSpan>>(array, plan).GetArray(),
        NrbfPrimitive.DateTime => Expect<SZArrayRecord<DateTime>>(array, plan).GetArray(),
        _ => throw new NrbfFormatException("Unsupported primitive array " + plan.TypeName + "."),
    };
}
