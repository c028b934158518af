/*
 * Drives AppLoadingScreen through a change between two small scenes and checks its timing, its
 * progress display and its optional parts. Start registers both scenes and loads the first, whose
 * builder creates the screen and stores it in the shared field. RunUntilRemoved then steps fixed
 * frames until the screen destroys itself, calling back after each one so that a test can sample
 * it. Start has to come first, since the other helpers rely on that field.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Client;
using Vorn.Client.UI;
using Vorn.Content;
using Xunit;

namespace Peekaboo.Tests.App;

/// <summary>
/// The app's loading screen between a first scene holding it and a next scene that loads instantly or over
/// a number of frames. Durations are measured in frames of 1/60 s of real time.
/// </summary>
public class AppLoadingScreenTests : ManagerTest
{
    private const float Dt = 1f / 60f;
    private const string NextRoot = "NextRoot";
    private const string FirstSceneMarker = "FirstSceneMarker";

    /// <summary>
    /// Filled by the first scene's builder while Start runs, and no longer alive once
    /// RunUntilRemoved returns.
    /// </summary>
    private AppLoadingScreen screen = null!;

    /// <summary>Registers both scenes and loads the first; the next scene's preload takes <paramref name="preloadFrames"/> frames.</summary>
    private void Start(Func<AppLoadingScreen> buildScreen, int preloadFrames = 0)
    {
        World.Scenes.Register(new SceneDefinition("First", _ =>
        {
            // Belongs to the first scene, so its absence later proves that the scene was unloaded.
            new GameObject(FirstSceneMarker);
            screen = buildScreen();
        }));
        // Zero frames passes no preload at all, which makes the scene load instantly; otherwise
        // the preload reports one step per frame.
        World.Scenes.Register(new SceneDefinition("Next", _ => new GameObject(NextRoot),
            preloadFrames == 0 ? null : () => Steps(preloadFrames)));
        World.Scenes.LoadScene(0);
    }

    private static IEnumerable<float> Steps(int n)
    {
        // Yields rising fractions that end exactly at 1; four steps give 0.25, 0.5, 0.75 and 1.
        for (int i = 1; i <= n; i++) yield return (float)i / n;
    }

    private static AppLoadingScreen Bare(bool withBar, bool withLabel, bool withAnimation)
    {
        var root = new GameObject("BareLoadingScreen");
        // Kept inactive while it is put together, so the components do not start before their
        // optional fields are set. Activating the root at the end starts them all with the final
        // setup.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        // Lets the screen survive the scene change, as it has to stay up over the next scene.
        root.AddComponent<DontDestroyOnLoad>();
        var screen = root.AddComponent<AppLoadingScreen>();
        if (withBar) screen.progressBar = Child(root, "Bar").AddComponent<Image>();
        if (withLabel)
        {
            screen.progressLabel = Child(root, "Label").AddComponent<Text>();
            // A marker text: if it is still there at the end, nothing wrote to the label.
            screen.progressLabel.text = "untouched";
        }
        if (withAnimation) screen.uiAnimation = Child(root, "Panel").AddComponent<UIAnimation>();
        root.SetActive(true);
        return screen;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>Runs until the screen is gone (at most 20 s); the real seconds it took.</summary>
    private float RunUntilRemoved(Action? eachFrame = null)
    {
        int frames = 0;
        // The limit of 1200 frames is 20 s, so a screen that never goes away fails the assertion
        // below instead of hanging the run.
        while (EngineObject.IsAlive(screen) && frames < 20 * 60)
        {
            Frames(1, Dt);
            frames++;
            // Also called on the frame in which the screen disappears, so callbacks check that it
            // is alive before reading it.
            eachFrame?.Invoke();
        }
        Assert.False(EngineObject.IsAlive(screen), "the loading screen was never removed");
        return frames * Dt;
    }

    private static int Percent(Text label)
    {
        Assert.EndsWith(" %", label.text);
        // Drops the last two characters, the space and the percent sign, so "45 %" becomes 45.
        return int.Parse(label.text[..^2]);
    }

    public static TheoryData<float, float, float> Timings => new()
    {
        // pre, post, time scale
        { 1f, 1f, 1f },
        { 1f, 1f, 0.5f },
        { 1f, 1f, 2f },
        { 0.5f, 1.5f, 1f },
        { 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void An_instant_scene_keeps_the_screen_for_both_waits_and_the_out_transition_in_real_time(float pre, float post, float timeScale)
    {
        // Slowed and hastened time must not change the waits, which run in real time. The value is
        // global, so the finally block puts it back for the tests that follow.
        Time.timeScale = timeScale;
        try
        {
            Start(() =>
            {
                var s = LoadingScreenObjects.Create(1);
                s.prePoadDuration = pre;
                s.postLoadDuration = post;
                return s;
            });
            // Read now, because the screen and its animation are gone when the run ends.
            float outDuration = screen.uiAnimation!.duration;
            bool seenOverNextScene = false;

            float shown = RunUntilRemoved(() =>
                seenOverNextScene |= EngineObject.IsAlive(screen) && World.Scenes.ActiveScene.Name == "Next");

            float least = pre + post + outDuration;
            // One scaled poll of 0.2 s may pass before the finished load is noticed, plus a frame per wait of rounding.
            float most = least + 0.2f / timeScale + 4 * Dt;
            Assert.InRange(shown, least - Dt, most);
            Assert.True(seenOverNextScene, "the screen did not outlive the scene it replaced");
            Assert.NotNull(GameObject.Find(NextRoot));
            Assert.Null(GameObject.Find(FirstSceneMarker));
        }
        finally
        {
            Time.timeScale = 1f;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(45)]
    public void The_label_starts_at_zero_and_climbs_smoothly_to_one_hundred_with_the_bar(int preloadFrames)
    {
        Start(() => LoadingScreenObjects.Create(1), preloadFrames);
        var label = screen.progressLabel!;
        var bar = screen.progressBar!;
        Assert.Equal("0 %", label.text);
        Assert.Equal(0f, bar.fillAmount);

        var shown = new List<int> { 0 };
        RunUntilRemoved(() =>
        {
            if (!EngineObject.IsAlive(screen)) return;
            int percent = Percent(label);
            shown.Add(percent);
            // The label shows whole percents and the bar a fraction, so they may differ by up to
            // half a percent of rounding.
            Assert.InRange(bar.fillAmount * 100f, percent - 0.5f, percent + 0.5f);
        });

        // Nothing moves before the load starts, one second in.
        Assert.All(shown.Take(55), p => Assert.Equal(0, p));
        // Differences between neighbouring frames: 0, 3, 7 gives 3 and 4. None may be negative, so
        // progress never falls back, and none may exceed 10.
        var steps = shown.Zip(shown.Skip(1), (a, b) => b - a).ToList();
        Assert.All(steps, s => Assert.InRange(s, 0, 10));
        Assert.Equal(100, shown[^1]);
        Assert.True(shown.Distinct().Count() > 20, "the percentage jumped instead of climbing: " + string.Join(",", shown.Distinct()));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void Without_a_bar_or_a_label_the_scene_still_loads_and_nothing_shows_progress(bool withBar, bool withLabel, bool withAnimation)
    {
        Start(() => Bare(withBar, withLabel, withAnimation));
        // Both references are taken while the screen exists, since they are inspected after its
        // removal.
        var bar = screen.progressBar;
        var label = screen.progressLabel;

        // Returning from here is itself a check: the screen must remove itself in every
        // combination, including the one without an animation to play out.
        RunUntilRemoved();

        Assert.Equal("Next", World.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find(NextRoot));
        // Only a complete display is reset and driven; a lone part keeps what it had.
        if (bar is not null) Assert.Equal(1f, bar.fillAmount);
        if (label is not null) Assert.Equal("untouched", label.text);
        Assert.Empty(Log.Messages(LogLevel.Error));
        Assert.Empty(Log.Messages(LogLevel.Warning));
    }
}
