/*
 * Compares NrbfRecordCodec with BinaryFormatterOracle, byte for byte when writing and by graph
 * text when reading, on the small types declared here. Graphs supplies the valid object graphs,
 * and the shared Codec is built with the types they start from. The other tests cover identity and
 * refusals: cycles and deep nesting fail on reading with NrbfFormatException, while unsupported
 * shapes raise NotSupportedException on writing or already in the constructor.
 */
using System;
using System.Collections.Generic;
using Peekaboo.Engine.Serialization;
using Xunit;

namespace Peekaboo.Tests.Serialization;

/// <summary>The codec on record shapes beyond the save files: sharing, cycles, primitive arrays, unsupported fields.</summary>
public class NrbfRecordCodecTests
{
    /// <summary>
    /// Refers to its own type through next and children, so chains, trees, shared nodes and cycles
    /// can all be built from it.
    /// </summary>
    [Serializable]
    public class Node
    {
        public string? name;
        public Node? next;
        public List<Node>? children;
    }

    [Serializable]
    public class Pair
    {
        public Node? left;
        public Node? right;
        public int[]? numbers;
        public List<double>? weights;
        public long big;
        public TimeSpan span;
        public byte small;
    }

    /// <summary>
    /// Rests on short and has a negative member, so enums are tried with an underlying type other
    /// than int; DayOfWeek in Palette covers int.
    /// </summary>
    public enum Shade : short
    {
        Light = 1,
        Dark = -7,
    }

    [Serializable]
    public class Palette
    {
        public List<Shade>? shades;
        public Shade[]? fixedShades;
        public string?[]? labels;
        public List<DayOfWeek>? days;
        public Shade main;
    }

    [Serializable]
    public class WithDictionary
    {
        public Dictionary<string, int> map = new();
    }

    /// <summary>
    /// Adds no fields to Node, so only its runtime type can be the reason for refusing it in a
    /// field declared as Node.
    /// </summary>
    [Serializable]
    public class Derived : Node
    {
    }

    private static readonly NrbfRecordCodec Codec = new(typeof(Node), typeof(Pair), typeof(Palette));

    public static IEnumerable<object[]> Graphs()
    {
        // Appears twice in the first graph and twice in the tree, so the writer has to store it
        // once per graph and refer back to it.
        var shared = new Node { name = "shared" };
        yield return new object[] { "shared node", new Pair { left = shared, right = shared, numbers = new[] { 1, -2, int.MaxValue }, big = long.MinValue, span = TimeSpan.FromHours(-3), small = 255 } };
        yield return new object[] { "chain", new Node { name = "a", next = new Node { name = "b", next = new Node { name = "c" } } } };
        yield return new object[] { "tree", new Node { name = "root", children = new List<Node> { new() { name = "x" }, shared, shared } } };
        yield return new object[] { "enums and string arrays", new Palette
        {
            shades = new List<Shade> { Shade.Dark, Shade.Light },
            fixedShades = new[] { Shade.Light },
            labels = new[] { "a", null, "a", "b" },
            days = new List<DayOfWeek> { DayOfWeek.Friday },
            main = Shade.Dark,
        } };
        yield return new object[] { "primitive list", new Pair { weights = new List<double> { 0.5, double.NaN, -0.0 }, numbers = Array.Empty<int>() } };
    }

    [Theory]
    [MemberData(nameof(Graphs))]
    public void GraphsMatchTheReferenceFormatterBothWays(string name, object graph)
    {
        // The reference bytes are used in both directions, so a mistake made alike in writing and
        // reading cannot cancel itself out.
        var expected = BinaryFormatterOracle.Serialize(graph);
        Assert.True(expected.AsSpan().SequenceEqual(Codec.Serialize(graph)), name + ": bytes differ");
        Assert.Equal(GraphText.Of(graph), GraphText.Of(Codec.Deserialize(expected)));
    }

    [Fact]
    public void SharedObjectsStayShared()
    {
        var shared = new Node { name = "s" };
        var read = (Pair)Codec.Deserialize(Codec.Serialize(new Pair { left = shared, right = shared }));

        // Needed because two nulls would also pass the Same check below.
        Assert.NotNull(read.left);
        Assert.Same(read.left, read.right);
    }

    [Fact]
    public void CyclesAreRefused()
    {
        var a = new Node { name = "a" };
        a.next = new Node { name = "b", next = a };
        // The reference formatter makes the payload, since the test is about reading a cycle and
        // not about writing one.
        var payload = BinaryFormatterOracle.Serialize(a);

        var error = Assert.Throws<NrbfFormatException>(() => Codec.Deserialize(payload));
        Assert.Contains("contains itself", error.Message);
    }

    [Fact]
    public void NestingDeeperThanTheLimitIsRefused()
    {
        var deep = new Node { name = "0" };
        // Wraps the first node in 39 more, giving 40 levels. The codec still writes them, and the
        // same bytes read well below with MaxDepth = 64, so the depth alone causes the refusal.
        for (int i = 1; i < 40; i++) deep = new Node { name = i.ToString(), next = deep };
        var payload = Codec.Serialize(deep);

        Assert.Throws<NrbfFormatException>(() => Codec.Deserialize(payload));
        Assert.IsType<Node>(new NrbfRecordCodec(typeof(Node)) { Limits = new NrbfReadLimits { MaxDepth = 64 } }.Deserialize(payload));
    }

    [Fact]
    public void UnsupportedShapesAreRefusedWhenWriting()
    {
        Assert.Throws<NotSupportedException>(() => Codec.Serialize(new WithDictionary()));
        // The constructor already rejects such a type, so the problem shows before any record
        // exists.
        Assert.Throws<NotSupportedException>(() => new NrbfRecordCodec(typeof(WithDictionary)));
        Assert.Throws<NotSupportedException>(() => Codec.Serialize(new Node { next = new Derived() }));
    }
}
