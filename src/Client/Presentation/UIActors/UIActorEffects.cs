using Client.Presentation.Models;
using Client.Presentation.Scene;
using Client.UI.Effects;

namespace Client.Presentation.UIActors;

/// <summary>The particle objects of fashion effects on a model, in the interface or in battle.</summary>
public static class UIActorEffects
{
    /// <summary>
    /// The battle rows while a battle runs, the interface rows otherwise; null when the id has no rows.
    /// </summary>
    public static List<UIEffectGo>? CreateFashionKindEffectByEffID(GameObject goParent, uint effectID, int layer)
    {
        bool inBattle = Session.BattlePresence.IsInBattle();
        List<FashionKindEffectConfig>? rows = ModelConfigMgr.Instance.GetFashionKindEffectCfg(effectID, inBattle);
        if (rows is null)
            return null;
        var effects = new List<UIEffectGo>();
        for (int i = 0; i < rows.Count; i++)
        {
            FashionKindEffectConfig row = rows[i];
            if (string.IsNullOrEmpty(row.Path))
                continue;
            if (CreateEffect(goParent, row.Path, row.Scale, row.Dummy, layer, row.EffectSortLayer) is { } effect)
                effects.Add(effect);
        }
        return effects;
    }

    /// <summary>An effect on the named attach point under the parent, or on the parent itself without that point.</summary>
    public static UIEffectGo? CreateEffect(GameObject goParent, string effPath, float effScale, string? dummyPoint, int layer, int sortingLayer)
    {
        Engine.Transform parent = (string.IsNullOrEmpty(dummyPoint) ? null : QTransform.FindChildByName(goParent.Transform, dummyPoint)) ?? goParent.Transform;
        UIEffectGo effect = UIEffectHelper.Instance.CreateUIEffectGo(effPath, parent);
        if (effect.IsDestroyed || effect.Go is null)
        {
            effect.Destroy();
            return null;
        }
        effect.localScale = new Vector3(effScale);
        effect.localPosition = Vector3.Zero;
        effect.localRotation = Quaternion.Identity;
        effect.SetLayer(layer, -1);
        UIEffectSortingLayer sorting = effect.Go.GetComponent<UIEffectSortingLayer>() ?? effect.Go.AddComponent<UIEffectSortingLayer>();
        sorting.m_sortOrder = sortingLayer;
        effect.BindSortingLayer(sorting);
        sorting.ResetLayer();
        return effect;
    }
}
