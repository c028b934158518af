using Peekaboo.Tests.Flow;
using Vorn.Content;

namespace Peekaboo.Tests.UI.Hud;

/// <summary>A headless level with the game's HUD built beside its managers.</summary>
public abstract class HudTest : FlowTest
{
    protected HudObjects.Parts Hud { get; private set; } = null!;

    protected void BootWithHud(int npcs = 4)
    {
        Boot(npcs: npcs);
        Hud = HudObjects.Create();
        Frames(1);
    }
}
