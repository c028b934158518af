using System;
using Peekaboo.Engine;

namespace Vorn.Client;

/// <summary>Swimming: the water probe under the character, the swim blend and the water and ground effects.</summary>
public partial class VisualsController
{
    public const float WATER_CHECK_INTERVAL = 0.25f;
    public const float WATER_PROBE_HEIGHT = 1f;
    public const float WATER_PROBE_LENGTH = 3f;
    public const float SWIM_BLEND_RATE = 3f;

    // The water and what a character stands on, so ground under the feet reads as "not swimming".
    public LayerMask waterCheckLayers = new((1 << Layers.Water) | (1 << Layers.Default) | (1 << Layers.Ground) | (1 << Layers.Environment));
    public GameObject? inWaterFx;
    public GameObject? onGroundFx;
    /// <summary>The effects of both media together: restarted when the character goes into or out of the water.</summary>
    public Vorn.Client.VFX.FXController? fxController;
    public Action? onEnterWater;
    public Action? onLeaveWater;

    public float swimmingBlendFactor;
    public float lastWaterCheckTime;

    public bool IsSwimming { get; private set; }

    public void SetSwimming(bool isSwimming)
    {
        if (isSwimming == IsSwimming) return;
        IsSwimming = isSwimming;
        ApplyMediumEffects();
        if (isSwimming) onEnterWater?.Invoke();
        else onLeaveWater?.Invoke();
        // A restart replays the medium's one-off bursts: the splash going in, the puff coming out.
        if (fxController is not null && fxController && fxController.IsPlaying)
        {
            fxController.Stop();
            fxController.Play();
        }
    }

    private void ApplyMediumEffects()
    {
        if (inWaterFx) inWaterFx!.SetActive(IsSwimming);
        if (onGroundFx) onGroundFx!.SetActive(!IsSwimming);
    }

    private void BlendSwimming(float dt) =>
        swimmingBlendFactor = MathUtil.Clamp01(swimmingBlendFactor + (IsSwimming ? SWIM_BLEND_RATE : -SWIM_BLEND_RATE) * dt);

    // Four probes a second at most, and only inside a running game with its maps.
    private void ProbeWater()
    {
        float now = Time.timeSinceLevelLoad;
        if (now - lastWaterCheckTime <= WATER_CHECK_INTERVAL) return;
        var maps = Vorn.Managers.GameManager.MapsManager;
        if (GameManager is null || maps is null) return;
        lastWaterCheckTime = now;
        bool swimming = Physics.Raycast(transform.position + MathUtil.Up * WATER_PROBE_HEIGHT, MathUtil.Down, out var hit,
                            WATER_PROBE_LENGTH, waterCheckLayers.value, ignoreTriggers: true)
                        && hit.collider.gameObject.layer == maps.waterLayer;
        SetSwimming(swimming);
    }
}
