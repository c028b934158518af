/*
 * Checks which addresses SystemBrowser passes to its Opener and how a refusal comes back to the
 * caller. A recording delegate takes the place of the real opener, so these tests launch nothing.
 * Opener and Enabled are static, so each test puts them back in a finally block; otherwise a
 * failed assertion would leak its setting into later tests.
 */
using System.Collections.Generic;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Engine;

public sealed class SystemBrowserTests
{
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("../../etc/passwd")]
    [InlineData("ftp://example.org/x")]
    [InlineData("")]
    public void Addresses_other_than_web_file_and_mail_are_never_handed_on(string url)
    {
        var handed = new List<string>();
        // This opener accepts everything, so a false result can only come from the check made
        // before it is called.
        SystemBrowser.Opener = u => { handed.Add(u); return true; };
        try
        {
            Assert.False(SystemBrowser.TryOpen(url, out string error));
            Assert.NotEmpty(error);
            Assert.Empty(handed);
        }
        finally { SystemBrowser.Opener = null; }
    }

    [Fact]
    public void A_web_address_goes_to_the_opener_and_a_refusal_is_reported()
    {
        var handed = new List<string>();
        // Accepts only addresses containing "ok", so the second one reaches the opener and is
        // turned down there.
        SystemBrowser.Opener = u => { handed.Add(u); return u.Contains("ok"); };
        try
        {
            Assert.True(SystemBrowser.TryOpen("https://example.org/ok", out _));
            Assert.False(Application.OpenURL("https://example.org/no"));
            Assert.Equal(new[] { "https://example.org/ok", "https://example.org/no" }, handed);
        }
        finally { SystemBrowser.Opener = null; }
    }

    [Fact]
    public void Without_a_player_in_a_window_nothing_is_opened()
    {
        bool was = SystemBrowser.Enabled;
        SystemBrowser.Enabled = false;
        try
        {
            // The address is of an accepted kind, so the refusal comes from the switch, as the
            // error text confirms.
            Assert.False(SystemBrowser.TryOpen("file:///tmp/page.html", out string error));
            Assert.Contains("off", error);
        }
        finally { SystemBrowser.Enabled = was; }
    }
}
