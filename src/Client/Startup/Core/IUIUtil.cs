using Engine.Rendering;

namespace Client.Startup.Core;

/// <summary>The user-interface services that the lower layers reach through <see cref="QUIUitl"/>; the UI framework implements it.</summary>
public interface IUIUtil
{
    void SetGradientColor(RectTransform? rectTran, Color colorTop, Color colorBottom, Color colorLeft, Color colorRight, bool splitTextGradient, float gradientOffsetVertical, float gradientOffsetHorizontal);

    void DisableGradientColor(RectTransform? rectTrans);

    void SetOutLineColor(Transform? tran, Color color);

    void SetOutLineComEnable(Transform? tran, bool enable);

    void RegEngineUIClickSound(Action<int> onClick);

    void RegWebGlInput(GameObject? go);

    void SetMeshTextContext(GameObject? obj, string context);

    void SetMeshTextColor(GameObject? obj, Color color);
}
