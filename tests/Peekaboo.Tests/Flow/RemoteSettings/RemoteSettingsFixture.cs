/*
 * Builds the managers that the remote settings tests work on, either from the shipped library or
 * from a callback that fills in the groups by hand. Both CreateManager overloads end in the same
 * sequence of deactivate, add, configure and activate.
 */
using Peekaboo.Engine;
using Vorn.Client.RemoteSettings;
using Vorn.Managers.RemoteSettings;

namespace Peekaboo.Tests.Flow.RemoteSettings;

/// <summary>Creates remote settings managers the way the game does: configured while inactive, then created.</summary>
public static class RemoteSettingsFixture
{
    /// <summary>
    /// Each read calls Load again, so a test that compares preset instances must keep one library
    /// in a variable.
    /// </summary>
    public static RemoteSettingsLibrary Shipped => RemoteSettingsLibrary.Load(RemoteSettingsLibrary.DefaultDirectory);

    public static RemoteSettingsManager CreateManager(RemoteSettingsLibrary library) =>
        CreateManager(m => library.Configure(m));

    public static RemoteSettingsManager CreateManager(System.Action<RemoteSettingsManager> configure)
    {
        var go = new GameObject("RemoteSettingsManager");
        // Must come before AddComponent: the manager applies the remembered choice while it is
        // being created, and by then configure has to have supplied the groups to search.
        go.SetActive(false);
        var manager = go.AddComponent<RemoteSettingsManager>();
        configure(manager);
        go.SetActive(true);
        return manager;
    }

    /// <summary>Groups whose authored keys and names carry stray blanks.</summary>
    public static void ConfigureBlankyGroups(RemoteSettingsManager manager)
    {
        manager.remoteSettingsPreset = new RemoteSettingsPreset("Base");
        // The third group has the same trimmed key as the first, so its preset can't be reached by
        // name. The null in "Chests" makes the search step over an empty slot before it finds
        // "On".
        manager.configGroups = new()
        {
            new RemoteSettingsManager.ConfigGroup { key = " Pacing ", presets = { new RemoteSettingsPreset("Fast"), new RemoteSettingsPreset(" Slow ") } },
            new RemoteSettingsManager.ConfigGroup { key = "Chests", presets = { null, new RemoteSettingsPreset("On") } },
            new RemoteSettingsManager.ConfigGroup { key = "Pacing", presets = { new RemoteSettingsPreset("Shadowed") } },
        };
    }
}
