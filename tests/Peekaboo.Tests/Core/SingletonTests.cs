/*
 * Tests two kinds of singleton: MonoSingleton, a component that also finds a platform class by
 * name, and Singleton, a plain class built through its hidden constructor. In the component tests
 * the first read of Instance does the work: it takes a component already in the scene or adds one
 * to an object named after the type, then fills Interface from the Tulk fixture classes. The plain
 * tests cover racing threads and the refusal of a public constructor.
 */
using System;
using System.Linq;
using System.Threading;
using Peekaboo.Engine;
using Tulk;
using Xunit;

namespace Peekaboo.Tests.Core;

public class SingletonTests : EngineTest
{
    /// <summary>
    /// The tag is the type name without "Manager": WidgetManager gives "Widget", so the names tried
    /// are Tulk.WidgetAndroid and Tulk.WidgetDesktop. Only the second exists.
    /// </summary>
    public sealed class WidgetManager : MonoSingleton<WidgetManager, ITestPlatform> { }

    public sealed class GadgetManager : MonoSingleton<GadgetManager, ITestPlatform> { }

    public sealed class NoPlatformManager : MonoSingleton<NoPlatformManager, ITestPlatform> { }

    /// <summary>
    /// Tulk.MismatchDesktop is found by name but does not implement ITestPlatform, so it cannot be
    /// used.
    /// </summary>
    public sealed class MismatchManager : MonoSingleton<MismatchManager, ITestPlatform> { }

    [Fact]
    public void A_missing_mono_singleton_is_created_once_on_a_persistent_object_of_its_name_with_its_desktop_platform()
    {
        World.Scenes.Register(new SceneDefinition("Start", _ => { }));
        World.Scenes.Register(new SceneDefinition("Main", _ => { }));
        World.Scenes.LoadScene("Start");

        var instance = WidgetManager.Instance;

        Assert.NotNull(instance);
        Assert.Equal("WidgetManager", instance!.gameObject.name);
        Assert.Equal("Widget", instance.Tag);
        Assert.IsType<WidgetDesktop>(instance.Interface);
        Assert.Same(instance, WidgetManager.Instance);
        // Instance has been read twice by now, and a single line shows that only the first read
        // created anything.
        Assert.Equal(new[] { "Instance Name: WidgetManager" }, Log.Messages(LogLevel.Info));

        World.Scenes.LoadScene("Main");
        Assert.Same(instance, WidgetManager.Instance);
        Assert.True(instance != null);
    }

    [Fact]
    public void The_android_implementation_is_preferred_when_both_exist()
    {
        Assert.Equal("android", GadgetManager.Instance!.Interface!.Kind);
    }

    [Theory]
    [InlineData(typeof(NoPlatformManager), "No platform implementation Tulk.NoPlatformAndroid or Tulk.NoPlatformDesktop for NoPlatformManager")]
    [InlineData(typeof(MismatchManager), "Tulk.MismatchDesktop is not a usable ITestPlatform for MismatchManager")]
    public void Without_a_usable_platform_class_the_interface_stays_empty_and_a_warning_is_logged(Type singleton, string warning)
    {
        // A Type value cannot reach a static property without reflection, so the branch is picked
        // by hand. Any other type falls to MismatchManager, so a new data row needs its own
        // branch.
        var instance = singleton == typeof(NoPlatformManager)
            ? (object?)NoPlatformManager.Instance?.Interface
            : MismatchManager.Instance?.Interface;

        Assert.Null(instance);
        Assert.Contains(warning, Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_singleton_already_in_the_scene_is_taken_and_still_gets_its_platform()
    {
        var placed = new GameObject("Placed by hand").AddComponent<WidgetManager>();

        Assert.Same(placed, WidgetManager.Instance);
        Assert.IsType<WidgetDesktop>(placed.Interface);
        // That line is logged on creation, so its absence shows the placed component was simply
        // adopted.
        Assert.False(Log.Contains("Instance Name:"));
    }

    [Fact]
    public void An_object_named_after_the_type_is_reused_for_the_new_singleton()
    {
        var holder = new GameObject("WidgetManager");

        var instance = WidgetManager.Instance;

        Assert.Same(holder, instance!.gameObject);
        Assert.Single(World.Scenes.AllObjects(), go => go.name == "WidgetManager");
    }

    [Fact]
    public void Once_the_app_is_quitting_there_is_no_instance()
    {
        // Read before quitting to show that even an instance that already exists is no longer
        // handed out afterwards.
        var before = WidgetManager.Instance;
        World.Quit();
        Assert.NotNull(before);
        Assert.Null(WidgetManager.Instance);
    }

    private sealed class Counted : Singleton<Counted>
    {
        /// <summary>
        /// Static, so it counts for the whole process; the expected 1 holds because a single test
        /// uses this type.
        /// </summary>
        public static int Constructed;
        public int Inits;

        /// <summary>
        /// Must stay non-public, since the creator refuses a type without a hidden parameterless
        /// constructor.
        /// </summary>
        private Counted()
        {
            Interlocked.Increment(ref Constructed);
            Thread.Sleep(20);   // widens the window in which racing threads could each build one
        }

        public override void OnSingletonInit() => Inits++;
    }

    [Fact]
    public void A_plain_singleton_is_built_once_under_racing_first_uses_and_initialised_once()
    {
        const int racers = 8;
        // Holds all eight threads until the last one arrives, so their first reads of Instance
        // collide.
        using var start = new Barrier(racers);
        var seen = new Counted[racers];
        var threads = Enumerable.Range(0, racers)
            .Select(i => new Thread(() => { start.SignalAndWait(); seen[i] = Counted.Instance; }))
            .ToArray();
        foreach (var t in threads) t.Start();
        // The time limit turns a deadlock into a failed test. Joining also ensures that every slot
        // of `seen` is written before it is read.
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(10)));

        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(1, Counted.Constructed);
        Assert.Equal(1, seen[0].Inits);
    }

    private sealed class PublicConstructor : Singleton<PublicConstructor>
    {
        public PublicConstructor() { }
    }

    [Fact]
    public void A_plain_singleton_without_a_hidden_parameterless_constructor_is_refused()
    {
        var direct = Assert.Throws<InvalidOperationException>(() => SingletonCreator.CreateSingleton<PublicConstructor>());
        Assert.Equal("Non-Public Constructor() not found! in PublicConstructor", direct.Message);
        // Assert.Throws wants the exact type, so the exception must arrive unwrapped, not inside a
        // TypeInitializationException.
        Assert.Throws<InvalidOperationException>(() => PublicConstructor.Instance);
    }
}
