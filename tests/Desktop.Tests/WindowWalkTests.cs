using Client.UI.Framework;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The windows of a level, which the walk from home does not enter, and the README's windows that the walk's parts
/// (<see cref="WindowWalkPart"/>) share out.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which these tests reset.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkTests
{
    /// <summary>The walk from home is made in parts, each in a world of its own: together they reach every window the
    /// README names, each window given to one part.</summary>
    [Fact]
    public void The_parts_of_the_walk_share_out_every_window_the_readme_names()
    {
        List<string> given = [.. WindowWalkPart.All.SelectMany(p => p.Windows)];
        Assert.Equal(ReadmeWindows.Order(StringComparer.Ordinal), given.Order(StringComparer.Ordinal));
    }

    /// <summary>The README's list of windows holds each window once, and the walk's windows are class names or home pages.</summary>
    [Fact]
    public void The_readme_lists_each_window_once()
    {
        Assert.True(ReadmeWindows.Length > 60, "the README lists " + ReadmeWindows.Length + " windows");
        Assert.Empty(ReadmeWindows.GroupBy(w => w).Where(g => g.Count() > 1).Select(g => g.Key));
    }

    public static TheoryData<string, string, string> LevelWindows => new()
    {
        { "weapon choice", "SelectWeaponUI", "wait SelectWeaponUI m_rectBottom/m_btnStart\nframes 20\nend" },
        { "wave offer", "NewLevelUpRandomSkillUI", "click SelectWeaponUI m_rectBottom/m_btnStart\nwait NewLevelUpRandomSkillUI m_btnStart\nframes 20\nend" },
    };

    /// <summary>The windows of a level, which the walk from home does not enter: the weapon choice and the wave offer
    /// keep their controls inside the screen and clear of each other's texts, and draw their pictures.</summary>
    [Theory]
    [MemberData(nameof(LevelWindows))]
    public void A_level_window_keeps_its_controls_inside_clear_of_texts_and_with_their_pictures(string screen, string window, string script)
    {
        using var game = new HeadlessScreens();
        Engine.Rendering.HeadlessBackend frame = game.Run(script, "--battle", "10101");
        UIWindow shown = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == window && w.Visible);
        List<string> found = [.. WindowCheck.Outside(frame, shown), .. WindowCheck.OverText(frame, shown), .. WindowCheck.BlankPictures(frame)];
        Assert.True(found.Count == 0, screen + ":\n" + string.Join("\n", found));
    }

    /// <summary>The weapon choice's hero line (what the hero starts with, its weapon limits, its attributes) shows whole
    /// inside its box: the last attribute's value was cut off after "暴击：".</summary>
    [Fact]
    public void The_weapon_choices_hero_line_fits_its_box_to_the_last_value()
    {
        using var game = new HeadlessScreens();
        game.Run("wait SelectWeaponUI m_rectBottom/m_btnStart\nframes 20\nend", "--battle", "10101");
        UIWindow shown = UISys.Mgr!.GetAllWindowList().First(w => w.GetType().Name == "SelectWeaponUI" && w.Visible);
        Engine.UI.Text.Label line = shown.FindChildComponent<Engine.UI.Text.Label>("m_textHeroDesc")!;
        Assert.Contains("暴击：", line.Text, StringComparison.Ordinal);
        float height = line.RectTransform.Rect.Height;
        Assert.True(line.PreferredHeight <= height + 0.5f, $"the hero line needs {line.PreferredHeight} of its box's {height}: '{line.Text}'");
    }

    /// <summary>The windows and home pages the README names, by the class that shows them: the backticked names of
    /// the list under its "**Windows.**" paragraph.</summary>
    private static string[] ReadmeWindows => ReadmeWindowList.Read(File.ReadAllLines(Path.Combine(TestSupport.SampleContent.RepoRoot, "README.md")));
}
