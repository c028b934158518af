using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>A switch drawn as one button tinted by its state; a click toggles it.</summary>
public class ToggleButton : ToggleBase
{
    public Color enabledColor = Color.white;
    public Color disabledColor = Color.white;
    public Button? button;

    public Button? Button
    {
        get
        {
            if (!EngineObject.IsAlive(button))
            {
                button = GetComponent<Button>();
                button?.onClick.AddListener(Toggle);
            }
            return button;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Found at creation so the click works before anything else asks for the button.
        _ = Button;
    }

    public override void SetActive(bool enable)
    {
        base.SetActive(enable);
        var graphic = Button?.targetGraphic ?? GetComponent<Graphic>();
        if (graphic is not null) graphic.color = enable ? enabledColor : disabledColor;
    }
}
