using System;
using System.Collections;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// The screen shown at app start: plays in, loads the next scene in the background while a bar and a
/// percentage follow the load, stays a moment, plays out and removes its object. The object has to survive
/// the scene it replaces (a <see cref="DontDestroyOnLoad"/> beside it).
/// </summary>
public class AppLoadingScreen : CachedComponent
{
    /// <summary>How far the shown progress moves toward the real one each frame.</summary>
    public const float SMOOTHING = 0.1f;

    /// <summary>How often the load is checked, in scaled seconds.</summary>
    public const float POLL_INTERVAL = 0.2f;

    public float prePoadDuration = 1f;
    public float postLoadDuration = 1f;
    public int sceneIndex = 1;
    public UIAnimation? uiAnimation;
    public Image? progressBar;
    public Text? progressLabel;
    public SceneLoadOperation? asyncLoad;
    public float interpolatedProgress;

    protected override void Awake()
    {
        if (HasProgressDisplay)
        {
            progressBar!.fillAmount = 0f;
            progressLabel!.text = "0 %";
        }
        StartRoutine(LoadRoutine());
    }

    private bool HasProgressDisplay => EngineObject.IsAlive(progressBar) && EngineObject.IsAlive(progressLabel);

    private IEnumerator LoadRoutine()
    {
        if (EngineObject.IsAlive(uiAnimation)) uiAnimation!.In();
        yield return RealSeconds(prePoadDuration);

        asyncLoad = World.Current.Scenes.LoadSceneAsync(sceneIndex);
        while (!asyncLoad.isDone) yield return new WaitForSeconds(POLL_INTERVAL);

        yield return RealSeconds(postLoadDuration);

        float outDuration = 0f;
        if (EngineObject.IsAlive(uiAnimation))
        {
            uiAnimation!.Out();
            outDuration = uiAnimation.duration;
        }
        interpolatedProgress = 1f;
        yield return RealSeconds(outDuration);

        EngineObject.Destroy(gameObject);
    }

    // A scaled wait stretched by the time scale: about the same length in real time.
    private static WaitForSeconds RealSeconds(float seconds) => new(seconds * Time.timeScale);

    // The display keeps following after the load is done, so it reaches 100 % instead of freezing short of it.
    protected override void Update()
    {
        if (asyncLoad is null || !HasProgressDisplay) return;
        interpolatedProgress += (asyncLoad.progress - interpolatedProgress) * SMOOTHING;
        progressBar!.fillAmount = interpolatedProgress;
        progressLabel!.text = ProgressText(interpolatedProgress);
    }

    private int shownPercent = -1;
    private string shownText = "0 %";

    // The label string only changes when the rounded percentage does, so steady frames allocate nothing.
    private string ProgressText(float progress)
    {
        int percent = (int)MathF.Round(progress * 100f);
        if (percent != shownPercent)
        {
            shownPercent = percent;
            shownText = percent + " %";
        }
        return shownText;
    }
}
