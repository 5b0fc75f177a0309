using Client.BattleSession.UI;
using Client.BattleSession.UI.Skills;
using Client.UI.Framework;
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
}
