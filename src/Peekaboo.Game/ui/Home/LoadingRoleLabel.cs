using Peekaboo.Engine.UI;
using Vorn.Managers.Localization;

namespace Vorn.Client.UI;

/// <summary>The player's role in the level being loaded ("Hide" or "Seek"), written each time the screen opens.</summary>
public class LoadingRoleLabel : CachedComponent
{
    public Text? label;

    protected override void OnEnable()
    {
        if (label is null) return;
        var role = GameManager?.PlayerController?.Role;
        label.text = role switch
        {
            Seeker => LocalizationManager.GetValue(LocalizationManager.Keys.Common__SEEK),
            Hider => LocalizationManager.GetValue(LocalizationManager.Keys.Common__HIDE),
            _ => string.Empty,
        };
    }
}
