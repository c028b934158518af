using Peekaboo.Engine;
using Vorn.Client.Customization;

namespace Vorn.Client;

public partial class NPCController
{
    /// <summary>Emoji an NPC hider may show when it is found.</summary>
    public VisualsController.Emoji[] foundEmojies = { VisualsController.Emoji.Sad, VisualsController.Emoji.Angry, VisualsController.Emoji.Wow };

    /// <summary>Emoji an NPC hider may show when it is set free.</summary>
    public VisualsController.Emoji[] freeEmojies = { VisualsController.Emoji.Love, VisualsController.Emoji.Like, VisualsController.Emoji.Laugh };

    private VisualsController? Visuals => MovementController?.VisualsController;

    partial void ApplySkin(CharacterCosmetic? skin) => Visuals?.VisualInterface?.ApplyCosmetic(skin);

    // The body's material is already this character's own clone, so the tint stays on this character.
    partial void ApplyBodyColor(Color color) =>
        Visuals?.VisualInterface?.BodyRenderer?.sharedMaterial?.SetColor(SkinMaterials.BASE_COLOR, color);

    partial void ShowEmoji(bool found, float duration)
    {
        var pool = found ? foundEmojies : freeEmojies;
        var visuals = Visuals;
        if (pool is null || pool.Length == 0 || visuals is null || !visuals) return;
        visuals.ShowEmoji(pool[Rand.Range(0, pool.Length)], duration);
    }
}
