using Client.Framework.Events;
using Client.UI.Framework;

namespace Client.Features.XiaKeXing;

/// <summary>Opens the pass window on its show event, once pass data has arrived.</summary>
public sealed class XiaKeXingUIController : IUiController
{
    public void RegUIMessage()
    {
        GameEvent.AddListener(IXiaKeXingUI_Event.ShowXiaKeXingMainUI, ShowXiaKeXingMainUI);
    }

    public static void ShowXiaKeXingMainUI()
    {
        if (XiaKeXingDataMgr.HasInstance && XiaKeXingDataMgr.Instance.CheckDataValid(true))
            UISys.Mgr?.ShowWindowAsync<XiaKeXingMainUI>(null);
    }
}
