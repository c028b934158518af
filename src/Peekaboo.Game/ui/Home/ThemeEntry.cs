using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>One theme stage on the progression screen: its icon, and a bar filled as far as the stage is done.</summary>
public class ThemeEntry : CachedComponent
{
    public Graphic? progressBar;
    public Graphic? progressBarBg;
    public Image? icon;
    public Graphic? iconBg;
    public Color activeColor = Color.FromHex("#06D6A0");
    public Color inactiveColor = new(0.6f, 0.6f, 0.6f, 1f);

    protected override void Awake()
    {
        if (progressBar is not null) progressBar.color = activeColor;
        if (progressBarBg is not null) progressBarBg.color = inactiveColor;
    }

    /// <summary>Progress 0..1 of a reached stage, or negative for one still ahead.</summary>
    public void Init(float progress, Sprite? sprite)
    {
        if (icon is not null) icon.sprite = sprite;
        if (iconBg is not null) iconBg.color = progress >= 0f ? activeColor : inactiveColor;
        if (progressBar is null) return;
        var scale = progressBar.transform.localScale;
        progressBar.transform.localScale = new Vector3(scale.X, System.Math.Clamp(progress, 0f, 1f), scale.Z);
    }
}
