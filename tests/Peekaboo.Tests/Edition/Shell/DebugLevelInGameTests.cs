/*
 * Runs the real scenes from Loading onwards with scripted input, once with the debug switch on and
 * once with it off. Boot sets the switch and the script before the first scene loads; the test
 * then advances time and inspects the managers, the screen and the saved file.
 */
using System.IO;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.Edition.Shell;

/// <summary>The developer level picker in the app's main scene, there only with --debug.</summary>
public class DebugLevelInGameTests : ManagerTest
{
    public override void Dispose()
    {
        // These switches and the event bus are static, so they are reset here to keep one test
        // from changing the next.
        DebugLevelObjects.Enabled = false;
        EventManager.GetInstance().RemoveAllEvent();
        QuitUI.IsPush = false;
        base.Dispose();
    }

    private void Boot(bool debug, string script)
    {
        DebugLevelObjects.Enabled = debug;
        InputSystem.Install(World, ScriptedInputSource.FromText(script));
        Scenes.Register(World);
        World.Scenes.LoadScene(Scenes.Loading);
    }

    [Fact]
    public void With_debug_typing_12_and_setting_it_makes_level_12_the_next_one_and_writes_the_maps_record()
    {
        // The field sits on the home screen's right side; the script taps it, types and presses Set.
        Boot(debug: true, "wait 4\ntap 930 802\ntype 12\npress " + DebugLevelObjects.ButtonName);
        Seconds(5f);

        var maps = ManagersHandler.Get<MapsManager>()!;
        // The typed number counts from 1 and the stored one from 0, so 12 is kept as 11 and the
        // label shows 12 again.
        Assert.Equal(11, maps.LoadedLevelsCount);
        Assert.True(Log.Contains("设置关卡为：11"));
        Seconds(0.2f);
        Assert.Equal("关卡 12", GameObject.Find("LevelLabel")!.GetComponent<Text>()!.text);
        MapsManager.SaveData? record = null;
        Assert.True(ManagersHandler.Get<SaveDataManager>()!.LoadLocal(ref record, MapsManager.FILE_NAME));
        Assert.Equal((11, 11), (record!.LevelIndex, record.LoadedLevelsCount));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void Without_debug_there_is_no_panel()
    {
        Boot(debug: false, "wait 1");
        Seconds(5f);
        // Proves the home screen was reached, so the missing panel is not just a matter of
        // unfinished loading.
        Assert.NotNull(GameObject.Find(HomeScreenObjects.Name));
        Assert.Null(EngineObject.FindObjectOfType<DebugLevel>(includeInactive: true));
    }
}
