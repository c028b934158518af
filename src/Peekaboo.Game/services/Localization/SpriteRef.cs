namespace Vorn.Client.Localization;

/// <summary>A reference by name to a 2D image shown by UI images; the drawing layer resolves the name.</summary>
public sealed record SpriteRef(string Name);
