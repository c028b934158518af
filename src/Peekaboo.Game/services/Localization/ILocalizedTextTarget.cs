namespace Vorn.Client.Localization;

/// <summary>A plain UI text label that <see cref="Localization_Text"/> fills; the UI toolkit's label implements it.</summary>
public interface ILocalizedTextTarget
{
    string text { set; }
}
