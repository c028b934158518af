using Peekaboo.Engine;
using Vorn.Client;
using Vorn.Managers;

namespace Vorn.Content;

/// <summary>Creates the game manager with the player's character template and the offline popup, configured before it wakes.</summary>
public static class GameManagerObjects
{
    public static GameManager Create(PlayerController playerTemplate)
    {
        var holder = new GameObject(nameof(GameManager));
        holder.SetActive(false);
        var manager = holder.AddComponent<GameManager>();
        manager.playerTemplate = playerTemplate;
        manager.noInternetPopup = NoInternetPopupObjects.CreateSource();
        holder.SetActive(true);
        return manager;
    }
}
