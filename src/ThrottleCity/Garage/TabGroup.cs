namespace ThrottleCity;

/// <summary>
/// The garage's tab bar: opening a tab hides the bar, shows that tab's page and its showroom camera (by the tab's
/// place among its siblings) and paints the tabs idle, hovered or open; the back control brings the bar back.
/// </summary>
public sealed class TabGroup : Behaviour
{
    public List<TabButton>? tabButtons;
    /// <summary>The tab bar itself.</summary>
    public GameObject? tabsContainer;
    public Color clrTabIdle = new(0.16f, 0.2f, 0.3f, 0.92f);
    public Color clrTabHover = new(0.26f, 0.34f, 0.5f, 0.95f);
    public Color clrTabActive = new(1f, 0.8f, 0.22f, 1f);
    /// <summary>The open tab, or none.</summary>
    public TabButton? selectedTab;
    /// <summary>One page per tab.</summary>
    public List<GameObject> objectsToSwap = [];
    /// <summary>One showroom camera per tab.</summary>
    public List<GameObject> camsToSwap = [];
    /// <summary>Runs when a tab opens.</summary>
    public readonly GameEvent tabEnter = new();
    /// <summary>Runs when the bar comes back.</summary>
    public readonly GameEvent tabExit = new();

    public void Subscribe(TabButton button)
    {
        tabButtons ??= [];
        tabButtons.Add(button);
    }

    public void OnTabSelected(TabButton button)
    {
        SoundManager.Ins.PlaySoundFX("ButtonSound");
        tabsContainer?.SetActive(false);
        if (selectedTab != null && selectedTab.onTabDeselected.Count > 0)
            selectedTab.Deselect();
        tabEnter.Invoke();
        selectedTab = button;
        button.Select();
        ResetTabs();
        button.Paint(clrTabActive);
        int k = button.transform.GetSiblingIndex();
        ShowOnly(objectsToSwap, k);
        ShowOnly(camsToSwap, k);
    }

    public void OnTabEnter(TabButton button)
    {
        ResetTabs();
        if (selectedTab == null || button != selectedTab)
            button.Paint(clrTabHover);
    }

    public void OnTabExit(TabButton button) => ResetTabs();

    /// <summary>Every tab but the open one in the idle colour.</summary>
    public void ResetTabs()
    {
        if (tabButtons == null)
            return;
        foreach (var tab in tabButtons)
            if (tab != selectedTab)
                tab.Paint(clrTabIdle);
    }

    /// <summary>Closes the open page and its camera and shows the tab bar again.</summary>
    public void ResetTabsBack()
    {
        tabExit.Invoke();
        selectedTab = null;
        ResetTabs();
        ShowOnly(objectsToSwap, -1);
        ShowOnly(camsToSwap, -1);
        tabsContainer?.SetActive(true);
    }

    static void ShowOnly(List<GameObject> objects, int index)
    {
        for (int i = 0; i < objects.Count; i++)
            objects[i].SetActive(i == index);
    }
}
