using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>One hider's circle of the found counter: on once that many hiders are found, tinted for the player's role.</summary>
public class FoundHiderCircle : ToggleBase
{
    public record struct VisualsData(Color vfxColor, Color activeGrpahicColor, Color edgeGlowGrpahicColor);

    public Graphic? vfx;
    public Graphic? activeGrpahic;
    public Graphic? edgeGlowGrpahic;
    public VisualsData playerVisualData = new(Color.green, Color.green, Color.green);
    public VisualsData aiVisualData = new(Color.red, Color.red, Color.red);

    protected override void OnEnable()
    {
        var data = GameManager?.PlayerController?.Role is Seeker ? playerVisualData : aiVisualData;
        if (EngineObject.IsAlive(vfx)) vfx!.color = data.vfxColor;
        if (EngineObject.IsAlive(activeGrpahic)) activeGrpahic!.color = data.activeGrpahicColor;
        if (EngineObject.IsAlive(edgeGlowGrpahic)) edgeGlowGrpahic!.color = data.edgeGlowGrpahicColor;
    }
}
