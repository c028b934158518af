using System;
using Peekaboo.Engine;

namespace Vorn.Client.Powerups;

/// <summary>
/// While on, the character's physics layer ignores the level walls and the walls show the character's aura.
/// The keyword and the aura colour are global: every character with this effect shares one glow.
/// </summary>
public class GoThroughWalls : Powerup
{
    public const string SHADER_KEYWORD = "_GO_THROUGH_WALLS";

    public const string AURA_COLOR_PROPERTY = "_GoThroughWallsColor";

    /// <summary>The glow fades out over this many final seconds.</summary>
    private const float FADE_SECONDS = 3f;

    public static readonly Color AURA_COLOR = new(0f, 2f, 15f, 1f);

    public static int POWER_LAYER => Layers.NameToLayer("Players_IgnoreWalls");

    public static int DEFAULT_LAYER => Layers.NameToLayer("Players");

    public override void Enable(float duration)
    {
        if (duration <= 0f) return;
        base.Enable(duration);
        Shader.EnableKeyword(SHADER_KEYWORD);
        SetCharacterLayer(POWER_LAYER);
    }

    /// <summary>
    /// The character's own root is the controller's object; the transform root may be the map the character
    /// was spawned under, which must keep its layer.
    /// </summary>
    private void SetCharacterLayer(int layer)
    {
        var controller = InputControllerBase;
        if (controller is not null) controller.gameObject.layer = layer;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!IsEnabled) return;
        float alpha = Math.Clamp(RemaningTime / FADE_SECONDS, 0f, 1f);
        Shader.SetGlobalColor(AURA_COLOR_PROPERTY, new Color(AURA_COLOR.r, AURA_COLOR.g, AURA_COLOR.b, alpha));
    }

    public override void Disable()
    {
        if (!IsEnabled) return;
        IsEnabled = false;
        onEnd?.Invoke();
        Shader.DisableKeyword(SHADER_KEYWORD);
        SetCharacterLayer(DEFAULT_LAYER);
    }
}
