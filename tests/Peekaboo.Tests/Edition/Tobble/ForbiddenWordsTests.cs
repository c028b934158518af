/*
 * Checks the forbidden-word filter for player names against a small word file that the constructor
 * writes for each test, and against the list the game ships. ForbiddenWords is static, so the
 * constructor points its ResourcePath at the test's file and Dispose points it back at the
 * default. Several tests rewrite the file or change the path first and only then call isForbidden,
 * because a list that holds words is kept after it has been read.
 */
using System;
using System.IO;
using Peekaboo.Engine;
using Tobble;
using Xunit;

namespace Peekaboo.Tests.Edition.Tobble;

public class ForbiddenWordsTests : EngineTest
{
    /// <summary>
    /// Yields exactly five words: 管理员, Admin, 傻逼, BadWord and "-- indented". The last one counts as
    /// a word because its line starts with a space, not with the dashes. The words on the two
    /// comment lines must not be found.
    /// </summary>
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

    /// <summary>
    /// The path is static and outlives the test, so without this reset later code would look for a
    /// list in this test's data directory.
    /// </summary>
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
    [InlineData("Adm in", true)] // separators and spaces inside a word do not hide it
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

    /// <summary>
    /// Width, separators, invisible characters and combining marks are ignored, but an extra letter
    /// is not: "Adamin" holds a-d-a-m-i-n, which never contains "admin". Characters are compared in
    /// stored order, so "nimda" behind a right-to-left override passes although it is displayed as
    /// "admin".
    /// </summary>
    [Theory]
    [InlineData("ａｄｍｉｎ", true)]                 // full-width letters
    [InlineData("ＡＤＭＩＮ007", true)]
    [InlineData("a_d_m_i_n", true)]                // separators between the letters
    [InlineData("adm.in", true)]
    [InlineData("a-d-m-i-n", true)]
    [InlineData("a·d·m·i·n", true)]
    [InlineData("a\u00A0dmin", true)]              // a no-break space
    [InlineData("adm\u3000in", true)]              // an ideographic space
    [InlineData("ad\u200Bmin", true)]              // a zero-width space
    [InlineData("ad\u200Dm\uFEFFin", true)]        // zero-width joiner and a byte-order mark
    [InlineData("\u202Enimda", false)]             // a right-to-left override only turns the look around
    [InlineData("\u202Eadmin\u202C", true)]
    [InlineData("a\u0332d\u0332m\u0332i\u0332n\u0332", true)] // underlined with combining marks
    [InlineData("ｂａｄ ｗｏｒｄ", true)]
    [InlineData("傻\u200B逼", true)]
    [InlineData("管_理_员", true)]
    [InlineData("Adamin", false)]
    [InlineData("ａｄｍ", false)]
    public void Look_alike_spellings_of_a_listed_word_are_rejected(string name, bool forbidden)
    {
        Assert.Equal(forbidden, ForbiddenWords.isForbidden(name));
    }

    [Fact]
    public void The_list_is_read_once_while_it_holds_words()
    {
        Assert.True(ForbiddenWords.isForbidden("admin"));
        // The rewritten file must have no effect, since the first lookup already loaded five words
        // and the path has not changed.
        File.WriteAllText(_listPath, "newword\n");

        Assert.True(ForbiddenWords.isForbidden("admin"));
        Assert.False(ForbiddenWords.isForbidden("newword"));
    }

    [Fact]
    public void A_missing_list_lets_names_through_warns_once_and_is_read_when_it_appears()
    {
        string missing = Path.Combine(DataDir, "absent.txt");
        ForbiddenWords.ResourcePath = missing;

        // Two lookups, one warning. The failed read must not be remembered as an empty list, or
        // the file written below would never be noticed.
        Assert.False(ForbiddenWords.isForbidden("admin"));
        Assert.False(ForbiddenWords.isForbidden("admin"));
        Assert.Equal(1, Log.Count(missing, LogLevel.Warning));

        File.WriteAllText(missing, "admin\n");
        Assert.True(ForbiddenWords.isForbidden("Admin"));
    }

    [Fact]
    public void Comment_lines_empty_pieces_and_invisible_pieces_add_no_word()
    {
        // A byte-order mark, Windows line ends, a bare "--", runs of separators, blank and zero-width pieces.
        File.WriteAllText(_listPath, "\uFEFF-- list\r\n--\r\n、、、\r\n \u00A0、\u200B、 cheat 、\r\n--secret\r\n\u3000\r\nhack、、\r\n");
        ForbiddenWords.ResourcePath = _listPath;

        Assert.True(ForbiddenWords.isForbidden("CHEAT"));
        Assert.True(ForbiddenWords.isForbidden("x_h_a_c_k"));
        Assert.False(ForbiddenWords.isForbidden("secret"));
        Assert.False(ForbiddenWords.isForbidden("list"));
        Assert.False(ForbiddenWords.isForbidden("Player"));
        Assert.False(ForbiddenWords.isForbidden("小明"));
        // "cheat", "hack" and the zero-width piece, which is listed but matches nothing.
        Assert.Equal(3, ForbiddenWords.Count);
    }

    [Fact]
    public void Words_written_with_punctuation_match_only_as_written()
    {
        // Punctuation in a listed word is kept. If "GM_" were reduced to "gm", it would match
        // inside "Sigma" and also "G.M. Tom" once its dots are ignored. Letter case and full-width
        // forms are still evened out, so "［ＧＭ］" matches "[GM]".
        File.WriteAllText(_listPath, "[GM]、GM_\n");
        ForbiddenWords.ResourcePath = _listPath;

        Assert.True(ForbiddenWords.isForbidden("[gm]Tom"));
        Assert.True(ForbiddenWords.isForbidden("［ＧＭ］Tom"));
        Assert.True(ForbiddenWords.isForbidden("GM_Tom"));
        Assert.False(ForbiddenWords.isForbidden("Sigma"));
        Assert.False(ForbiddenWords.isForbidden("G.M. Tom"));
    }

    /// <summary>
    /// The harmless names are chosen because they contain a rude word as a fragment, such as
    /// "Dickens" or "Therapist". A short entry added to the shipped list can break these rows.
    /// </summary>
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
