namespace Client.BattleSession.UI;

/// <summary>A request to animate a width-based progress bar from one fill to another across whole-bar wraps.</summary>
public sealed class ProgressBarAnimeParam
{
    public uint LastId;
    public Image? PBarImage;
    public float MaxWidth;
    public float BeginValue;
    public float TargetValue;
    public int Count;
    public float SumTime = 1f;
    public bool isUnscale;
    public Action<uint>? CB;
    public Action<uint>? CBWhenNext;

    /// <summary>Continues a running animation: from the bar's current width, with the wraps it still owed.</summary>
    public void AddData(ProgressBarAnimeData data)
    {
        BeginValue = data.MaxWidth == 0 ? 0 : data.PBarRect!.SizeDelta.X / data.MaxWidth;
        Count += data.SumCount - data.CurCount;
    }
}
