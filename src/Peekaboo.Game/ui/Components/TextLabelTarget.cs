using Peekaboo.Engine.UI;
using Vorn.Client.Localization;

namespace Vorn.Client.UI;

/// <summary>Lets the localisation components fill the UI text label on the same object.</summary>
public class TextLabelTarget : CachedComponent, ILocalizedTextTarget
{
    private Text? label;

    public string text
    {
        set
        {
            label ??= GetComponent<Text>();
            if (label is not null) label.text = value;
        }
    }
}
