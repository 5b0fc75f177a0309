/*
 * Checks the description lines that HeroDataMgr.GetHeroAttrTexts builds for a hero, and the
 * packing of a hero row. The constructor loads small text, weapon, item and attribute tables, Hero
 * builds the row to describe, and Characteristic replaces the row lookup on the shared
 * HeroConfigMgr instance. The description tests call Characteristic before they ask for lines,
 * because the lookup supplies the last group of them. One test reaches the same lines through the
 * weapon choice service of the installed client, and the last one uses the record codec alone.
 */
using Client.Features.Hero;
using Client.Session.Attributes;
using Client.Session.BattleConfig;
using Client.Tests.Session.BattleConfig;
using Client.Tests.Support;

namespace Client.Tests.Features.Hero;

/// <summary>A hero's description lines from the client's hero, weapon, battle item, attribute and text rows.</summary>
public sealed class HeroDescriptionTests : OwnStaticsTest
{
    private readonly TableFixture _t;

    public HeroDescriptionTests()
    {
        _t = new TableFixture();
        _t.Table("TextConfig",
            Text(21190018, 1, "带{0}"), Text(21190020, 1, "远{0}"), Text(21190021, 0, "无近"), Text(21190023, 2, "近{0}远{1}"), Text(21190033, 4, "每{0}{1}得{2}{3}"),
            Text(700101, 0, "剑"), Text(700201, 0, "药"), Text(300001, 0, "生命"), Text(300012, 0, "暴击"), Text(300015, 0, "暴伤"));
        _t.Table("WeaponConfig", ConfigRows.Row(WeaponConfig.PbFieldMap, ("WeaponId", 1001), ("WeaponNameId", 700101)));
        _t.Table("BattleItemBaseConfig", ConfigRows.Row(BattleItemBaseConfig.PbFieldMap, ("ItemID", 3001), ("ItemNameID", 700201)));
        // The last argument decides how a value reads in the expected lines: type 0 gives a plain
        // number such as -3, type 1 a percentage, so 0.05 becomes +5% and 0.125 becomes +12.50%.
        _t.Table("AttrDataConfig", Attr(1, 300001, 0), Attr(12, 300012, 1), Attr(15, 300015, 1));
    }

