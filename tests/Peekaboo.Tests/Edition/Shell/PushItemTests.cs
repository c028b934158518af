using System.Numerics;
using Drax;
using Peekaboo.Engine;
using System.Linq;
using Xunit;

namespace Peekaboo.Tests.Edition.Shell;

public class PushItemTests : EngineTest
{
    [Fact]
    public void Visibility_scales_the_bound_object_between_its_first_scale_and_zero()
    {
        var item = new GameObject("PushItem").AddComponent<PushItem>();
        item.bindObj = new GameObject("Bind");
        item.bindObj.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        Frames(1);
        Assert.True(Log.Contains("PushItem Start~~~~~~~~~~"));
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), item.showScaleV3);

        item.SetVisible(false);
        Assert.Equal(Vector3.Zero, item.bindObj.transform.localScale);
        Assert.False(item.isVisible);
        item.SetVisible(true);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), item.bindObj.transform.localScale);
        Assert.True(item.isVisible);
        Assert.Equal(new[] { "SetVisible : False", "SetVisible : True" },
            Log.Messages(LogLevel.Info).Where(m => m.StartsWith("SetVisible")));
    }
}
