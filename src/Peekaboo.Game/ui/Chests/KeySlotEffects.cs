using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>
/// What a key slot does on real time when its key comes or goes: a flash of light behind a key that arrives,
/// and a copy of a spent key that leaves the slot, dropping towards the chests as it turns and fades.
/// </summary>
public class KeySlotEffects : CachedComponent
{
    public const float SHINE_SECONDS = 0.6f;
    public const float LEAVE_SECONDS = 0.7f;

    public UIKeySlot? slot;
    public Image? shine;
    public Image? leavingKey;

    /// <summary>Where the leaving key ends, from the slot, in canvas units.</summary>
    public Vector2 leaveBy = new(0f, -320f);

    private float shineTime = float.PositiveInfinity;
    private float leaveTime = float.PositiveInfinity;

    /// <summary>A spent key is still on its way out of the slot.</summary>
    public bool IsLeaving => leaveTime < LEAVE_SECONDS;

    protected override void Awake()
    {
        slot?.onFill.AddListener(() => shineTime = 0f);
        slot?.onEmpty.AddListener(() => leaveTime = 0f);
        Apply();
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (shineTime < SHINE_SECONDS) shineTime += dt;
        if (leaveTime < LEAVE_SECONDS) leaveTime += dt;
        Apply();
    }

    private void Apply()
    {
        if (shine is not null)
        {
            bool on = shineTime < SHINE_SECONDS;
            shine.gameObject.SetActive(on);
            float u = on ? shineTime / SHINE_SECONDS : 1f;
            shine.transform.localScale = new Vector3(0.5f + 1.2f * u);
            shine.color = shine.color.WithAlpha(1f - u);
        }
        if (leavingKey is not null)
        {
            bool on = IsLeaving;
            leavingKey.gameObject.SetActive(on);
            float u = on ? leaveTime / LEAVE_SECONDS : 1f;
            // A little hop up out of the slot, then a fall that speeds up.
            float hop = MathF.Sin(MathF.PI * Math.Min(1f, u * 2.5f)) * 40f * (u < 0.4f ? 1f : 0f);
            leavingKey.rectTransform.anchoredPosition = leaveBy * (u * u) + new Vector2(0f, hop);
            leavingKey.transform.localScale = new Vector3(1f + 0.35f * MathF.Sin(MathF.PI * u));
            leavingKey.transform.localRotation = MathUtil.AngleAxis(-45f - 200f * u, Vector3.UnitZ);
            leavingKey.color = leavingKey.color.WithAlpha(1f - u * u);
        }
    }
}
