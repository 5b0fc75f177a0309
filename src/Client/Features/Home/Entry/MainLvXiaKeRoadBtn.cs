using Client.Session.Save;

namespace Client.Features.Home.Entry;

/// <summary>
/// The heroes' road (function 227) on the page's title bar, bound in place. Its caption is hidden; its dot shows
/// until the first tap of each server day (day boundaries at midnight UTC), and a role that never tapped sees it.
/// </summary>
public sealed class MainLvXiaKeRoadBtn : MainLevelPageBtnBase
{
    protected override void OnCreate() => Init(FuncType.FUNC_TYPE_XIAKE_VALUE);

    public override void CheckFuncOpen()
    {
        m_textName?.GameObject.SetActive(false);
        SetShown(IsOpen(FType));
    }

    public override void RefreshRedPoint()
    {
        uint last = (uint)ClientSaveData.GetSaveData<ActorSaveData>().LastClickXiaKeRoadTime;
        SetRedPoint(TimeUtil.CalcDiffDay(last, (uint)TimeUtil.GetServerSeconds(), 0) != 0);
    }

    public override void Onclick(MainLevelPageBtnBase self)
    {
        GameEvent.Get<IXiaKeRoadUI>()?.OnShowXiaKeRoadUI();
        ActorSaveData save = ClientSaveData.GetSaveData<ActorSaveData>();
        save.LastClickXiaKeRoadTime = TimeUtil.GetServerSeconds();
        save.Save();
        RefreshRedPoint();
    }
}
