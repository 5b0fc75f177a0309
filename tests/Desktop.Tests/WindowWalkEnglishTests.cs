using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>The walk's parts from home's level page in an English session: no text of the windows they open carries
/// Chinese punctuation ("Sword。") that the known file does not list.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkEnglishLevelPageTests(ITestOutputHelper output)
{
    // The parts walked from the login or the level page on the first day.
    internal static bool OnLevelPage(WindowWalkPart p) => p.Page is null or Client.Framework.Unlock.GameMainButton.BtnChallenge && p.Days == 0;

    public static TheoryData<string> Parts => Named(OnLevelPage);

    internal static TheoryData<string> Named(Func<WindowWalkPart, bool> which)
    {
        var parts = new TheoryData<string>();
        foreach (WindowWalkPart p in WindowWalkPart.All.Where(which))
            parts.Add(p.Name);
        return parts;
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_english_text_of_the_windows_a_part_opens_writes_english_punctuation(string part) =>
        (WindowWalkPart.All.Single(p => p.Name == part) with { English = true }).Walk(output);
}

/// <summary>The walk's other parts (home's other pages, the later seasons) in an English session, as above.</summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkEnglishOtherPagesTests(ITestOutputHelper output)
{
    public static TheoryData<string> Parts => WindowWalkEnglishLevelPageTests.Named(p => !WindowWalkEnglishLevelPageTests.OnLevelPage(p));

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_english_text_of_the_windows_a_part_opens_writes_english_punctuation(string part) =>
        (WindowWalkPart.All.Single(p => p.Name == part) with { English = true }).Walk(output);
}
