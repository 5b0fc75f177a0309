using Client.Features.Items;
using Client.UI.Effects;

namespace Client.Features.Pet.Windows;

/// <summary>The texts of the pet windows.</summary>
public static class PetWindowTexts
{
    /// <summary>"{0}捕获了{1}×{2}": who caught what, how many.</summary>
    public const TextDefine CatchRecord = (TextDefine)21120001;
    public const TextDefine TabCatch = (TextDefine)21120002;
    public const TextDefine TabFight = (TextDefine)21120003;
    /// <summary>"{0}/{1}": the fragment bar.</summary>
    public const TextDefine Progress = (TextDefine)21180019;
    public const TextDefine HighestLevel = (TextDefine)21180021;
    public const TextDefine LevelLimited = (TextDefine)21180022;
    /// <summary>"{0}级开启": the right slot's open level.</summary>
    public const TextDefine RightSlotUnlock = (TextDefine)21180023;
    /// <summary>"{0}后免费": the free-catch countdown.</summary>
    public const TextDefine FreeIn = (TextDefine)21180024;
    public const TextDefine TabOther = (TextDefine)21180025;
    public const TextDefine GoFight = (TextDefine)21180026;
    public const TextDefine TakeOff = (TextDefine)21180027;
    /// <summary>Owned and needed counts, enough and short.</summary>
    public const TextDefine ItemEnough = (TextDefine)20230006;
    public const TextDefine ItemShort = (TextDefine)20230007;

    /// <summary>"请选择要出战的宠物"</summary>
    public const TextDefine ChooseAPet = (TextDefine)26140001;
    /// <summary>"捕捉一次"</summary>
    public const TextDefine CatchOne = (TextDefine)26140003;
    /// <summary>"捕捉十次"</summary>
    public const TextDefine CatchTen = (TextDefine)26140004;
    /// <summary>"宠物": a plain attribute line of the pet.</summary>
    public const TextDefine PetPrefix = (TextDefine)26140005;
    /// <summary>"主角": a plain attribute line of the player.</summary>
    public const TextDefine PlayerPrefix = (TextDefine)26140006;
    /// <summary>"品质：{0}"</summary>
    public const TextDefine QualityLine = (TextDefine)26140007;
    /// <summary>"脱下"</summary>
    public const TextDefine TakeOffSkin = (TextDefine)26140008;
    /// <summary>"穿戴"</summary>
    public const TextDefine WearSkin = (TextDefine)26140009;
    /// <summary>"玩家属性提升：{0}"</summary>
    public const TextDefine PlayerRaise = (TextDefine)26140010;
    /// <summary>"继承属性提升：{0}"</summary>
    public const TextDefine PetRaise = (TextDefine)26140011;
    /// <summary>"{0}解锁": the quality that unlocks a skill.</summary>
    public const TextDefine UnlockAt = (TextDefine)26140012;

    /// <summary>Text from outside (a player's name) shown in rich text, escaped as every player-given text is.</summary>
    public static string EscapeRich(string text) => Client.UI.Widgets.PlayerText.Escape(text);
}

/// <summary>The red-dot effect the pet windows put under their dots.</summary>
public static class PetDots
{
    public const uint EffectRedPoint = (uint)CommonEffectID.EffectRedPoint;

    /// <summary>Gives each dot its red-point effect, hidden until the dot's rule finds a step due.</summary>
    public static void Prepare(UIWindowBase owner, params GameObject?[] dots)
    {
        foreach (GameObject? dot in dots)
        {
            if (dot is null)
                continue;
            owner.CreateUIEffect(EffectRedPoint, dot.Transform);
            dot.SetActive(false);
        }
    }
}

/// <summary>The item tips of a cost item.</summary>
public static class PetItemTips
{
    public static void Show(uint itemId)
    {
        var goods = new GoodsInfo();
        goods.UpdateData(itemId, 0, 0);
        EquipItem.CommonClickFunc(goods, 0, true, false, false, true);
    }
}
