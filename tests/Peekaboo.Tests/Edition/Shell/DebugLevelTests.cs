/*
 * Tests the DebugLevel panel on its own, with a small hand-built hierarchy in place of the app's
 * scenes. Each test types into the input field and presses the button, then checks the count in
 * MapsManager, the hint text, the log and the record on disk. A typed level n is stored as n - 1,
 * both in memory and in the file. The record is read back through SaveDataManager, so its fallback
 * to the .bak copy is covered too.
 */
using System.IO;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Edition.Shell;

public class DebugLevelTests : ManagerTest
{
    private readonly InputField _input;
    private readonly Button _button;
    private readonly Text _hint;
    private readonly MapsManager _maps;

    public DebugLevelTests()
    {
        _maps = new GameObject("MapsManager").AddComponent<MapsManager>();

        var hints = new GameObject("HintPanel");
        hints.AddComponent<HintPanel>();
        var image = new GameObject("Image");
        image.transform.SetParent(hints.transform, false);
        var text = new GameObject("Text");
        text.transform.SetParent(image.transform, false);
        _hint = text.AddComponent<Text>();
        image.SetActive(false);

        var panel = new GameObject("DebugLevel");
        // Added before its children exist, so the panel can only find the field and button later;
        // the frame at the end gives it that chance.
        panel.AddComponent<DebugLevel>();
        var input = new GameObject("InputField");
        input.transform.SetParent(panel.transform, false);
        _input = input.AddComponent<InputField>();
        var button = new GameObject("Button");
        button.transform.SetParent(panel.transform, false);
        _button = button.AddComponent<Button>();
        Frames(1);
    }

    private string RecordPath => Path.Combine(DataDir, MapsManager.FILE_NAME);

    /// <summary>
    /// The cases cover a plain number, one with blanks around it, and the lowest level, 1, which is
    /// stored as 0.
    /// </summary>
    [Theory]
    [InlineData("7", 6)]
    [InlineData(" 12 ", 11)]
    [InlineData("1", 0)]
    public void A_level_number_sets_the_count_and_writes_the_maps_record(string typed, int index)
    {
        _input.text = typed;
        _button.Press();

        Assert.Equal(index, _maps.LoadedLevelsCount);
        Assert.True(Log.Contains("设置关卡为：" + index));
        MapsManager.SaveData? record = null;
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.LoadLocal(ref record, MapsManager.FILE_NAME));
        // LevelIndex and LoadedLevelsCount are both set to the same index.
        Assert.Equal((index, index), (record!.LevelIndex, record.LoadedLevelsCount));
        Assert.Equal(string.Empty, _hint.text);
    }

    /// <summary>
    /// The cases are text, nothing, a fraction, two numbers below 1, and one above the int maximum
    /// of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("3.5")]
    [InlineData("0")]
    [InlineData("-2")]
    [InlineData("99999999999")]
    public void Anything_but_a_level_number_shows_the_input_hint_and_writes_nothing(string typed)
    {
        // Taken before the press, so the check does not depend on the count MapsManager starts
        // with.
        int before = _maps.LoadedLevelsCount;
        _input.text = typed;
        _button.Press();

        Assert.Equal("输入错误", _hint.text);
        Assert.Equal(before, _maps.LoadedLevelsCount);
        Assert.False(File.Exists(RecordPath));
        Assert.False(Log.Contains("设置关卡为："));
    }

    [Fact]
    public void A_failed_write_is_logged()
    {
        // A file cannot be written where a directory has the same name, which forces the save to
        // fail.
        Directory.CreateDirectory(RecordPath); // a directory where the file belongs
        _input.text = "4";
        _button.Press();

        // The count in memory changes even though the save fails: 4 typed gives 3.
        Assert.Equal(3, _maps.LoadedLevelsCount);
        Assert.True(Log.Contains("error saving maps-manager.bin ", LogLevel.Error));
        // Reported as any failed save is, so the player's notice says so.
        Assert.Equal("maps-manager.bin", ManagersHandler.Get<SaveDataManager>()!.LastFailure?.FileName);
        Assert.False(File.Exists(RecordPath + ".bak"));
    }

    [Fact]
    public void The_record_is_saved_as_every_save_is_with_a_last_good_copy_to_fall_back_to()
    {
        _input.text = "5";
        _button.Press();

        // The very first save already leaves a .bak identical to the main file.
        Assert.Equal(File.ReadAllBytes(RecordPath), File.ReadAllBytes(RecordPath + ".bak"));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));

        // The main file damaged afterwards: the copy still holds level 5.
        File.WriteAllBytes(RecordPath, new byte[] { 0x00, 0x01, 0x02 });
        MapsManager.SaveData? record = null;
        // The three bytes are not a readable record, so LoadLocal succeeds only by turning to the
        // copy, which holds 4 for level 5.
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.LoadLocal(ref record, MapsManager.FILE_NAME));
        Assert.Equal((4, 4), (record!.LevelIndex, record.LoadedLevelsCount));
    }
}
