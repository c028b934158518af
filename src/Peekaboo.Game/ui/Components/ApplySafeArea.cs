/*
 * Compares the screen's width with its height in Start and, below the limit, overwrites the
 * assigned transform's anchored position.
 */
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>On tall, narrow screens moves the content below the notch.</summary>
public class ApplySafeArea : CachedComponent
{
    public const float NarrowScreenRatio = 0.56f;

    public RectTransform? safeAreaTransform;

    protected override void Start()
    {
        if (Screen.height <= 0) return;
        float ratio = (float)Screen.width / Screen.height;
        // 1080 by 1920 gives 0.5625 and returns here; 1080 by 2400 gives 0.45 and goes on.
        if (ratio >= NarrowScreenRatio) return;
        Debug.Log("ApplySafeArea:" + ratio);
        if (safeAreaTransform is not null) safeAreaTransform.anchoredPosition = new Vector2(0f, -75.71f);
    }
}
