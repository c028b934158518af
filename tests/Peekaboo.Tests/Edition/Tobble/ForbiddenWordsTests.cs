using System;
using System.IO;
using Peekaboo.Engine;
using Tobble;
using Xunit;

namespace Peekaboo.Tests.Edition.Tobble;

public class ForbiddenWordsTests : EngineTest
{
    private const string Fixture =
        "-- staff 、 posing\n" +
        "\n" +
        "管理员、 Admin 、、\n" +
        "   \n" +
        "--a comment、cheat\n" +
        "傻逼、BadWord\n" +
        " -- indented\n";

    private readonly string _listPath;

    public ForbiddenWordsTests()
    {
        _listPath = Path.Combine(DataDir, "words.txt");
        File.WriteAllText(_listPath, Fixture);
        ForbiddenWords.ResourcePath = _listPath;
    }

    public override void Dispose()
    {
        ForbiddenWords.ResourcePath = ForbiddenWords.DefaultResourcePath;
        base.Dispose();
    }

    [Theory]
    [InlineData("小管理员", true)]
    [InlineData("ADMIN", true)]
    [InlineData("xXaDmInXx", true)]
    [InlineData("傻逼123", true)]
    [InlineData("my badword name", true)]
    [InlineData("-- indented", true)] // only lines that start with "--" are comments
    [InlineData("Adm in", false)]
    [InlineData("管理", false)]
    [InlineData("staff", false)] // on a comment line
    [InlineData("posing", false)]
    [InlineData("cheat", false)]
    [InlineData("Player", false)]
    [InlineData(" ", false)] // empty pieces and blank lines add no word that would match everything
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_name_containing_a_listed_word_in_any_case_is_rejected(string? name, bool forbidden)
    {
        Assert.Equal(forbidden, ForbiddenWords.isForbidden(name));
        Assert.Equal(5, ForbiddenWords.Count);
    }

    [Fact]
    public void The_list_is_read_once_while_it_holds_words()
    {
        Assert.True(ForbiddenWords.isForbidden("admin"));
        File.WriteAllText(_listPath, "newword\n");

        Assert.True(ForbiddenWords.isForbidden("admin"));
        Assert.False(ForbiddenWords.isForbidden("newword"));
    }

    [Fact]
    public void A_missing_list_lets_names_through_warns_once_and_is_read_when_it_appears()
    {
        string missing = Path.Combine(DataDir, "absent.txt");
        ForbiddenWords.ResourcePath = missing;

        Assert.False(ForbiddenWords.isForbidden("admin"));
        Assert.False(ForbiddenWords.isForbidden("admin"));
        Assert.Equal(1, Log.Count(missing, LogLevel.Warning));

        File.WriteAllText(missing, "admin\n");
        Assert.True(ForbiddenWords.isForbidden("Admin"));
    }

    [Theory]
    [InlineData("管理员", true)]
    [InlineData("官方小助手", true)]
    [InlineData("GM管理", true)]
    [InlineData("[gm]Tom", true)]
    [InlineData("SuperAdmin", true)]
    [InlineData("傻逼", true)]
    [InlineData("FuckYou", true)]
    [InlineData("小明", false)]
    [InlineData("Sigma", false)]
    [InlineData("Classic", false)]
    [InlineData("Peacock", false)]
    [InlineData("Dickens", false)]
    [InlineData("Grape", false)]
    [InlineData("Therapist", false)]
    public void The_shipped_list_rejects_abuse_and_staff_names_but_not_ordinary_ones(string name, bool forbidden)
    {
        ForbiddenWords.ResourcePath = ForbiddenWords.DefaultResourcePath;
        Assert.True(File.Exists(ForbiddenWords.DefaultResourcePath));

        Assert.Equal(forbidden, ForbiddenWords.isForbidden(name));
        Assert.True(ForbiddenWords.Count > 100);
    }
}
