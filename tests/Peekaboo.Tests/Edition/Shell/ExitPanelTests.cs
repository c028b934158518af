/*
 * Checks both ExitPanel buttons, cancel first, because once SureClick has requested the quit, the
 * check that cancel requests none would fail.
 */
using Drax;
using Peekaboo.Engine;
using Xunit;

namespace Peekaboo.Tests.Edition.Shell;

public class ExitPanelTests : EngineTest
{
    [Fact]
    public void Sure_quits_and_cancel_only_closes_the_panel()
    {
        var panel = new GameObject("ExitPanel").AddComponent<ExitPanel>();

        panel.CancleClick();
        Assert.False(panel.gameObject.activeSelf);
        Assert.False(Application.QuitRequested);

        panel.SureClick();
        Assert.True(Application.QuitRequested);
    }
}
