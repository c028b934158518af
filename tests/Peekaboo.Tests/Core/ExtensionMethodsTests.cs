/*
 * Checks the extension methods for lists, arrays, engine objects and XML elements on small inputs,
 * with the edge cases written out as rows. Sheep, Rock and Fading are little types that have or
 * lack the interface a method looks for: ICloneable for Clone, IDelayDeath for the delayed
 * destruction. Tests that destroy objects rely on the engine of the EngineTest base and on its
 * frame steps, as an object's end may fall due only in a later frame.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Xml.Linq;
using Peekaboo.Engine;
using Vorn.Client.VFX;
using Vorn.Tools;
using Xunit;

namespace Peekaboo.Tests.Core;

public class ExtensionMethodsTests : EngineTest
{
    private sealed class Sheep : ICloneable
    {
        public string Name = "";
        /// <summary>
        /// The added apostrophe proves that this method made the copy; a copy of the fields alone
        /// would still be called "s".
        /// </summary>
        public object Clone() => new Sheep { Name = Name + "'" };
    }

    /// <summary>
    /// Lacks ICloneable, so a cloned list must hold the very same Rock and not a copy.
    /// </summary>
    private sealed class Rock
    {
        public string Name = "";
    }

    /// <summary>
    /// Derives from Behaviour so that it can sit on a game object. Delay is there to be set by the
    /// test, as DeathDelay can only be read.
    /// </summary>
    private sealed class Fading : Behaviour, IDelayDeath
    {
        public float Delay;
        public float DeathDelay => Delay;
    }

    [Fact]
    public void Clone_of_a_list_clones_the_elements_that_can_clone_themselves_and_keeps_the_others_in_order()
    {
        var rock = new Rock { Name = "r" };
        var sheep = new Sheep { Name = "s" };
        // One element for each case: one that clones itself, one that cannot, a null, and a boxed
        // number, which is not ICloneable and is carried over.
        var source = new List<object?> { sheep, rock, null, 7 };

        var copy = source.Clone();

        Assert.NotSame(source, copy);
        Assert.Equal(4, copy.Count);
        var clonedSheep = Assert.IsType<Sheep>(copy[0]);
        Assert.NotSame(sheep, clonedSheep);
        Assert.Equal("s'", clonedSheep.Name);
        Assert.Same(rock, copy[1]);
        Assert.Null(copy[2]);
        Assert.Equal(7, copy[3]);
        // An extension method may be called on null; here that gives an empty list, so callers can
        // walk the result without a check.
        Assert.Empty(((List<Rock>?)null).Clone());
    }

    /// <summary>
    /// An empty array passes both tests and a mixed one passes neither, so IsFalse is not the
    /// opposite of IsTrue.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], true, true)]
    [InlineData(new[] { true }, true, false)]
    [InlineData(new[] { false }, false, true)]
    [InlineData(new[] { true, true, true }, true, false)]
    [InlineData(new[] { true, false, true }, false, false)]
    [InlineData(new[] { false, false }, false, true)]
    public void IsTrue_and_IsFalse_hold_when_every_element_agrees(bool[] bools, bool isTrue, bool isFalse)
    {
        Assert.Equal(isTrue, bools.IsTrue());
        Assert.Equal(isFalse, bools.IsFalse());
    }

    /// <summary>
    /// Entry i goes to index start + i, and places outside the array are skipped without an
    /// exception. With start -2, entries 7 and 8 would land at -2 and -1 and are dropped, while 9
    /// lands at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 8 }, 0, new[] { 7, 8, 0, 0 })]
    [InlineData(new[] { 7, 8 }, 1, new[] { 0, 7, 8, 0 })]
    [InlineData(new[] { 7, 8, 9 }, 2, new[] { 0, 0, 7, 8 })]   // stops at the end of the array
    [InlineData(new[] { 7, 8, 9, 10, 11 }, 0, new[] { 7, 8, 9, 10 })]
    [InlineData(new[] { 7 }, 4, new[] { 0, 0, 0, 0 })]         // starts past the end: nothing
    [InlineData(new[] { 7, 8, 9 }, -2, new[] { 9, 0, 0, 0 })]  // entries before the start are skipped
    [InlineData(new int[0], 1, new[] { 0, 0, 0, 0 })]
    public void ReplaceItems_copies_from_the_start_index_up_to_the_end_of_either_array(int[] entries, int start, int[] expected)
    {
        // Four zeros, so any place the copy did not reach still shows 0.
        var array = new int[4];
        array.ReplaceItems(entries, start);
        Assert.Equal(expected, array);
    }

    [Fact]
    public void ReplaceItems_without_entries_leaves_the_array_as_it_is()
    {
        var array = new[] { 1, 2, 3 };
        array.ReplaceItems(null, 0);
        Assert.Equal(new[] { 1, 2, 3 }, array);
    }

    [Fact]
    public void NullToRealNull_turns_a_destroyed_object_into_a_plain_null()
    {
        var alive = new GameObject("Alive");
        var dead = new GameObject("Dead");
        EngineObject.DestroyImmediate(dead);

        Assert.Same(alive, alive.NullToRealNull());
        // Assert.Null looks at the reference itself, so handing back the destroyed object, which
        // only the engine's == treats as null, would fail.
        Assert.Null(dead.NullToRealNull());
        Assert.Null(((GameObject?)null).NullToRealNull());
    }

    [Theory]
    [InlineData(false, 0f, 1)]    // no delayed-death component: gone at the end of the frame
    [InlineData(true, 0.5f, 30)]  // gone once half a second of game time (30 frames) has passed
    public void TryDestroyDelayedDeath_waits_for_the_death_delay_of_the_object(bool delayed, float delay, int framesToDeath)
    {
        var go = new GameObject("Effect");
        if (delayed) go.AddComponent<Fading>().Delay = delay;

        go.TryDestroyDelayedDeath();

        // Looks at both sides of the due moment: still alive one frame before it, gone right
        // after. In the first row no frame passes here, so the call itself must not destroy the
        // object at once.
        Frames(framesToDeath - 1);
        Assert.True(go != null);
        Frames(1);
        Assert.True(go == null);
    }

    [Theory]
    // element attributes, reference attributes, match
    [InlineData("", "", true)]
    [InlineData("a='1'", "", false)]
    [InlineData("", "a='1'", false)]
    [InlineData("a='1'", "a='1'", true)]
    [InlineData("a='1'", "a='1' b='2'", true)]   // extra attributes on the reference are allowed
    [InlineData("a='1' b='2'", "a='1'", false)]
    [InlineData("a='1'", "a='2'", false)]
    [InlineData("a='1'", "b='1'", false)]
    public void MatchsAttributes_requires_every_attribute_of_the_element_on_the_reference(string mine, string theirs, bool match)
    {
        var element = XElement.Parse("<e " + mine + "/>");
        var reference = XElement.Parse("<e " + theirs + "/>");
        // The check runs one way only. Element a='1' matches a reference with a='1' b='2', but
        // with the two swapped b would be missing and the answer is false.
        Assert.Equal(match, element.MatchsAttributes(reference));
    }

    [Fact]
    public void AddUniqueElement_adds_only_when_no_child_of_that_name_matches()
    {
        var manifest = XElement.Parse("<manifest><uses name='CAMERA'/><other name='NET'/></manifest>");

        Assert.False(manifest.AddUniqueElement(XElement.Parse("<uses name='CAMERA'/>")));
        Assert.True(manifest.AddUniqueElement(XElement.Parse("<uses name='NET'/>")));     // same attributes, other name
        Assert.True(manifest.AddUniqueElement(XElement.Parse("<uses name='VIBRATE'/>")));
        // A bare element is still new here, because the children present have a name attribute
        // that it lacks. Asking only whether the new element's attributes are on a child would
        // find a match at once and add nothing.
        Assert.True(manifest.AddUniqueElement(XElement.Parse("<uses/>")));

        // The cast turns a missing attribute into null, so the last entry is the bare element. New
        // elements go behind the existing ones, in the order they were added.
        Assert.Equal(new[] { "CAMERA", "NET", "VIBRATE", null },
            manifest.Elements("uses").Select(e => (string?)e.Attribute("name")));
        Assert.Single(manifest.Elements("other"));
    }

    [Fact]
    public void SetAttribute_sets_replaces_and_removes_and_chains()
    {
        var e = new XElement("e");
        // Each call returns the element it was given, which makes the chain possible. The second
        // value for a must replace the first.
        Assert.Same(e, e.SetAttribute("a", "1").SetAttribute("b", "2").SetAttribute("a", "3"));
        Assert.Equal("3", (string?)e.Attribute("a"));
        // Null means remove, unlike an empty string, which would be a value.
        e.SetAttribute("b", null);
        Assert.Null(e.Attribute("b"));
        Assert.Single(e.Attributes());
    }
}
