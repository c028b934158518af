/*
 * Checks how the sound, music, haptics and gyroscope settings are saved, loaded and applied. A
 * test builds the live managers it needs, changes their flags and goes through Save or Load;
 * ReadFile then fetches the stored record without the settings manager, so what reached the disk
 * can be told from what is held in memory. Sound, music and haptics live in managers of their own,
 * which must exist before Load for the stored values to land.
 */
using System.IO;
using Peekaboo.Engine;
using Vorn.Managers;
using Vorn.Managers.iOS;
using Xunit;
using static Peekaboo.Tests.Services.Settings.SoundFixture;

namespace Peekaboo.Tests.Services.Settings;

public class GlobalSettingsManagerTests : ManagerTest
{
    private static iOSHapticFeedbackManager Haptics()
    {
        var go = new GameObject("iOSHapticFeedbackManager");
        return go.AddComponent<iOSHapticFeedbackManager>();
    }

    private static GlobalSettingsManager Settings => ManagersHandler.Get<GlobalSettingsManager>()!;

    /// <summary>
    /// A failed load ends the test here; a record of another type comes back as null through the
    /// cast.
    /// </summary>
    private GlobalSettingsManager.SaveData? ReadFile()
    {
        ISaveData? data = null;
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.LoadLocal(ref data, "global-settings.bin"));
        return data as GlobalSettingsManager.SaveData;
    }

    public override void Dispose()
    {
        // The flag is static and outlives the test, so a row that turned it on would otherwise
        // leak into later tests.
        SystemInfo.supportsGyroscope = false;
        base.Dispose();
    }

    /// <summary>
    /// The values reported here come from the live managers: sound on reads as 1, music off as 0.
    /// The event stays silent, so a listener cannot count on it at a first start.
    /// </summary>
    [Fact]
    public void A_first_start_finds_no_file_and_reports_the_defaults()
    {
        SoundManager();
        Haptics();
        bool raised = false;
        Settings.OnFinishedLoadingData += () => raised = true;
        Assert.False(Settings.Load());
        Assert.False(raised);
        Assert.Equal((1f, 0f, true, false), (Settings.SoundVolume, Settings.MusicVolume, Settings.IsHapticFeedbackEnabled, Settings.IsGyroEnabled));
    }

    [Fact]
    public void Saved_settings_come_back_on_the_next_start_through_their_setters()
    {
        var sm = SoundManager();
        var hm = Haptics();
        // These three flags are the opposite of the first-start values, so a load that did nothing
        // could not pass.
        sm.IsSoundEnabled = false;
        sm.IsMusicEnabled = true;
        hm.IsEnabled = false;
        Settings.Save();
        Assert.True(File.Exists(Path.Combine(DataDir, "global-settings.bin")));
        // The record is filled from the managers' live flags.
        var onDisk = ReadFile()!;
        Assert.Equal((0f, 1f, false, false), (onDisk.SoundVolume, onDisk.MusicVolume, onDisk.IsHapticFeedbackEnabled, onDisk.IsGyroEnabled));

        // Next start: fresh managers with their authored defaults.
        DestroyAllObjects();
        var sm2 = SoundManager();
        var hm2 = Haptics();
        int raised = 0;
        Settings.OnFinishedLoadingData += () => raised++;
        bool musicEvent = false;
        // Raised by the property setter; a load that wrote the backing field directly would leave
        // musicEvent false.
        sm2.OnChangeMusic += v => musicEvent = v;

        Assert.True(Settings.Load());

        Assert.Equal(1, raised);
        Assert.False(sm2.IsSoundEnabled);
        Assert.True(sm2.IsMusicEnabled);
        Assert.True(musicEvent);
        Assert.False(hm2.IsEnabled);
        Assert.True(Log.Contains("savedData_local:"));
    }

    [Fact]
    public void A_file_holding_another_record_type_is_ignored()
    {
        var sm = SoundManager();
        var other = new GameManager.SaveData();
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.SaveLocal(other, "global-settings.bin"));
        bool raised = false;
        Settings.OnFinishedLoadingData += () => raised = true;

        Settings.Load();

        Assert.False(raised);
        Assert.True(sm.IsSoundEnabled);
        Assert.False(sm.IsMusicEnabled);
    }

    /// <summary>
    /// With no manager to ask, the getters fall back to on. Music therefore reads 1 here, not the 0
    /// of a manager with music off, and Save writes that fallback to the file.
    /// </summary>
    [Fact]
    public void Without_their_managers_the_settings_read_on_and_setting_them_changes_nothing()
    {
        Settings.SoundVolume = 0f;
        Settings.MusicVolume = 0f;
        Settings.IsHapticFeedbackEnabled = false;
        Assert.Equal((1f, 1f, true), (Settings.SoundVolume, Settings.MusicVolume, Settings.IsHapticFeedbackEnabled));
        Settings.Save();
        Assert.Equal(1f, ReadFile()!.MusicVolume);
    }

    [Theory]
    [InlineData(false, true, false)] // a desktop: no gyroscope, the setting stays off
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void The_gyroscope_setting_is_on_only_where_a_gyroscope_exists(bool hasGyro, bool asked, bool stored)
    {
        // Set before the assignment because the setter consults it: the stored value is hasGyro
        // and asked together, and the property, the field, the engine's gyro and the file must
        // agree on it.
        SystemInfo.supportsGyroscope = hasGyro;
        Settings.IsGyroEnabled = asked;
        Assert.Equal(stored, Settings.IsGyroEnabled);
        Assert.Equal(stored, Settings.isGyroEnabled);
        Assert.Equal(stored, Peekaboo.Engine.Input.gyro.enabled);
        Settings.Save();
        Assert.Equal(stored, ReadFile()!.IsGyroEnabled);
    }
}
