using System.Text.Json;
using Client.BattleSession.UI;
using Engine;
using Engine.Assets;

namespace Client.Tests.BattleSession.UI;

/// <summary>The battle windows' own templates from content/: every node the windows bind is there.</summary>
public sealed class ContentTemplateTests : BattleHudTest
{
    private static string UiFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Jianghu.slnx")))
                return Path.Combine(dir.FullName, "content", "resources", "UI");
        }
        throw new InvalidOperationException("repository root not found");
    }

    /// <summary>Serves the content's compiled template in place of the test's own.</summary>
    private void ContentTemplate(string name)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(UiFolder(), name + ".tpl.json")));
        var errors = new List<string>();
        byte[]? bytes = ContentBuilder.Bundles.TemplateCompiler.Compile(doc.RootElement, name, name + ".tpl.json", errors, new HashSet<string>());
        Assert.True(bytes is not null, string.Join("\n", errors));
        TemplateNode root = TemplateEncoding.Decode(bytes, out string? error)!;
        Assert.Null(error);
        var template = new SceneTemplate(name, root);
        Resources.Templates["UI/" + name] = () => template.Instantiate()!;
    }

    [Fact]
    public void The_battle_screen_template_holds_the_joystick_skill_buttons_wave_line_and_mp_bar()
    {
        foreach (string name in new[] { "BattleMainUI", "BattleSkillItem", "BattleBossHpItem" })
            ContentTemplate(name);
        BattleMainUI main = Open<BattleMainUI>();
        Assert.NotNull(main.TouchView);
        Assert.NotNull(main.LeftSkill?.sceneObject);
        Assert.NotNull(main.RightSkill?.sceneObject);
        main.StartNewWave(1, 30, 1, 3);
        Assert.True(main.WaveTimeShown);
        main.RefreshSkillInfo();
        Assert.Equal("30/120", main.MpText);
        main.ShowBossHpBar(7);
        Assert.Single(main.RunningBossBars);
    }

    [Theory]
    [InlineData("PauseUI")]
    [InlineData("ReliveUI")]
    [InlineData("ReliveUIPvp")]
    [InlineData("BattleResultUI")]
    [InlineData("NewLevelUpRandomSkillUI")]
    [InlineData("QuitBattleMakeSureUI")]
    [InlineData("AttrTipsUi")]
    [InlineData("AttrDescUi")]
    [InlineData("AttributeItem")]
    public void Every_bound_node_of_a_battle_window_is_in_its_template(string name)
    {
        ContentTemplate(name);
        GameObject go = Resources.Templates["UI/" + name]();
        string[] fields = typeof(BattleMainUI).Assembly.GetType("Client.BattleSession.UI." + name)!
            .GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
            .Where(f => f.GetCustomAttributes(typeof(Client.UI.Framework.UIBindAttribute), false).Length > 0)
            .Select(f =>
            {
                var bind = (Client.UI.Framework.UIBindAttribute)f.GetCustomAttributes(typeof(Client.UI.Framework.UIBindAttribute), false)[0];
                return bind.ParentPath.Length == 0 ? f.Name : bind.ParentPath + "/" + f.Name;
            })
            .ToArray();
        Assert.All(fields, path => Assert.True(go.Transform.Find(path) is not null, name + " lacks " + path));
    }
}
