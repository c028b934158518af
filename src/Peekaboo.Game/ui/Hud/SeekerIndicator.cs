using System;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// For a hiding player: an arrow at the screen edge pointing towards the seeker while it is off screen, sized
/// by how far beyond the edge it is and kept wholly inside the parent rectangle. It fades in and out.
/// </summary>
public class SeekerIndicator : CachedComponent
{
    /// <summary>The screen counts from −1 to 1; this much beyond still counts as on screen.</summary>
    public const float OnScreenLimit = 1.05f;

    public Graphic? graphics;
    public float fadeDuration = 0.25f;
    public AnimationCurve sizeOverDistance = AnimationCurve.FlatTangents((0f, 0f), (1f, 1f));
    public float alpha;

    protected override void Update()
    {
        var target = graphics is null ? null : graphics.gameObject;
        var camera = Camera.main;
        var game = GameManager;
        var maps = GameManager.MapsManager;
        var seeker = maps?.Seeker;
        var player = game?.PlayerController;
        if (camera is null || game is null || maps is null || !EngineObject.IsAlive(seeker) || !EngineObject.IsAlive(player)
            || seeker!.gameObject == player!.gameObject || maps.State != MapsManager.LevelState.Started)
        {
            alpha = 0f;
            if (target is { activeSelf: true }) target.SetActive(false);
            return;
        }

        Vector3 v = camera.WorldToViewportPoint(seeker.transform.position);
        Vector2 n = new Vector2(v.X, v.Y) * 2f - Vector2.One;
        // Behind the camera the projection is mirrored: turn it back and push it off screen, so the arrow shows
        // and points the right way instead of fading out for a seeker right behind the player.
        if (v.Z < 0f)
        {
            n = -n;
            float reach = MathF.Max(MathF.Abs(n.X), MathF.Abs(n.Y));
            n = reach < 1e-4f ? new Vector2(0f, -OnScreenLimit) : reach < OnScreenLimit ? n * (OnScreenLimit / reach) : n;
        }

        float step = fadeDuration > 0f ? Time.deltaTime / fadeDuration : 1f;
        if (MathF.Abs(n.X) < OnScreenLimit && MathF.Abs(n.Y) < OnScreenLimit) alpha -= step;
        else
        {
            PlaceAtBorder(n);
            alpha += step;
        }

        alpha = Math.Clamp(alpha, 0f, 1f);
        if (target is not null)
        {
            bool visible = alpha > 0f;
            if (target.activeSelf != visible) target.SetActive(visible);
            graphics!.color = graphics.color.WithAlpha(alpha);
        }
    }

    private void PlaceAtBorder(Vector2 n)
    {
        var own = rectTransform;
        var parent = own?.parentRect;
        if (own is null || parent is null) return;
        var c = new Vector2(Math.Clamp(n.X, -1f, 1f), Math.Clamp(n.Y, -1f, 1f));
        float size = sizeOverDistance.Evaluate((n - c).Length());
        transform.localScale = new Vector3(size, size, 0f);
        var parentSize = parent.rect.size;
        var ownSize = own.rect.size;
        var inset = new Vector2(
            parentSize.X > 0f ? 1f - ownSize.X * size / parentSize.X : 0f,
            parentSize.Y > 0f ? 1f - ownSize.Y * size / parentSize.Y : 0f);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-n.X, n.Y));
        transform.localPosition = new Vector3(c.X * inset.X * parentSize.X * 0.5f, c.Y * inset.Y * parentSize.Y * 0.5f, 0f);
    }
}
