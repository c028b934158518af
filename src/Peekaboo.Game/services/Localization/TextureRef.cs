namespace Vorn.Client.Localization;

/// <summary>A reference by name to a texture shown by raw UI images; the drawing layer resolves the name.</summary>
public sealed record TextureRef(string Name);
