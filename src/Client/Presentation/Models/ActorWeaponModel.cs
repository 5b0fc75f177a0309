/*
 * Shows a weapon actor's model at its configured point and colours its outline by quality.
 * GetModelResPath picks the file and also stores the bind point, effect id and sorting order that
 * OnShow later applies, so it has to run before the show. OnInit puts a callback on the entity's
 * transform, through which each turn of the simulated weapon rewrites the model's local rotation,
 * until OnDestroy takes it off.
 */
using WeaponConfig = BattleCore.WeaponConfig;
using BattleItemConfigMgr = Client.Session.BattleConfig.BattleItemConfigMgr;
using Client.Presentation.Actors;
using Client.Session.BattleConfig;
using Engine.Rendering;

namespace Client.Presentation.Models;

/// <summary>The model of a weapon actor, hung on its configured point with its sprite's sorting order and the
/// outline of the weapon's quality.</summary>
public sealed class ActorWeaponModel : ActorModelInterface
{
    public const string OutLineOpen = "_OutLineOpen";
    public const string OutLineColor = "_OutlineColor";
    public const string OutLineWidth = "_OutlineWidth";

    private string? m_bindPoint;
    private uint m_effectID;
    private int m_sortingOrder;
    private Action? m_onWeaponRotate;

    protected override string? GetModelResPath()
    {
        WeaponClothModelConfig? cfg = m_displayInfo.WeaponModelCfg;
        if (cfg?.ModelData == null)
            return null;
        m_bindPoint = cfg.ModelData.DummyPoint;
        m_effectID = cfg.ModelData.EffectID;
        m_sortingOrder = cfg.ModelSortingOrder;
        // The interface file is used only in the interface and only when the row names one; an
        // empty ModelFileUI falls back to the battle file.
        return m_isFromUI && !string.IsNullOrEmpty(cfg.ModelFileUI) ? cfg.ModelFileUI : cfg.ModelData.ModelFile;
    }

    // The simulated weapon turns as a whole; the model under its point keeps its own upright rotation.
    protected override void OnInit()
    {
        if (m_ownActor.BindEntity?.transform is not { } et)
            return;
        // The delegate is made once and kept, because OnDestroy compares by reference to tell
        // whether the callback is still this model's.
        m_onWeaponRotate ??= OnWeaponRotateChangeCB;
        et.OnWeaponRotateChangeCB = m_onWeaponRotate;
    }

    public void OnWeaponRotateChangeCB()
    {
        if (m_trans != null)
            m_trans.LocalRotation = GetModelLocalRotation();
    }

    protected override Vector3 GetModelLocalScale()
    {
        float s = m_displayInfo.WeaponModelCfg?.ScaleRatio ?? 1f;
        return new Vector3(s);
    }

    public override void OnModelCreate(ModelType type, GameObject go)
    {
        if (m_ownActor is GameWeapon weapon)
            weapon.InitAnimator();
    }

    protected override void OnShow(bool show)
    {
        if (!show || m_go == null || m_trans == null)
            return;
        // Without a bind point, or when the body lacks it, the model keeps the parent and local
        // placement it already has.
        if (!string.IsNullOrEmpty(m_bindPoint) && m_display.ActorDummy.GetDummyPoint(m_bindPoint) is { } point)
        {
            m_trans.SetParent(point, true);
            m_trans.LocalPosition = Vector3.Zero;
            m_trans.LocalRotation = GetModelLocalRotation();
            m_trans.LocalScale = GetModelLocalScale();
        }
        // Order, fashion effects and outline all depend on a sprite renderer; a model without one
        // gets only the placement above.
        SpriteRenderer? sprite = m_go.GetComponentInChildren<SpriteRenderer>(true);
        if (sprite == null)
            return;
        sprite.SortingOrder = m_sortingOrder;
        RebuildFashionEffect(m_go, m_effectID);
        if (m_ownActor is not GameWeapon { WeaponCfg: { } cfg })
            return;
        UIMaterial? material = sprite.SharedMaterial != null ? sprite.Material : null;
        if (material == null)
            return;
        BuffVisualHighLight? light = BattleItemConfigMgr.Instance.GetWeaponOutLineConfig(cfg.Quality)?.HighLight;
        if (light == null)
            return;
        material.SetFloat(OutLineWidth, light.HitFlashBias);
        // The table holds colour channels as 0 to 255 and the shader value is 0 to 1: 51 becomes
        // 0.2. Alpha is fixed at 1.
        material.SetVector(OutLineColor, new Vector4(light.HitFlashColorR / 255f, light.HitFlashColorG / 255f, light.HitFlashColorB / 255f, 1f));
        material.SetFloat(OutLineOpen, 1f);
    }

    public override void OnModelDestroy(ModelType type) => DetachOnBodyLoss(type);

    protected override void OnDestroy()
    {
        // The transform holds one callback; if another model has put its own there since, it must
        // stay.
        if (m_ownActor.BindEntity?.transform is { } et && ReferenceEquals(et.OnWeaponRotateChangeCB, m_onWeaponRotate))
            et.OnWeaponRotateChangeCB = null;
    }
}
