using System;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;

namespace Vorn.Client.UI;

/// <summary>
/// An NPC's name tag, faded in by what the player may know: a hiding player sees every name fade in, a seeking
/// player sees a hider's name only once that hider is found, and the seeker's always.
/// </summary>
public class UIPlayerData_NPC : UIPlayerData
{
    public InputControllerBase? inputController;
    public CanvasGroup? canvasGroup;
    public float alpha;

    public override InputControllerBase? controller => inputController;

    protected override void OnEnable() => alpha = 0f;

    protected override void Update()
    {
        var own = controller;
        var game = GameManager;
        var player = game?.PlayerController;
        if (!EngineObject.IsAlive(own) || game is null || !EngineObject.IsAlive(player)) return;

        float a = 0f;
        var maps = GameManager.MapsManager;
        if (maps is not null && maps.IsLevelActive)
        {
            var role = own!.Role;
            if (player!.Role is Hider || role is Seeker) a = alpha + Time.deltaTime;
            else if (role is Hider hider) a = hider.Exposed ? alpha + Time.deltaTime : 0f;
        }
        alpha = Math.Clamp(a, 0f, 1f);
        if (canvasGroup is null) return;
        if (alpha < 1f) canvasGroup.alpha = alpha;
        if (nameLabel is not null) nameLabel.enabled = canvasGroup.alpha != 0f;
    }
}
