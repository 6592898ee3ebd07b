using com.Quarnel.Engine;

namespace com.Quarnel.Blobbit.UI;

/// <summary>Shows one tab object of a panel at a time.</summary>
public class UITabSwitcher : Component
{
    // Editor values: one object per tab, in tab order.
    internal SceneObject[] tabs = [];
    internal SceneObject? activeTab;

    /// <summary>Shows the first tab and hides the others; with no tabs, nothing changes.</summary>
    public void Init()
    {
        if (tabs.Length == 0) return;
        activeTab = tabs[0];
        tabs[0].SetActive(true);
        for (int i = 1; i < tabs.Length; i++) tabs[i].SetActive(false);
    }

    /// <summary>Shows tab <paramref name="index"/> only; an index outside the tabs changes nothing. <c>activeTab</c> is left as it is.</summary>
    public void SetActiveTab(int index)
    {
        if (index < 0 || index >= tabs.Length) return;
        for (int j = 0; j < tabs.Length; j++) tabs[j].SetActive(j == index);
    }
}
