using Client.BattleSession.UI;
using Client.BattleSession.UI.Skills;
using Client.Features.Mount.Windows;
using Client.Features.Wing.Windows;
using Client.UI.Framework;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Desktop.Tests;

/// <summary>
/// Pictures a player meets after a step of play, in the composition the program starts: each window shows its own
/// pictures, none of them the templates' checkered sample, blank or flat.
/// </summary>
[Collection(EngineStaticsCollection.Name)]
public sealed class MissingPicturesJourneyTests
{
    // The sample picture the templates carry until the window sets its own.
    private const string Sample = "portrait";

    private static List<string> Samples(UIWindow window)
    {
        var images = new List<Image>();
        window.sceneObject!.GetComponentsInChildren(false, images);
        return [.. images.Where(static i => i.GameObject.ActiveInHierarchy && i.Color.A > 0 && i.Sprite?.Name == Sample)
            .Select(i => WindowCheck.Path(window.sceneObject.Transform, i.Transform))];
    }

    // The new role's first offer holds two cards; the battle's answer to a purchase counts all three slots.
    [Fact]
    public void After_a_buy_in_the_wave_offer_every_card_shows_its_own_picture()
    {
        using var game = new HeadlessScreens();
        Engine.Rendering.HeadlessBackend frame = game.Run("""
            click SelectWeaponUI m_rectBottom/m_btnStart
            wait NewLevelUpRandomSkillUI m_rectContent/*/m_tfSkillContent/*1
            frames 10
            click NewLevelUpRandomSkillUI m_rectContent/*/m_tfSkillContent/*1
            frames 20
            end
            """, "--battle", "10101");
        var shop = (NewLevelUpRandomSkillUI)UISys.Mgr!.GetAllWindowList().First(static w => w is NewLevelUpRandomSkillUI && w.Visible);
        SkillShopPage page = shop.Pages!.GetChildPage<SkillShopPage>()!;
        Assert.Contains(page.Cards, static c => c.IsLearned);
        Assert.All(page.Cards.Where(static c => c.sceneObject!.ActiveSelf), static c => Assert.True(c.Card!.HasItem));
        Assert.Empty(Samples(shop));
        Assert.Empty(WindowCheck.BlankPictures(frame));
    }

    // The pictures a window's models draw: every live sprite renderer under it.
    private static List<string> ModelSprites(UIWindow window)
    {
        var renderers = new List<SpriteRenderer>();
        window.sceneObject!.GetComponentsInChildren(false, renderers);
        return [.. renderers.Where(static r => r.GameObject.ActiveInHierarchy && r.Sprite is not null).Select(static r => r.Sprite!.Name)];
    }

    // A new role's mount is the stage table's fashion 601 and its wing fashion 701: each window shows that picture.
    [Fact]
    public void The_mount_and_the_wing_windows_show_the_mount_and_the_wing()
    {
        using var rig = new JourneyRig("pictures-player", "jh-pictures-", gm: true);
        rig.OpenAll();
        rig.Play([.. MountWingJourneyTests.OpenMount]);
        HorseMainUI mount = UISys.Mgr!.GetWindow<HorseMainUI>()!;
        Assert.True(mount.ModelShown);
        Assert.Equal(601u, mount.Model!.CurModelId);
        Assert.NotNull(mount.Model.Model);
        Assert.Contains("horse_601", ModelSprites(mount));

        rig.Play([.. MountWingJourneyTests.OpenWing]);
        WingMainUI wing = UISys.Mgr!.GetWindow<WingMainUI>()!;
        Assert.Equal(701u, wing.ShownWing);
        Assert.Contains("wing_701", ModelSprites(wing));
    }

    // The role page shows the player's body: a skeleton under the page's model node.
    [Fact]
    public void The_role_page_shows_the_players_body()
    {
        using var rig = new JourneyRig("pictures-role", "jh-pictures-", gm: true);
        rig.OpenAll();
        rig.Play(
            "click GameMainUI " + EquipJourneyTests.RoleTab,
            "wait GameMainUI " + EquipJourneyTests.Page + "/topNode/funcBtns",
            "settle GameMainUI",
            "frames 10");
        UIWindow home = UISys.Mgr!.GetAllWindowList().First(static w => w.GetType().Name == "GameMainUI");
        var bodies = new List<Engine.Skeletal.SkeletonAnimation>();
        home.sceneObject!.GetComponentsInChildren(false, bodies);
        Assert.Contains(bodies, b => b.GameObject.ActiveInHierarchy
            && WindowCheck.Path(home.sceneObject.Transform, b.Transform).Contains("/m_rectMainActorModel/UIModelRoot/", StringComparison.Ordinal));
    }
}
