using System.IO;
using Drax;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;
using Tobble;
using Vorn.Client.UI;
using Vorn.Content;
using Vorn.Managers;
using Xunit;

namespace Peekaboo.Tests.UI.Home;

/// <summary>The name field on its own: what it refuses (with the hint), and that a name it takes is on disk at once.</summary>
public class PlayerNameInputTests : ManagerTest
{
    private readonly GameManager _game;
    private readonly InputField _field;
    private readonly HintPanel _hint;

    public PlayerNameInputTests()
    {
        ForbiddenWords.ResourcePath = ForbiddenWords.DefaultResourcePath;
        _game = new GameObject("GameManager").AddComponent<GameManager>();
        _hint = HintPanelObjects.Ensure();
        var go = new GameObject("PlayerNameInput");
        go.SetActive(false);
        _field = go.AddComponent<InputField>();
        var label = new GameObject("Text").AddComponent<Text>();
        label.transform.SetParent(go.transform, false);
        _field.textComponent = label;
        go.AddComponent<PlayerNameInput>();
        go.SetActive(true);
        Frames(2);
        Assert.True(_game.TrySetName("Kiki"));
    }

    private GameManager.SaveData? OnDisk()
    {
        string path = Path.Combine(DataDir, GameManager.FILE_NAME);
        return File.Exists(path) ? SaveDataManager.Codec.Deserialize(File.ReadAllBytes(path)) as GameManager.SaveData : null;
    }

    [Fact]
    public void A_name_the_filter_takes_is_saved_at_once()
    {
        Assert.Null(OnDisk());

        _field.text = "Momo";

        Assert.Equal("Momo", OnDisk()?.PlayerName);
        Assert.Equal("Momo", _game.PlayerName);
        Assert.False(_hint.IsShowing);
    }

    [Theory]
    [InlineData("ａｄｍｉｎ")]                    // full-width letters, drawn as "admin"
    [InlineData("a_d_m_i_n")]
    [InlineData("adm.in")]
    [InlineData("Mo\u00A0mo")]                 // a no-break space inside
    [InlineData("Mo\u3000mo")]                 // an ideographic space inside
    [InlineData("Momo\u3000")]
    [InlineData("Mo\u200Bmo")]                 // a zero-width space: the font cannot draw it
    [InlineData("\u202Eomom")]                 // a direction override
    [InlineData("Momo🎈")]                     // the font has no emoji: it would show as "?"
    [InlineData("Mo\tmo")]
    [InlineData("Mo\uD800mo")]                 // half of a surrogate pair
    public void Names_that_get_round_the_filter_or_cannot_be_drawn_are_refused_with_the_hint(string typed)
    {
        _field.text = typed;

        Assert.Equal("Kiki", _game.PlayerName);
        Assert.Equal("Kiki", _field.text);
        Assert.True(_hint.IsShowing);
        Assert.Equal("名字不合格", _hint.transform.Find(HintPanel.ImageChild)!.Find(HintPanel.TextChild)!.GetComponent<Text>()!.text);
        Assert.True(Log.Contains("名字不合格:" + typed));
        Assert.Null(OnDisk());
    }

    [Theory]
    [InlineData(" Momo")]                      // a space in front is forgiven
    [InlineData("小明")]
    [InlineData("Zoë")]
    [InlineData("ＭｏＭｏ")]                    // full-width is drawn and holds no listed word
    [InlineData("Sigma")]
    public void Ordinary_names_are_taken(string typed)
    {
        _field.text = typed;

        Assert.Equal(typed, _game.PlayerName);
        Assert.False(_hint.IsShowing);
        Assert.Equal(typed, OnDisk()?.PlayerName);
    }
}
