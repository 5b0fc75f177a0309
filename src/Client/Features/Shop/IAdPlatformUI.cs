namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IAdPlatformUI
{
    /// <summary>The advert-platform video data was replaced; the advert-platform window refreshes.</summary>
    void OnAdPlatDataUpdate();
}
