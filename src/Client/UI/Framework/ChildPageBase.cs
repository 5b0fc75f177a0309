namespace Client.UI.Framework;

/// <summary>A page shown under a tab; made from its template the first time one of its tabs is selected.</summary>
public abstract class ChildPageBase : UIWindowWidget
{
    protected ChildPageSharData? m_shareObjData;

    public object? ShareData1 => m_shareObjData?.Param1;

    public object? ShareData2 => m_shareObjData?.Param2;

    public void InitData(ChildPageSharData shareObjData) => m_shareObjData = shareObjData;

    public virtual void OnPageShowed(int oldShowType, int newShowType)
    {
    }

    public virtual void RefreshCurrentChildPage()
    {
    }
}
