using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Client.Customization;
using Vorn.Managers.Customization;

namespace Vorn.Client;

/// <summary>How the player's character shows: its outline, the selected cosmetic and its display record.</summary>
public partial class PlayerController
{
    /// <summary>Shown when there is no game manager to take the player's name from.</summary>
    public const string NAME_WITHOUT_GAME = "你";

    public Color outlineColor = Color.black;

    public float outlineWidth = 0.1f;

    private CosmeticsManager? _cosmeticsManager;
    private PlayerDataList.PlayerData? playerData;

    /// <summary>Twice as wide in god view, so the player stands out from far above.</summary>
    public float finalOutlineWidth => RemoteSettings?.settingsConfig.gameplaySettings is { godView: true } ? outlineWidth * 2f : outlineWidth;

    public CosmeticsManager? cosmeticsManager
    {
        get
        {
            if (!EngineObject.IsAlive(_cosmeticsManager)) _cosmeticsManager = ManagersHandler.Get<CosmeticsManager>();
            return _cosmeticsManager;
        }
    }

    /// <summary>The player's display record, made on first use with the game's player name.</summary>
    public override PlayerDataList.PlayerData? PlayerData => playerData ??= new PlayerDataList.PlayerData(GameManager?.PlayerName ?? NAME_WITHOUT_GAME, string.Empty);

    /// <summary>Sets the display record once; a record already in place is kept.</summary>
    public void SetPlayerData(PlayerDataList.PlayerData? data)
    {
        if (playerData is not null)
        {
            Debug.LogWarning("Resetting the an already set data is not allowed.", this);
            return;
        }
        if (data is not null) playerData = data;
    }

    public void UpdateCosmetics(CharacterCosmetic? cosmetic) => VisualInterface?.ApplyCosmetic(cosmetic);

    private VisualInterface? VisualInterface => MovementController?.VisualsController?.VisualInterface;

    private void ShowAsPlayer()
    {
        MovementController?.VisualsController?.SetPlayer(true);
        VisualInterface?.GenerateOutline(finalOutlineWidth, outlineColor);
        var cosmetics = cosmeticsManager;
        if (cosmetics is null) return;
        UpdateCosmetics(cosmetics.SelectedItem);
        cosmetics.OnChangedSelection += UpdateCosmetics;
    }

    private void WidenOutlineForGodView()
    {
        float width = finalOutlineWidth;
        if (width != outlineWidth) VisualInterface?.UpdateOutline(width, outlineColor);
    }

    // Renaming shows at once. Without a game manager the record keeps the name it has rather than going blank.
    private void SyncPlayerName()
    {
        var game = GameManager;
        if (game is not null && playerData is not null) playerData.name = game.PlayerName;
    }

    // At home the character stands facing the camera, so its face and front are what the light shows.
    private void FaceTheCameraAtHome()
    {
        if (GameManager is not { State: GameManager.GameState.Idle }) return;
        var movement = MovementController;
        if (movement is null || movement.CurrentState == MovementController.State.Moving) return;
        var camera = Camera.main;
        if (camera is null) return;
        // Towards where the home framing puts the camera, not where it is gliding from.
        var offset = camera.GetComponentInParent<CameraController>()?.idleSettings.targetOffset ?? camera.transform.position - transform.position;
        offset.Y = 0f;
        if (offset.LengthSquared() > 1e-6f) movement.FaceDirection(offset);
    }

    private void HideAsPlayer()
    {
        var model = VisualInterface;
        if (EngineObject.IsAlive(model)) model!.TryRemoveOutline();
        if (EngineObject.IsAlive(_cosmeticsManager)) _cosmeticsManager!.OnChangedSelection -= UpdateCosmetics;
        _cosmeticsManager = null;
    }
}
