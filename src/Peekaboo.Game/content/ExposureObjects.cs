using Peekaboo.Engine;
using Vorn.Client;

namespace Vorn.Content;

/// <summary>
/// The world's exposure: its resting value, set when the scene starts, and the two level-end changes, a bright
/// flare for a won level and a dark dip for a lost one, each back at rest when it ends.
/// </summary>
public static class ExposureObjects
{
    public const float RestingExposure = 1f;

    public static LevelEndExposure Create()
    {
        var root = new GameObject("Exposure");
        var rest = root.AddComponent<ExposureController>();
        rest.exposure = RestingExposure;
        var win = root.AddComponent<EndLevelExposureAnimation>();
        win.exposureOverTime = AnimationCurve.FlatTangents((0f, RestingExposure), (0.2f, 1.75f), (1f, RestingExposure));
        win.duration = 1f;
        var loss = root.AddComponent<EndLevelExposureAnimation>();
        loss.exposureOverTime = AnimationCurve.FlatTangents((0f, RestingExposure), (0.3f, 0.55f), (1f, RestingExposure));
        loss.duration = 1.4f;
        var levelEnd = root.AddComponent<LevelEndExposure>();
        levelEnd.win = win;
        levelEnd.loss = loss;
        levelEnd.rest = rest;
        return levelEnd;
    }
}