    public override void Dispose()
    {
        _t.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Both language slots hold the same string, so the expected lines do not depend on the
    /// session's language.
    /// </summary>
    private static object Text(int id, int args, string zh) => new { ID = id, ArgNum = args, Content = new[] { zh, zh } };

    private static object Attr(int id, int name, byte type) => ConfigRows.Row(AttrDataConfig.PbFieldMap, ("AttrID", id), ("AttrNameID", name), ("AttrType", type));

    private static HeroConfig Hero(uint melee, uint ranged, params (short Type, float Value)[] attrs)
    {
        // The total stays at 3 while the tests vary the two limits. Melee 3 with ranged 1 yields
        // only the ranged line, 2 and 2 yield the combined line, and 0 with 3 yields the line
        // without an argument.
        var hero = new HeroConfig { HeroID = 7, InitWeaponID = [1001, 1002], InitItemID = [0, 3001], MaxEquipWeaponCnt = 3, MaxEquipJZWeaponCnt = melee, MaxEquipYCWeaponCnt = ranged };
        for (int i = 0; i < attrs.Length; i++)
            hero.AttrData[i] = new ResAttrImpactData { DataType = attrs[i].Type, AddType = 1, Value = attrs[i].Value };
        return hero;
    }

    /// <summary>
    /// Steps and values are given as floats and stored as raw fixed-point numbers. Called without
    /// rows it still installs a config for hero 7, with no entry filled in.
    /// </summary>
    private static void Characteristic(params (uint Attr, float Step, uint Add, float Value)[] rows)
    {
        var cfg = new BattleCore.HeroCharacteristicConfig { HeroID = 7 };
        for (int i = 0; i < rows.Length; i++)
        {
            cfg.CharacteristicData[i] = new BattleCore.HeroCharacteristic
            {
                AttrID = rows[i].Attr, AttrValue = BattleCore.FP.FromFloat(rows[i].Step).RawValue,
                AddAttrID = rows[i].Add, AddAttrValue = BattleCore.FP.FromFloat(rows[i].Value).RawValue,
            };
        }
        HeroConfigMgr.Instance.CharacteristicRows = id => id == 7 ? cfg : null;
    }

    [Fact]
    public void The_lines_name_the_start_the_limits_the_attributes_and_the_characteristics_in_that_order()
    {
        // Weapon 1002 and the empty item slot have no row; attribute 99 has none and attribute 1's 0 is left out.
        Characteristic((12, 0.05f, 15, 0.125f), (12, 0.05f, 99, 1f), (0, 0, 0, 0));
        // "g" colours gains and "r" losses, which is why -3 carries "r". Of the three
        // characteristics only the first yields a line.
        List<string> lines = HeroDataMgr.GetHeroAttrTexts(Hero(3, 1, (12, 0.05f), (1, -3f), (1, 0f), (99, 5f)), "g", "r");
        Assert.Equal(
        [
            "带<color=g>剑</color>", "带<color=g>药</color>", "远1",
            "暴击：<color=g>+5%</color>", "生命：<color=r>-3</color>",
            "每<color=g>+5%</color>暴击得<color=g>+12.50%</color>暴伤",
        ], lines);
    }

    [Fact]
    public void The_weapon_choice_of_the_installed_client_shows_the_hero_features_lines()
    {
        Characteristic();
        Client.BattleSession.UI.Skills.IWeaponChoiceService choice =
            Client.Startup.Entry.ClientInstallers.Run().Services.Resolve<Client.BattleSession.UI.Skills.IWeaponChoiceService>();
        // Resolving the service from the installers proves that the weapon choice is wired to the
        // hero feature, not just that the text builder works.
        Assert.Equal(["带<color=g>剑</color>", "带<color=g>药</color>", "近2远2"], choice.HeroAttrTexts(Hero(2, 2), "g", "r"));
    }

    [Theory]
    [InlineData(0u, 3u, "无近")]
    [InlineData(2u, 2u, "近2远2")]
    public void The_limit_lines_follow_the_weapon_counts(uint melee, uint ranged, string limit)
    {
        Characteristic();
        Assert.Equal(["带<color=g>剑</color>", "带<color=g>药</color>", limit], HeroDataMgr.GetHeroAttrTexts(Hero(melee, ranged), "g", "r"));
    }

    [Theory]
    [InlineData(63, Base.Codec.PbError.ErrorType.PB_NO_ERROR)]
    [InlineData(64, Base.Codec.PbError.ErrorType.PB_ERR_STR_LEN_TOO_BIG)]
    public void A_hero_row_round_trips_and_its_icon_holds_at_most_63_bytes(int length, Base.Codec.PbError.ErrorType error)
    {
        HeroConfig hero = Hero(2, 1, (12, 0.05f));
        // The letter takes one byte, so the length in characters equals the length in bytes.
        hero.HeroIcon = new string('i', length);
        Assert.Equal(error, Client.Tests.Protocol.Records.RecordCodec.TryPack(hero));
        // A row that failed to pack leaves nothing to read back.
        if (error != Base.Codec.PbError.ErrorType.PB_NO_ERROR)
            return;
        var read = new HeroConfig();
        Assert.Equal(error, Client.Tests.Protocol.Records.RecordCodec.Unpack(read, Client.Tests.Protocol.Records.RecordCodec.Pack(hero)));
        Assert.Equal((hero.HeroIcon, 1001u, 3001u, 2u, (short)12, 0.05f), (read.HeroIcon, read.InitWeaponID[0], read.InitItemID[1], read.MaxEquipJZWeaponCnt, read.AttrData[0].DataType, read.AttrData[0].Value));
    }
}
