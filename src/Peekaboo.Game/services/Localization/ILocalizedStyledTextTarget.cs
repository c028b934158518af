namespace Vorn.Client.Localization;

/// <summary>A rich-text UI label (the kind used across the game's screens) that <see cref="Localization_StyledText"/> fills.</summary>
public interface ILocalizedStyledTextTarget
{
    string text { set; }
}
