namespace DeadWaves.Engine.UI;

/// <summary>
/// A clickable tab of a tab row: Tab / Shift+Tab and the shoulder buttons click the tab after or before the selected one,
/// in left-to-right order of the tabs on the top screen.
/// </summary>
public interface IFocusTab
{
    bool IsSelectedTab { get; }
}
