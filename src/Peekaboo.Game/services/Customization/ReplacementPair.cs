using Vorn.Client.Customization;

namespace Vorn.Managers.Customization;

/// <summary>A retired preset and its successor: a save file that selected the original gets the replacement.</summary>
public class ReplacementPair
{
    public IVisualPreset? original;
    public IVisualPreset? replacement;

    public ReplacementPair()
    {
    }

    public ReplacementPair(IVisualPreset? original, IVisualPreset? replacement)
    {
        this.original = original;
        this.replacement = replacement;
    }
}
