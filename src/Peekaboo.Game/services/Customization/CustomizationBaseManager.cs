namespace Vorn.Managers.Customization;

/// <summary>A collection of purchasable visual presets (skins) with their purchase and selection state.</summary>
public abstract partial class CustomizationBaseManager<T> : PersistentMonoManager where T : class
{
}
