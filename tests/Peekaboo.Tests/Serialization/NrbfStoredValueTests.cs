/*
 * Pins down which values NrbfTypePlan.AsStored accepts for a field of a given type, with one table
 * of accepted pairs and one of refused ones. An accepted value comes back ready to store, turned
 * into the field's enum or integer type where that is needed. A refused one raises
 * InvalidCastException, and neither widening nor parsing is attempted.
 */
using System;
using Peekaboo.Engine.Serialization;
using Xunit;

namespace Peekaboo.Tests.Serialization;

/// <summary>What a record's field takes when a save is read: what a typed cast would take, nothing more.</summary>
public class NrbfStoredValueTests
{
    private enum Shade { Light = 1, Dark = 2 }
    /// <summary>
    /// Rests on byte, so a boxed int is refused for it although 1 is a named value; Shade rests on
    /// int and accepts one.
    /// </summary>
    private enum ByteShade : byte { Light = 1 }
    private class Animal { }
    private sealed class Cat : Animal { }

    public static TheoryData<string, object?, Type, object?> Taken => new()
    {
        { "an int into an int", 5, typeof(int), 5 },
        { "null into a string", null, typeof(string), null },
        { "null into a nullable int", null, typeof(int?), null },
        { "an int into a nullable int", 7, typeof(int?), 7 },
        { "an int into an enum", 2, typeof(Shade), Shade.Dark },
        { "an enum into its integer", Shade.Light, typeof(int), 1 },
        { "an int into a nullable enum", 1, typeof(Shade?), Shade.Light },
    };

    [Theory]
    [MemberData(nameof(Taken))]
    public void Takes_what_a_cast_takes(string what, object? value, Type field, object? stored)
    {
        var result = NrbfTypePlan.AsStored(value, field);
        Assert.True(Equals(stored, result), what);
        if (stored is not null) Assert.Equal(stored.GetType(), result!.GetType());
    }

    [Fact]
    public void A_derived_object_is_stored_as_it_is()
    {
        var cat = new Cat();
        // The reference itself comes back, so an object is neither copied nor rebuilt as its base
        // type.
        Assert.Same(cat, NrbfTypePlan.AsStored(cat, typeof(Animal)));
    }

    /// <summary>
    /// An int into a long is refused because unboxing needs the exact type: (long)(object)5 throws
    /// as well, although 5 would fit.
    /// </summary>
    public static TheoryData<string, object?, Type> Refused => new()
    {
        { "null into an int", null, typeof(int) },
        { "an int into a long", 5, typeof(long) },
        { "a long into an int", 5L, typeof(int) },
        { "a byte into a bool", (byte)1, typeof(bool) },
        { "a string into an int", "5", typeof(int) },
        { "an int into an enum of bytes", 1, typeof(ByteShade) },
        { "an animal into a cat", new Animal(), typeof(Cat) },
        { "a string into a nullable int", "7", typeof(int?) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Refuses_what_a_cast_refuses(string what, object? value, Type field)
    {
        var e = Record.Exception(() => NrbfTypePlan.AsStored(value, field));
        // Also fails when nothing was thrown, because e is then null and null matches no type.
        Assert.True(e is InvalidCastException, what + ": " + e);
    }
}
