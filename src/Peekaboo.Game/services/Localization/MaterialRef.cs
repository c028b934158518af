namespace Vorn.Client.Localization;

/// <summary>A reference by name to a material used by renderers; the drawing layer resolves the name.</summary>
public sealed record MaterialRef(string Name);
