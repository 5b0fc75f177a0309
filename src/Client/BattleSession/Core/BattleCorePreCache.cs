using BattleCore;
using BuffConfigMgr = Client.Session.BattleConfig.BuffConfigMgr;
using BuffVisualConfig = Client.Session.BattleConfig.BuffVisualConfig;

namespace Client.BattleSession.Core;

/// <summary>The display paths of one model: its files and, with a fashion effect, that effect's paths.</summary>
public sealed record ModelPreloadPaths(string? ModelFile, string? HitEffect, string? StepVisualEffect, string? HitScaleCurve, string? FrameConfigFile, uint SelfEffectID);

/// <summary>
/// Collects, before a level starts, the templates, sounds, buff effects and models it will show, and preloads them
/// while the loading screen is up so the battle does not stall on a first use.
/// </summary>
public sealed class BattleCorePreCache
{
    public const string MonsterSpriteConfigDir = "Config/MonsterSpriteConfig";

    private readonly List<string> m_preloadList = new();
    private readonly List<uint> m_obstacleList = new();
    private readonly HashSet<string> m_listed = new(StringComparer.Ordinal);

    /// <summary>The sound file names of a sound id; none for an id without a configuration. Set by the audio layer.</summary>
    public static Func<int, IReadOnlyList<string>?>? SoundNames { get => s_SoundNamesScoped.Value; set => s_SoundNamesScoped.Value = value; }
    private static readonly ScopedStatic<Func<int, IReadOnlyList<string>?>?> s_SoundNamesScoped = new(static () => default);

    /// <summary>A model's display paths; none for a model without a configuration. Set by the presentation layer.</summary>
    public static Func<uint, ModelPreloadPaths?>? ModelPaths { get => s_ModelPathsScoped.Value; set => s_ModelPathsScoped.Value = value; }
    private static readonly ScopedStatic<Func<uint, ModelPreloadPaths?>?> s_ModelPathsScoped = new(static () => default);

    /// <summary>The in-battle fashion effect paths of an effect id. Set by the presentation layer.</summary>
    public static Func<uint, IReadOnlyList<string>?>? FashionEffectPaths { get => s_FashionEffectPathsScoped.Value; set => s_FashionEffectPathsScoped.Value = value; }
    private static readonly ScopedStatic<Func<uint, IReadOnlyList<string>?>?> s_FashionEffectPathsScoped = new(static () => default);

    /// <summary>Whether the program runs as a web build, whose scene items are collected too.</summary>
    public Func<bool> IsWebGLMode { get; set; } = static () => false;

    /// <summary>Whether the program runs inside a mini-game host, which loads its sounds itself.</summary>
    public Func<bool> IsMiniGame { get; set; } = static () => QenPlatform.IsMiniGameScreen() && !QenPlatform.IsPcOrEditorPlatform();

    /// <summary>Preloads one path; the resource layer by default.</summary>
    public Action<string> Preload { get; set; } = QResources.PreloadResourceAsset;

    public IReadOnlyList<string> PreloadList => m_preloadList;

    public IReadOnlyList<uint> ObstacleList => m_obstacleList;

    public void CollectPreloadList(StartLevelParam startParam)
    {
        m_preloadList.Clear();
        m_listed.Clear();
        m_obstacleList.Clear();
        var meta = new BattleCacheMetaData();
        BattleCacheHelper.BeginCollect();
        if (IsWebGLMode())
        {
            BattleCacheHelper.CollectSceneItem(meta, startParam.m_levelID);
            m_obstacleList.AddRange(meta.m_obstacleList);
        }
        BattleCacheHelper.CollectMonsterMeta(meta, startParam.m_levelID);
        for (int i = 0; i < startParam.GetPlayerCnt(); i++)
        {
            PlayerCreateParam player = startParam.GetPlayerParam(i);
            BattleCacheHelper.CollectPlayerWeaponMeta(meta, player.weaponID, player.ModelID);
            BattleCacheHelper.CollectPlayerMeta(meta, player);
        }
        BattleCacheHelper.EndCollect();

        for (int i = 0; i < meta.m_templateList.Count; i++)
            AddPreloadList(meta.m_templateList[i]);
        if (!IsMiniGame())
            CollectSounds(meta);
        CollectBuffs(meta);
        CollectModels(meta);
    }

