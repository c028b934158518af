using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Moves on to the next level; wired to its own button when first woken.</summary>
public class NextLevelButton : CachedComponent
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(NextLevel);

    public void NextLevel() => GameManager?.NextLevel();
}
