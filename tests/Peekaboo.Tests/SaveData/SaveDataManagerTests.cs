using System.IO;
using Peekaboo.Engine;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.SaveData;

public class SaveDataManagerTests : EngineTest
{
    private readonly SaveDataManager _store = new();

    [Fact]
    public void SavedRecordLoadsBackWithItsValues()
    {
        var saved = new GameManager.SaveData { Coins = 42, KeysAmount = 2, IsFirstPlaySession = false, PlayerName = "Ada" };
        Assert.True(_store.SaveLocal(saved, "game-info-settings.bin"));
        Assert.True(File.Exists(Path.Combine(DataDir, "game-info-settings.bin")));

        ISaveData? loaded = null;
        Assert.True(_store.LoadLocal(ref loaded, "game-info-settings.bin"));
        var record = Assert.IsType<GameManager.SaveData>(loaded);
        Assert.Equal(42, record.Coins);
        Assert.Equal(2, record.KeysAmount);
        Assert.False(record.IsFirstPlaySession);
        Assert.Equal("Ada", record.PlayerName);
        Assert.True(Log.Contains("Loaded game-info-settings.bin"));
    }
}