    private void CollectSounds(BattleCacheMetaData meta)
    {
        for (int i = 0; i < meta.m_soundList.Count; i++)
        {
            IReadOnlyList<string>? names = SoundNames?.Invoke(meta.m_soundList[i]);
            for (int j = 0; names != null && j < names.Count; j++)
                AddPreloadList(names[j]);
        }
    }

    private void CollectBuffs(BattleCacheMetaData meta)
    {
        for (int i = 0; i < meta.m_buffList.Count; i++)
        {
            BuffVisualConfig? visual = BuffConfigMgr.Instance.GetBuffVisualConfig(meta.m_buffList[i]);
            if (visual == null)
                continue;
            for (int j = 0; visual.Effect != null && j < visual.Effect.Length; j++)
                AddPreloadList(visual.Effect[j]?.Effect);
            AddPreloadList(visual.EndEffect?.Effect);
        }
    }

    private void CollectModels(BattleCacheMetaData meta)
    {
        for (int i = 0; i < meta.m_modelIdList.Count; i++)
        {
            ModelPreloadPaths? model = ModelPaths?.Invoke(meta.m_modelIdList[i]);
            if (model == null)
                continue;
            AddPreloadList(model.ModelFile);
            AddPreloadList(model.HitEffect);
            AddPreloadList(model.StepVisualEffect);
            AddPreloadList(model.HitScaleCurve);
            AddPreloadList(MonsterSpriteConfigDir + "/" + model.FrameConfigFile);
            if (model.SelfEffectID == 0)
                continue;
            IReadOnlyList<string>? effects = FashionEffectPaths?.Invoke(model.SelfEffectID);
            for (int j = 0; effects != null && j < effects.Count; j++)
                AddPreloadList(effects[j]);
        }
    }

    /// <summary>Appends a path unless it is null, empty or already listed.</summary>
    public void AddPreloadList(string? resPath)
    {
        if (string.IsNullOrEmpty(resPath) || !m_listed.Add(resPath))
            return;
        m_preloadList.Add(resPath);
    }

    /// <summary>Preloads every listed path in list order.</summary>
    public void SyncPreloadAsset()
    {
        for (int i = 0; i < m_preloadList.Count; i++)
            Preload(m_preloadList[i]);
    }

    public const string PreloadGroup = "QEN_Preload4Level";

    /// <summary>The template path of a scene obstacle id; none without one.</summary>
    public static Func<uint, string?>? ObstacleTemplatePath { get => s_ObstacleTemplatePathScoped.Value; set => s_ObstacleTemplatePathScoped.Value = value; }
    private static readonly ScopedStatic<Func<uint, string?>?> s_ObstacleTemplatePathScoped = new(static () => Level.LevelItemPreloadHelper.GetItemResPath);

    /// <summary>The web build's preload of the collected list and obstacle templates in groups of at most 10
    /// loads, checked once per frame; ends at once outside the web build or without a returned handle.</summary>
    public System.Collections.IEnumerator PreloadWebGLAssetBundle()
    {
        if (!IsWebGLMode())
            yield break;
        QWebGLHelper.BeginPreload();
        for (int i = 0; i < m_preloadList.Count; i++)
            QWebGLHelper.AddPreloadAsset(PreloadGroup, m_preloadList[i], -1, false);
        for (int i = 0; i < m_obstacleList.Count; i++)
        {
            string? path = ObstacleTemplatePath?.Invoke(m_obstacleList[i]);
            if (!string.IsNullOrEmpty(path))
                QWebGLHelper.AddPreloadAsset(PreloadGroup, path, -1, false);
        }
        WebGLHelperPreloadAsyncOper? oper = QWebGLHelper.EndPreload(10, null);
        while (oper != null && !oper.fin)
            yield return null;
    }

    static BattleCorePreCache() => Base.Statics.StaticState.Track(typeof(BattleCorePreCache));
}
