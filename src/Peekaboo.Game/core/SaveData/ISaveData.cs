namespace Vorn.Managers;

/// <summary>A record that the save data store writes to and reads from one file.</summary>
public interface ISaveData
{
    /// <summary>Called by the store after the record has been written or applied; owners refill it on every save.</summary>
    void Clear();
}
