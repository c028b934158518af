using Peekaboo.Engine;

namespace Peekaboo;

/// <summary>What the data directory needs before the game reads anything from it.</summary>
public static class StartupHousekeeping
{
    /// <summary>Clears away the temporary files of writes a killed earlier session left half-done.</summary>
    public static void Run(string dataDirectory)
    {
        int removed = AtomicFile.RemoveLeftovers(dataDirectory);
        if (removed > 0) Debug.Log($"Removed {removed} leftover temporary file(s) of writes an earlier session did not finish");
    }
}
