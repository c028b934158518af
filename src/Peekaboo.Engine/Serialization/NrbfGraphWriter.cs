/*
 * Serializes an object graph breadth first from a queue. Write resets the state, emits the stream
 * header and drains _pending; WriteClass and WriteArray emit an object's record and pass reference
 * values to WriteReferenceOrInline, which writes strings and enums in place and queues other
 * objects on first sight. Objects, libraries and enum values all take their numbers from one
 * counter, so the order of lookups decides the bytes and must not be rearranged. NrbfTypePlan
 * supplies the kind, names and members of each type.
 */
using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Peekaboo.Engine.Serialization;

/// <summary>
/// Writes an object graph in the .NET Remoting Binary Format the way a binary object-graph formatter in its
/// default settings does, byte for byte: objects are numbered in order of first encounter, strings are
/// written inline the first time and referenced after, reference-type members are queued and written after
/// the object that refers to them, enums are nested inline as class records with a "value__" member, and
/// the first record of each type carries its member names and types while later ones only refer to it.
/// Shared objects (including shared strings) are written once and referenced by identity.
/// Not thread-safe; one instance per writing thread.
/// </summary>
internal sealed class NrbfGraphWriter
{
    /// <summary>
    /// Reused between calls: the next Write resets it, so use the span that Write returned before
    /// then.
    /// </summary>
    private readonly NrbfOutput _out = new();
    /// <summary>
    /// Keyed by identity, not equality: two equal strings in separate instances get two ids and are
    /// both written in full.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _libraries = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a type to the id of the object whose record carried its full description; later records
    /// of that type name this id instead.
    /// </summary>
    private readonly Dictionary<Type, int> _describedTypes = new();
    /// <summary>
    /// The id is fixed when an object is queued, so references to it can be written before its own
    /// record.
    /// </summary>
    private readonly Queue<(object Value, int Id)> _pending = new();
    private int _counter;
    /// <summary>
    /// The object looked up last and its id. They are part of the numbering rule, not just a
    /// shortcut, so dropping them would change the ids in the output.
    /// </summary>
    private object? _previous;
    private int _previousId;

    public ReadOnlySpan<byte> Write(object root)
    {
        _out.Reset();
        _ids.Clear();
        _libraries.Clear();
        _describedTypes.Clear();
        _pending.Clear();
        _counter = 1;
        _previous = null;
        _previousId = 0;

        // The first lookup after the reset, so the root gets id 1, and a later reference back to
        // it finds it known and does not queue it again.
        int rootId = IdOf(root, out _);
        _out.Byte(NrbfRecordType.SerializedStreamHeader);
        // The header carries the root id, the header id -1, then major version 1 and minor version
        // 0.
        _out.Int32(rootId);
        _out.Int32(-1);
        _out.Int32(1);
        _out.Int32(0);

        _pending.Enqueue((root, rootId));
        while (_pending.Count > 0)
        {
            var (value, id) = _pending.Dequeue();
            var plan = NrbfTypePlan.For(value.GetType());
            switch (plan.Kind)
            {
                case NrbfKind.Class:
                case NrbfKind.List:
                    WriteClass(value, id, plan);
                    break;
                case NrbfKind.Array:
                    WriteArray((Array)value, id, plan);
                    break;
                // Strings, primitives and enums are written inside their owner and are not queued,
                // so one of them passed as the root ends here.
                default:
                    throw new NotSupportedException(plan.Type + " cannot be a stored object of its own.");
            }
        }
        _out.Byte(NrbfRecordType.MessageEnd);
        return _out.Written;
    }

    /// <summary>
    /// Object numbering as the formatter does it: every lookup of a reference object advances the counter,
    /// whether the object is new or not, except a repeated lookup of the object looked up just before.
    /// </summary>
    private int IdOf(object value, out bool isNew)
    {
        if (ReferenceEquals(value, _previous))
        {
            isNew = false;
            return _previousId;
        }
        // The number is used up even when the object turns out to be known. Looking up A, A, B, A,
        // C gives 1, 1, 2, 1, 4: the repeat of A right after itself costs nothing, while its
        // return after B burns 3.
        int candidate = _counter++;
        isNew = !_ids.TryGetValue(value, out int id);
        if (isNew)
        {
            id = candidate;
            _ids.Add(value, id);
        }
        _previous = value;
        _previousId = id;
        return id;
    }

    /// <summary>Boxed value types have no identity: each gets a fresh negative number.</summary>
    private int ValueTypeId() => -_counter++;

    /// <summary>
    /// Emits a library record the first time a name is seen, so call it before the first byte of
    /// the record that needs the id; otherwise the library record would land inside that one.
    /// </summary>
    private int LibraryId(string library)
    {
        if (_libraries.TryGetValue(library, out int id)) return id;
        id = _counter++;
        // A new library counts as the latest lookup, so the object looked up before it advances
        // the counter again if it comes next. A library already known leaves both fields alone.
        _previous = library;
        _previousId = id;
        _libraries.Add(library, id);
        _out.Byte(NrbfRecordType.BinaryLibrary);
        _out.Int32(id);
        _out.String(library);
        return id;
    }

