namespace Desktop.Tests;

/// <summary>Each tab of the welfare hub, drawn by the program under the virtual display as a player reaches it from home, kept under build/screenshots for a person to look at.</summary>
public sealed class WelfareTabShotsScreenshotTests
{
    [VirtualDisplayTheory]
    [MemberData(nameof(WindowShotsScreenshotTests.WelfareTabs), MemberType = typeof(WindowShotsScreenshotTests))]
    public void A_welfare_tab_reached_from_home_is_drawn_for_a_look(string name, string[] taps) => WindowShotsScreenshotTests.Shoot(name, taps);
}
