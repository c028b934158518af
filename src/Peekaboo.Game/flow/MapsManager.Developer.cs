namespace Vorn.Managers;

public partial class MapsManager
{
    /// <summary>Sets how many ordinary maps count as played (the developer level picker).</summary>
    public void SetLoadedLevelsCount(int count) => LoadedLevelsCount = count;
}
