using System.Collections.Generic;
using Peekaboo.Engine;

namespace Vorn.Client.UI;

/// <summary>A row of tabs of which one is active: clicking a tab activates it and deactivates the others.</summary>
public class TabsMenu : CachedComponent
{
    public int activeTabIndex;
    public List<TabButton?> tabButtons = new();

    protected override void Awake()
    {
        if (!Application.isPlaying) return;
        for (int i = 0; i < tabButtons.Count; i++)
        {
            int index = i;
            tabButtons[i]?.Button?.onClick.AddListener(() => SetTabActive(index));
        }
        SetTabActive(activeTabIndex);
    }

    public void SetTabActive(int index)
    {
        for (int i = 0; i < tabButtons.Count; i++) tabButtons[i]?.SetActive(i == index);
    }
}
