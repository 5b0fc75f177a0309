using Client.Framework.Localisation;

namespace Client.UI.Effects;

/// <summary>Creates the handles of interface effects: by path, by common effect id, or around an existing object.</summary>
public sealed class UIEffectHelper : Singleton<UIEffectHelper>
{
    public UIEffectGo CreateUIEffectInst(string path, Transform? parent, bool isWrapParent, bool forceSync)
    {
        var effect = new UIEffectGo();
        effect.SetWrapParent(parent, isWrapParent);
        if (LocalizationManager.Instance.NeedTranslate)
            path = LocalizationManager.Instance.GetResTransPath(path);
        // Only the web build cannot load synchronously.
        if (forceSync || !QPlatform.IsWebGLMode())
            effect.OnSceneObjectCreated(QResources.AllocSceneObject(path, parent, Vector3.Zero, Quaternion.Identity));
        else
            effect.LoadAsync(path, parent);
        return effect;
    }

    public UIEffectGo CreateUIEffectGo(string path, Transform? parent, UIEffectSortingLayer? bindSortingLayer = null, bool forceSync = false)
    {
        UIEffectGo effect = CreateUIEffectInst(path, parent, false, forceSync);
        if (!effect.IsDestroyed && bindSortingLayer is not null)
            effect.BindSortingLayer(bindSortingLayer);
        return effect;
    }

    /// <summary>Null for an id without a row of the common effect table.</summary>
    public UIEffectGo? CreateUIEffectGoById(uint effectId, Transform? parent, UIEffectSortingLayer? bindSortingLayer = null, bool forceSync = false)
    {
        CommonEffectConfig? cfg = CommonEffectConfigMgr.Instance.GetCommonEffectConfig(effectId);
        if (cfg is null)
            return null;
        UIEffectSortingLayer? layer = parent?.GameObject.GetComponent<UIEffectSortingLayer>() ?? bindSortingLayer;
        UIEffectGo effect = CreateUIEffectGo(cfg.EffectPath ?? string.Empty, parent, layer, forceSync);
        effect.localScale = new Vector3(cfg.Scale);
        return effect;
    }

    /// <summary>A handle around an object made elsewhere (never destroyed by the handle); the layer is reset once, not bound.</summary>
    public UIEffectGo CreateUIEffectGo(GameObject effectGo, UIEffectSortingLayer? bindSortingLayer)
    {
        var effect = new UIEffectGo();
        effect.BindOuter();
        effect.OnSceneObjectCreated(effectGo);
        bindSortingLayer?.ResetLayer();
        return effect;
    }

    public void DestroyGoUiEffect(UIEffectGo? go)
    {
        if (go != null)
            go!.Destroy();
    }
}
