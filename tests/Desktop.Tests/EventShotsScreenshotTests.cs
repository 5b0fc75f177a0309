namespace Desktop.Tests;

/// <summary>The event windows of the home screen's strips, drawn by the program under the virtual display as a player reaches them, kept under build/screenshots for a person to look at.</summary>
public sealed class EventShotsScreenshotTests
{
    [VirtualDisplayTheory]
    [MemberData(nameof(WindowShotsScreenshotTests.Events), MemberType = typeof(WindowShotsScreenshotTests))]
    public void An_event_window_reached_from_home_is_drawn_for_a_look(string name, string[] taps) => WindowShotsScreenshotTests.Shoot(name, taps);
}
