namespace Vorn.Client.Localization;

/// <summary>Fills the plain text label on its object from a key.</summary>
public class Localization_Text : LocalizedTextBase
{
    protected override bool SetLabel(string value)
    {
        var label = GetComponent<ILocalizedTextTarget>();
        if (label is null) return false;
        label.text = value;
        return true;
    }
}
