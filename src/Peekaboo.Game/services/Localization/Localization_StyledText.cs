namespace Vorn.Client.Localization;

/// <summary>Fills the rich-text label on its object from a key.</summary>
public class Localization_StyledText : LocalizedTextBase
{
    protected override bool SetLabel(string value)
    {
        var label = GetComponent<ILocalizedStyledTextTarget>();
        if (label is null) return false;
        label.text = value;
        return true;
    }
}
