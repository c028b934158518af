namespace Peekaboo.Engine.UI;

/// <summary>Base of UI components: a behaviour that lives on an object with a rect transform (added when missing).</summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? _rectTransform;

    public RectTransform rectTransform
    {
        get
        {
            if (_rectTransform is null || _rectTransform.gameObject != gameObject || !_rectTransform.Alive)
                _rectTransform = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    protected override void Awake() => _ = rectTransform;
}