    /// <summary>
    /// Writes one object's record, with the full type description on first sight of the type and
    /// only a pointer to it afterwards, followed by the member values in either case. The id is
    /// negative for an enum.
    /// </summary>
    private void WriteClass(object value, int id, NrbfTypePlan plan)
    {
        if (_describedTypes.TryGetValue(plan.Type, out int metadataId))
        {
            _out.Byte(NrbfRecordType.ClassWithId);
            _out.Int32(id);
            _out.Int32(metadataId);
        }
        else
        {
            _describedTypes.Add(plan.Type, id);
            // Core types have no library; the 0 is not written for them.
            int libraryId = plan.IsCoreType ? 0 : LibraryId(plan.LibraryName!);
            var members = plan.Members;
            // Small member lists use the stack; above 64 members the heap is used, to bound the
            // stack space taken.
            Span<int> memberLibraries = members.Length <= 64 ? stackalloc int[members.Length] : new int[members.Length];
            // Resolved before the class record begins, because each call may emit a library record
            // of its own. Going in member order also fixes which numbers the libraries get.
            for (int i = 0; i < members.Length; i++)
                memberLibraries[i] = DescribedAsClass(members[i].Plan) ? LibraryId(members[i].Plan.LibraryName!) : 0;

            _out.Byte(plan.IsCoreType ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes);
            _out.Int32(id);
            _out.String(plan.TypeName);
            _out.Int32(members.Length);
            foreach (var m in members) _out.String(m.Name);
            // The format groups this by column: all names, then all type bytes, then the extra
            // type data, so these loops cannot be merged into one.
            foreach (var m in members) _out.Byte(BinaryTypeOf(m.Plan));
            for (int i = 0; i < members.Length; i++) WriteTypeInfo(members[i].Plan, memberLibraries[i]);
            if (!plan.IsCoreType) _out.Int32(libraryId);
        }

        // Values carry no names, so they must follow plan.Members in the same order as the
        // description, including for later objects that only point to it.
        foreach (var m in plan.Members) WriteMemberValue(m.Plan, m.Get(value));
    }

    private static bool DescribedAsClass(NrbfTypePlan plan) =>
        BinaryTypeOf(plan) == NrbfRecordType.TypeClass;

    /// <summary>
    /// Arrays of strings or primitives have codes of their own; an array of anything else falls to
    /// the last arm and is described as a class by its type name.
    /// </summary>
    private static byte BinaryTypeOf(NrbfTypePlan plan) => plan.Kind switch
    {
        NrbfKind.Primitive => NrbfRecordType.TypePrimitive,
        NrbfKind.String => NrbfRecordType.TypeString,
        NrbfKind.Array when plan.Element!.Kind == NrbfKind.String => NrbfRecordType.TypeStringArray,
        NrbfKind.Array when plan.Element!.Kind == NrbfKind.Primitive => NrbfRecordType.TypePrimitiveArray,
        _ => plan.IsCoreType ? NrbfRecordType.TypeSystemClass : NrbfRecordType.TypeClass,
    };

    /// <summary>
    /// Writes what the type byte leaves open. Strings and string arrays add nothing, so they have
    /// no case here.
    /// </summary>
    private void WriteTypeInfo(NrbfTypePlan plan, int libraryId)
    {
        switch (BinaryTypeOf(plan))
        {
            case NrbfRecordType.TypePrimitive:
                _out.Byte((byte)plan.Primitive);
                break;
            case NrbfRecordType.TypePrimitiveArray:
                _out.Byte((byte)plan.Element!.Primitive);
                break;
            case NrbfRecordType.TypeSystemClass:
                _out.String(plan.TypeName);
                break;
            case NrbfRecordType.TypeClass:
                _out.String(plan.TypeName);
                _out.Int32(libraryId);
                break;
        }
    }

    private void WriteMemberValue(NrbfTypePlan declared, object? value)
    {
        // A primitive is written bare, without a record byte, since the type description already
        // tells a reader how to read it.
        if (declared.Kind == NrbfKind.Primitive)
        {
            WritePrimitive(declared.Primitive, value!);
            return;
        }
        if (value is null)
        {
            _out.Byte(NrbfRecordType.ObjectNull);
            return;
        }
        WriteReferenceOrInline(declared, value);
    }

    /// <summary>Strings inline on first sight, enums nested inline, other objects queued behind a reference.</summary>
    private void WriteReferenceOrInline(NrbfTypePlan declared, object value)
    {
        // Tests the value, not the declared type, so a string takes this path before the exact
        // type check below.
        if (value is string s)
        {
            int id = IdOf(s, out bool isNew);
            if (isNew)
            {
                _out.Byte(NrbfRecordType.BinaryObjectString);
                _out.Int32(id);
                _out.String(s);
            }
            else
            {
                _out.Byte(NrbfRecordType.MemberReference);
                _out.Int32(id);
            }
            return;
        }
        // The description written earlier names the declared type, so an instance of a derived
        // type is refused.
        if (value.GetType() != declared.Type)
            throw new NotSupportedException("A " + value.GetType() + " is stored where a " + declared.Type + " is declared.");
        if (declared.Kind == NrbfKind.Enum)
        {
            // The record sits inside its owner's values. No library record can break in here,
            // because an enum's library was already written along with the description of the
            // member or array element that holds it.
            WriteClass(value, ValueTypeId(), declared);
            return;
        }
        // The reference is written every time but the object is queued only on first sight, which
        // is also what ends cycles in the graph.
        int objectId = IdOf(value, out bool queued);
        if (queued) _pending.Enqueue((value, objectId));
        _out.Byte(NrbfRecordType.MemberReference);
        _out.Int32(objectId);
    }

