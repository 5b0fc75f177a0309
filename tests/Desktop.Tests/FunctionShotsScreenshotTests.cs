namespace Desktop.Tests;

/// <summary>The function windows reached past a first window from home (the hero pass's purchase, the card book, the challenges, the wings, the mount), drawn by the program under the virtual display and kept under build/screenshots for a person to look at.</summary>
public sealed class FunctionShotsScreenshotTests
{
    [VirtualDisplayTheory]
    [MemberData(nameof(WindowShotsScreenshotTests.Functions), MemberType = typeof(WindowShotsScreenshotTests))]
    public void A_function_window_reached_from_home_is_drawn_for_a_look(string name, string[] taps) => WindowShotsScreenshotTests.Shoot(name, taps);
}
