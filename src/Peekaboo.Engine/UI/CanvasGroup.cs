namespace Peekaboo.Engine.UI;

/// <summary>
/// Fades and locks a UI subtree: alpha multiplies everything drawn below it, interactable=false disables
/// its buttons and fields, blocksRaycasts=false lets pointers pass through it to what lies behind.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above this one from acting on its subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>The alpha, interactability and raycast blocking that all enabled groups from <paramref name="t"/> up give.</summary>
    internal static void Resolve(Transform t, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var cur = t; cur is not null; cur = cur.parent)
        {
            var g = cur.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.enabled) continue;
            alpha *= g._alpha;
            interactable &= g.interactable;
            blocksRaycasts &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
    }
}
