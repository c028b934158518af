using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Shows its object only at some levels: the curve gives the chance of being shown, by level.</summary>
public class DisplayObjectByLevel : CachedComponent
{
    public AnimationCurve levelDistribution = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected override void Start()
    {
        var maps = Vorn.Managers.GameManager.MapsManager;
        if (GameManager is null || maps is null)
        {
            gameObject.SetActive(false);
            return;
        }
        float r = Rand.value;
        if (r > levelDistribution.Evaluate(maps.LoadedLevelsCount + 1)) gameObject.SetActive(false);
    }
}