    /// <summary>
    /// Each cast unboxes, so the value must be of exactly the type its code names. Unsigned values
    /// go through the signed writer of the same width with their bits unchanged: the ushort 65535
    /// becomes the short -1, and both are FFFF in hex.
    /// </summary>
    private void WritePrimitive(NrbfPrimitive code, object value)
    {
        switch (code)
        {
            case NrbfPrimitive.Boolean: _out.Byte((bool)value ? (byte)1 : (byte)0); break;
            case NrbfPrimitive.Byte: _out.Byte((byte)value); break;
            case NrbfPrimitive.SByte: _out.Byte(unchecked((byte)(sbyte)value)); break;
            case NrbfPrimitive.Int16: _out.Int16((short)value); break;
            case NrbfPrimitive.UInt16: _out.Int16(unchecked((short)(ushort)value)); break;
            case NrbfPrimitive.Int32: _out.Int32((int)value); break;
            case NrbfPrimitive.UInt32: _out.Int32(unchecked((int)(uint)value)); break;
            case NrbfPrimitive.Int64: _out.Int64((long)value); break;
            case NrbfPrimitive.UInt64: _out.Int64(unchecked((long)(ulong)value)); break;
            case NrbfPrimitive.Single: _out.Single((float)value); break;
            case NrbfPrimitive.Double: _out.Double((double)value); break;
            case NrbfPrimitive.TimeSpan: _out.Int64(((TimeSpan)value).Ticks); break;
            case NrbfPrimitive.DateTime:
                // Held in a local because the accessor takes a ref, which the result of an
                // unboxing cast cannot provide.
                var date = (DateTime)value;
                _out.Int64(unchecked((long)DateData(ref date)));
                break;
            default: throw new NotSupportedException("Primitive code " + code + ".");
        }
    }

    /// <summary>The raw ticks-and-kind word, which keeps the daylight-saving ambiguity flag of local times.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_dateData")]
    private static extern ref ulong DateData(ref DateTime date);

    /// <summary>
    /// Writes a header that suits the element kind, then the elements. Primitives follow bare and
    /// return early, since they cannot be null; other kinds share the loop below, which packs runs
    /// of nulls.
    /// </summary>
    private void WriteArray(Array array, int id, NrbfTypePlan plan)
    {
        var element = plan.Element!;
        int length = array.Length;
        switch (element.Kind)
        {
            case NrbfKind.Primitive:
                _out.Byte(NrbfRecordType.ArraySinglePrimitive);
                _out.Int32(id);
                _out.Int32(length);
                _out.Byte((byte)element.Primitive);
                for (int i = 0; i < length; i++) WritePrimitive(element.Primitive, array.GetValue(i)!);
                return;
            case NrbfKind.String:
                _out.Byte(NrbfRecordType.ArraySingleString);
                _out.Int32(id);
                _out.Int32(length);
                break;
            default:
                // Looked up before the record byte, as in WriteClass, because it may emit a
                // library record first.
                int libraryId = DescribedAsClass(element) ? LibraryId(element.LibraryName!) : 0;
                _out.Byte(NrbfRecordType.BinaryArray);
                _out.Int32(id);
                // The 0 marks a plain single-dimension array and the 1 that follows is its rank.
                _out.Byte(0);
                _out.Int32(1);
                _out.Int32(length);
                _out.Byte(BinaryTypeOf(element));
                WriteTypeInfo(element, libraryId);
                break;
        }

        // Nulls are counted, not written one by one: for a, null, null, b the output is a, one
        // record for two nulls, then b.
        int nulls = 0;
        for (int i = 0; i < length; i++)
        {
            var item = array.GetValue(i);
            if (item is null)
            {
                nulls++;
                continue;
            }
            // Written before the item, so that it keeps its position in the array.
            FlushNulls(ref nulls);
            WriteReferenceOrInline(element, item);
        }
        // Nulls at the end have no item after them to trigger the flush; without this call a
        // reader would find too few elements.
        FlushNulls(ref nulls);
    }

    /// <summary>
    /// Picks the shortest form: one null takes 1 byte, 2 to 255 take 2 bytes, and 256 or more take
    /// 5. The count is then reset through the ref, ready for the next run.
    /// </summary>
    private void FlushNulls(ref int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            _out.Byte(NrbfRecordType.ObjectNull);
        }
        else if (count < 256)
        {
            _out.Byte(NrbfRecordType.ObjectNullMultiple256);
            _out.Byte((byte)count);
        }
        else
        {
            _out.Byte(NrbfRecordType.ObjectNullMultiple);
            _out.Int32(count);
        }
        count = 0;
    }
}
