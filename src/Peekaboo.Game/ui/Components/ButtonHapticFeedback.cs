using Peekaboo.Engine.UI;
using Vorn.Managers.iOS;

namespace Vorn.Client.UI;

/// <summary>Gives its button's clicks a light selection tick on devices with haptics.</summary>
public class ButtonHapticFeedback : CachedComponent
{
    protected override void Start() => GetComponent<Button>()?.onClick.AddListener(Tick);

    private void Tick() => iOSHapticFeedbackManager?.Trigger(iOSHapticFeedbackManager.Type.SelectionChange);
}
