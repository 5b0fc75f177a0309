using Client.Presentation.Audio;

namespace Client.Features.Home.Entry;

/// <summary>The snatch treasure's own answer to the home entry: tickets wait to be fetched.</summary>
public interface IHomeSnatchTreasureDot
{
    bool CheckCanOperate();
}

/// <summary>The snatch treasure (function 328, the consumption draw, while activity 26 is open). Nothing else in
/// the game opens its window, so the home screen carries this entry; the tap raises the snatch window's show event
/// with the function type.</summary>
public sealed class MainLvSnatchTreasureBtn : MainLevelPageBtnBase
{
    public const uint SnatchActivityType = 26;

    protected override void OnCreate()
    {
        Init(FuncType.FUNC_CONSUM_SNATCH_TREASURE);
    }

    public override void CheckFuncOpen() => SetShown(IsOpen(FType) && Entries.ActivityOpen(SnatchActivityType, false));

    public override void RefreshRedPoint() =>
        SetRedPoint(TryResolve<IHomeSnatchTreasureDot>() is { } dot && dot.CheckCanOperate());

    public override void Onclick(MainLevelPageBtnBase self)
    {
        PlaySound(SysEffectSoundID.SysSoundActivityBtn);
        GameEvent.Get<ISnatchTreasureUI>()?.ShowSnatchTreasureUI(FType);
    }
}
