using Client.BattleSession;
using Client.Features.Achieve;
using Client.Features.Activity;
using Client.Features.Cards;
using Client.Features.Chapter;
using Client.Features.Endless;
using Client.Features.Fashion;
using Client.Features.GuideTask;
using Client.Features.Hero;
using Client.Features.Home;
using Client.Features.Items;
using Client.Features.Mail;
using Client.Features.PersonalSign;
using Client.Features.Pet;
using Client.Features.PlayerDetail;
using Client.Features.Pvp;
using Client.Features.Rank;
using Client.Features.Setting;
using Client.Features.Shop;
using Client.Features.SkillMap;
using Client.Features.Sweep;
using Client.Features.Welfare;
using Client.Features.WorldBoss;
using Client.Framework;
using Client.Presentation;
using Client.UI;

namespace Client.Startup.Entry;

/// <summary>
/// Every installer of the client in subsystem order: the lower layers, then the features. The order of systems,
/// controllers and modules is their places'; this order is that of the services provided and of the start work.
/// </summary>
public static class ClientInstallers
{
    public static IReadOnlyList<IInstaller> All() =>
    [
        new FrameworkInstaller(),
        new Platform.PlatformInstaller(),
        new SessionInstaller(),
        new UIInstaller(),
        new PresentationInstaller(),
        new BattleSessionInstaller(),
        new WorldBossFeature(),
        new EndlessFeature(),
        new ActivityFeature(),
        new ShopFeature(),
        new WelfareFeature(),
        new Features.TribalCarnival.TribalCarnivalFeature(),
        new Features.LuckWheel.LuckWheelFeature(),
        new Features.CaveTreasure.CaveTreasureFeature(),
        new Features.Fireworks.FireworksFeature(),
        new Features.TimeLuck.TimeLuckFeature(),
        new Features.SnatchTreasure.SnatchTreasureFeature(),
        new Features.PeakDraw.PeakDrawFeature(),
        new Features.FortuneAct.FortuneActFeature(),
        new Features.Review.ReviewFeature(),
        new Features.MysticalTreasure.MysticalTreasureFeature(),
        new Features.ImmortalTreasury.ImmortalTreasuryFeature(),
        new Features.Festival.HolidayActFeature(),
        new Features.ImmortalCelebration.ImmortalCelebrationFeature(),
        new Features.XiaKeXing.XiaKeXingFeature(),
        new Features.Spring.SpringFeature(),
        new Features.MobileBind.MobileBindFeature(),
        new Features.ReturnDiamond.ReturnDiamondFeature(),
        new Features.XiaKeRoad.XiaKeRoadFeature(),
        new Features.YYBAct.YYBActFeature(),
        new Features.Astrology.AstrologyFeature(),
        new HomeFeature(),
        new AchieveFeature(),
        new RankFeature(),
        new GuideTaskFeature(),
        new PlayerDetailFeature(),
        new PersonalSignFeature(),
        new MailFeature(),
        new SettingFeature(),
        new ItemsFeature(),
        new Features.Talent.TalentFeature(),
        new Features.Rune.RuneFeature(),
        new PvpFeature(),
        new ChapterFeature(),
        new SweepFeature(),
        new PetFeature(),
        new FashionFeature(),
        new HeroFeature(),
        new SkillMapFeature(),
        new CardsFeature(),
        new Features.Mount.MountFeature(),
        new Features.Soul.SoulFeature(),
        new Features.Wing.WingFeature(),
        new Features.Seal.SealFeature(),
        new Features.Chat.ChatFeature(),
        new Features.Friends.FriendsFeature(),
        new Features.Share.ShareFeature(),
        new DevTools.DevToolsInstaller(),
    ];

    public static Installation Run() => Installation.Run(All());
}
