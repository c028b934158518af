/*
 * Writes a publisher settings file and checks that the channel and exit support reach the game
 * through CoreManager and PayManager.
 */
using System.IO;
using Tulk;
using Tulk.Desktop;
using Xunit;

namespace Peekaboo.Tests.Edition.Tulk;

public class ChannelAndExitSettingsTests : ManagerTest
{
    /// <summary>
    /// Blank or non-string channels fall back to the default, and only a JSON true enables exit
    /// support, so the text "yes" gives false.
    /// </summary>
    [Theory]
    [InlineData("{ \"channel\": \"oppo\", \"supportExit\": true }", "oppo", true)]
    [InlineData("{ \"channel\": \"  \", \"supportExit\": \"yes\" }", DesktopPublisherSettings.DefaultChannel, false)]
    [InlineData("{ \"channel\": 7 }", DesktopPublisherSettings.DefaultChannel, false)]
    [InlineData("{ }", DesktopPublisherSettings.DefaultChannel, false)]
    public void The_stand_in_reports_the_configured_channel_and_exit_screen(string json, string channel, bool supportExit)
    {
        File.WriteAllText(Path.Combine(DataDir, DesktopPublisherSettings.FileName), json);

        Assert.Equal(channel, CoreManager.Instance!.GetChannel());
        Assert.Equal(supportExit, PayManager.Instance!.IsSupportExit());
    }
}
