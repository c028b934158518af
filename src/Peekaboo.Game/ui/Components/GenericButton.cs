using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Plays its sound through the shared sound player on every click of its button.</summary>
public class GenericButton : CachedComponent
{
    public BasicSound.SoundProperties soundProperties = new();

    protected override void Awake()
    {
        if (!soundProperties.HasValidClips)
        {
            Debug.LogWarning("No AudioClips", gameObject);
            return;
        }
        GetComponent<Button>()?.onClick.AddListener(soundProperties.PlayGlobally);
    }
}
