/*
 * Runs the boot sequence as a chain of coroutines. Start picks GameStartup or, for an update
 * accepted at login, CrtUpdateFromGrayUpdate; a download from either goes through
 * ContinueDownloadAb, which ends in a restart dialog or in StartEnterGameScene. A failing step
 * shows a dialog or a status line and ends its coroutine, so going on depends on a button callback
 * such as RetryUpdate. The steps share the error and file lists of AssetVersionMgr and the server
 * record of AssetUpdater, so their order matters: local checksums, then the latest index, then the
 * assets.
 */
using System.Collections;
using Base.Timing;
using Client.Platform.Analytics;
using Client.Platform.Native;
using Client.Platform.Obb;
using Client.Platform.Update;
using Client.Startup.Boot;
using Client.Startup.Bundles;
using Client.Startup.Resources;
using Engine.Assets;

namespace Client.Startup.Entry;

/// <summary>
/// The boot scene's start-up: first-run preparation, local manifests, version check, index and asset update with
/// their dialogs, then the main scene. It is the start-up screen's <see cref="StartupUI"/>: the status line, the
/// progress bar, the version label and the download line live here and a view draws them.
/// </summary>
public sealed class TavrixStartup : Component, StartupUI
{
    private const float TickSeconds = 0.5f;

    public const string ObbDownloadScene = "Scene_obbdownload";
    public const string PersistBundleListPath = "Config/AbConfig/need_persist_assetbundle";
    public const string LoaderFailedStatus = "进入游戏失败(资源错误)";
    public const string PersistListMissingStatus = "进入游戏失败(need_persist_assetbundle)";
    public const string NoDataDirError = "find sdcard failed";

    /// <summary>The status line the start-up opens with.</summary>
    public const string PreparingStatus = "正在准备进入游戏";
    public const string LoaderFailedError = "AssetBundleLoader.Init failed";

    public string m_startScene = MainSceneSetup.SceneName;
    public string m_title = string.Empty;
    public string m_labelVersion = string.Empty;
    public bool m_processShown;
    public uint m_processValue;
    public uint m_processMax = 1;
    public ReleaseConfirmBehaviour? m_confirmUI;
    public ReleaseConfirmBehaviourIos? m_confirmUIIos;
    /// <summary>
    /// The sizes are in bytes. This is the whole download, set only by an initialising ShowDownInfo
    /// call.
    /// </summary>
    public float m_totaldownSize;
    /// <summary>
    /// Sum of the received amounts since that initialising call; it feeds the speed only, while
    /// m_curdownSize feeds the percentage.
    /// </summary>
    public float m_curspeeddownSize;
    public float m_curdownSize;
    public float m_downBeginTime;
    /// <summary>
    /// Real time at which Update next redraws the download line; a negative value means no periodic
    /// redraw.
    /// </summary>
    private float m_nextDownRefresh = -1f;
    private Routine? m_tickRefreshCort;

    /// <summary>Replaces the main scene's entry (bundle loader, persistent list, scene change) when set.</summary>
    public Func<IEnumerator>? EnterGame { get; set; }

    /// <summary>
    /// Loads the main scene, reporting its progress from 0 to 1; by default the scene loader with the scene's
    /// bundle. A host whose scenes are built in code loads them its own way.
    /// </summary>
    public Func<string, Action<float>, IEnumerator> LoadScene { get; set; } =
        static (scene, progress) => EngineSceneLoader.LoadSceneAsync(scene, progress, null);

    /// <summary>True once the persistent-bundle list has been read and registered.</summary>
    public bool PersistListLoaded { get; private set; }

    /// <summary>Whether the device is on a local-area network, where an asset update starts without asking.</summary>
    public Func<bool> IsLocalAreaNetwork { get; set; } = static () => false;

    /// <summary>Raised when the sequence asks the application to quit or restart; the host decides what that means.</summary>
    public Action Quit { get; set; } = Application.Quit;

    public Action Restart { get; set; } = QQenLib.RestartApp;

    /// <summary>Opens a program update's help page; the host decides how, and a desktop only logs it.</summary>
    public Action<string> OpenHelp { get; set; } = static url => BLogger.Warning("help page to open: {0}", url);

    /// <summary>True once the main scene's entry began.</summary>
    public bool Entering { get; private set; }

    protected override void Start()
    {
        m_confirmUI ??= GameObject.AddComponent<ReleaseConfirmBehaviour>();
        // May stay null when the scene has no such child; the program-update case in GameStartup
        // then uses the ordinary dialog.
        m_confirmUIIos ??= Transform.Find("ConfirmUIIos")?.GameObject.GetComponent<ReleaseConfirmBehaviourIos>();
        ShowText(PreparingStatus);
        ShowProgressBar(false);
        GameCoreConfig.UseAssetBundle = true;
        // Bundle files are named by their paths, not by the paths' MD5.
        AssetBundleUtil.m_abHashMd5 = false;
        Report("event_startup");
        // Without a data folder no routine is started, so the start-up rests on this message.
        if (string.IsNullOrEmpty(ReleaseUtil.GetDataDir()))
        {
            Report("event_fail_startup", NoDataDirError);
            ShowText(Text(StartupTextDefine.ID_STARTUP_FIND_SDCARD_FAILD));
            return;
        }
        // Both the flag and the record are required: a flag without a record falls back to the
        // ordinary start-up.
        if (!TavrixStartParamData.fromGrayUpdate || TavrixStartParamData.grayVerInfo is not { } gray)
        {
            StartRoutine(GameStartup());
            return;
        }
        m_labelVersion = Text(StartupTextDefine.ID_STARTUP_VERSION_INFO, AssetVersionMgr.Instance.assetVersion);
        StartRoutine(CrtUpdateFromGrayUpdate(gray));
    }

    /// <summary>
    /// The update the login screen offered: its record comes with the request, so there is no version query and no
    /// question before the download, and the end is always a restart into the new version.
    /// </summary>
    public IEnumerator CrtUpdateFromGrayUpdate(AssetVerInfo verInfo)
    {
        yield return null;
        // Only an asset update can be downloaded here; any other type is handed to the manual
        // download and the routine ends.
        if (verInfo.m_updateType != AssetUpdateType.UPDATE_ASSET)
        {
            OnManualUpdate(verInfo);
            yield break;
        }
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        mgr.LoadLocalAllAssetMd5();
        StartTickTitle(Text(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_CONTENT));
        yield return StartRoutine(mgr.DownloadLatestIndex(verInfo.m_assetUrl));
        // Checked before BeginUpdateIndex, so a failed index download is never worked on. The
        // ticker is stopped first so that it writes no more titles behind the dialog.
        if (mgr.haveErr)
        {
            StopTickTitle();
            Report("event_fail_update_ab", mgr.error);
            ShowConfirm(Text(StartupTextDefine.ID_STARTUP_ASSET_UPDATE_FAILED, mgr.error), true, RetryUpdate, null);
            yield break;
        }
        yield return StartRoutine(mgr.BeginUpdateIndex(verInfo.m_assetUrl));
        StopTickTitle();
        // Started without waiting: this routine ends here and ContinueDownloadAb alone decides
        // what follows.
        StartRoutine(ContinueDownloadAb(verInfo));
    }

    public IEnumerator GameStartup()
    {
        ShowProgressBar(false);
        ShowText(Text(StartupTextDefine.ID_STARTUP_GAME_ETNERING));
        m_labelVersion = string.Empty;
        AssetBundlePrepare prepare = AssetBundlePrepare.Instance!;
        // Has to finish first: NeedPrepare and the error state read below are the outcome of this
        // check.
        yield return StartRoutine(prepare.CheckNeedPrepare());
        ShowText(Text(StartupTextDefine.ID_STARTUP_GAME_ETNERING));
        // In split mode a missing package moves the player to the download scene, and nothing
        // below runs in this pass.
        if (BaseConfigInfo.enableObbSplitMode && ObbMgr.Instance.IsNeedDownloadObb())
        {
            SceneManager.LoadScene(ObbDownloadScene);
            yield break;
        }
        var unpackWatch = new BTickWatcher();
        // Remembers whether the start event was sent, so that the fail and end events are sent
        // only as its counterpart. A run with nothing to unpack reports none of the three.
        bool unpackReported = false;
        if (!prepare.IsHaveErr() && prepare.NeedPrepare)
        {
            Report("event_start_unpack");
            unpackReported = true;
        }
        // Runs whether or not unpacking is needed, and even after a failed check; the error test
        // right after it covers both steps.
        yield return StartRoutine(prepare.StartPrepareAb(this));
        if (prepare.IsHaveErr())
        {
            if (unpackReported)
                Report("event_fail_unpack", prepare.error);
            ShowConfirm(Text(StartupTextDefine.ID_STARTUP_PREPARE_FAILED, prepare.error), false, Quit, null);
            yield break;
        }
        if (unpackReported)
            Report("event_end_unpack", unpackWatch.ElapseTime());
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        // Comes after the preparation and before the crash reporter and the version label, which
        // both take assetVersion from this manager.
        mgr.ReadBaseInfo();
        if (mgr.haveErr)
        {
            ShowConfirm(Text(StartupTextDefine.ID_STARTUP_ASSETVER_INIT_FAILED, mgr.error), false, Quit, null);
            yield break;
        }
        QCrashReport.Init(BaseConfigInfo.PlatformName, mgr.assetVersion);
        m_labelVersion = Text(StartupTextDefine.ID_STARTUP_VERSION_INFO, mgr.assetVersion);
        Report("event_start_check_ver");
        StartTickTitle(Text(StartupTextDefine.ID_STARTUP_CHECK_UPDATE));
        AssetUpdater updater = AssetUpdater.Instance!;
        // The check runs as the updater's own routine while this one waits for it; its answer is
        // left in svrVerInfo.
        yield return updater.StartRoutine(updater.CheckUpdate(false, this));
        StopTickTitle();
        Report("event_end_check_ver");
        AssetVerInfo? info = updater.svrVerInfo;
        // No record means the check gave no answer. The dialog's only button then starts the whole
        // sequence again through RetryUpdate.
        if (info is null)
        {
            Report("event_fail_check_ver");
            ShowConfirm(Text(StartupTextDefine.ID_STARTUP_CHECK_VERSION_FAILED, mgr.error), false, RetryUpdate, null);
            yield break;
        }
        // Only UPDATE_ASSET leaves the switch and goes on to the index below; each other case ends
        // the routine.
        switch (info.m_updateType)
        {
            case AssetUpdateType.UPDATE_NONE:
                Report("event_enter_game_dir");
                StartEnterGameScene();
                yield break;
            case AssetUpdateType.UPDATE_ASSET:
                break;
            // The dialog with a help button needs both a help address and the iOS component;
            // lacking either, the ordinary dialog is shown. OK reaches OnManualUpdate in both,
            // since the type is not an asset update.
            case AssetUpdateType.UPDATE_PROGRAME:
                // No program package is fetched on this build: the dialog offers to leave, as declining would.
                if (string.IsNullOrEmpty(info.m_help) || m_confirmUIIos is null)
                    ShowConfirm(info.m_err, true, OnUpdateConfirmOK, OnUpdateConfirmCancel);
                else
                    m_confirmUIIos.ShowConfirm(info.m_err, OnUpdateConfirmOK, () => OpenHelp(info.m_help));
                yield break;
            case AssetUpdateType.UPDATE_ERROR:
                Report("event_check_update_content_fail");
                ShowText(info.m_err);
                yield break;
            // A type without a case of its own is shown by name, and the start-up stops there.
            default:
                ShowText(Text(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_JSON_DETAIL, info.m_updateType.ToString()));
                yield break;
        }
        // The local checksums are loaded before the index steps, in the same order as in
        // CrtUpdateFromGrayUpdate.
        mgr.LoadLocalAllAssetMd5();
        Report("event_start_check_update_content");
        StartTickTitle(Text(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_CONTENT));
        yield return StartRoutine(mgr.DownloadLatestIndex(info.m_assetUrl));
        yield return StartRoutine(mgr.BeginUpdateIndex(info.m_assetUrl));
        StopTickTitle();
        // One test covers both index steps, and it comes after StopTickTitle so that no ticker
        // outlives the failure.
        if (mgr.haveErr)
        {
            Report("event_check_update_content_fail");
            ShowConfirm(Text(StartupTextDefine.ID_STARTUP_CHECK_UPDATE_CONTENT_FAILED, mgr.error), false, RetryUpdate, null);
            yield break;
        }
        // On a local network the OK handler is called directly, so the download starts without the
        // size question.
        if (IsLocalAreaNetwork())
        {
            OnUpdateConfirmOK();
            yield break;
        }
        Report("event_end_check_update_content");
        ShowConfirm(Text(StartupTextDefine.ID_STARTUP_ASSET_UPDATE_INFO, mgr.GetUpdateFileCount(), GetDataSize(mgr.GetToUpdateSize())), true, OnUpdateConfirmOK, OnUpdateConfirmCancel);
    }

    /// <summary>
    /// Serves as OK for the program dialogs and the asset dialog alike; the type in the updater's
    /// record decides between downloading here and the manual download. Without a record it does
    /// nothing.
    /// </summary>
    public void OnUpdateConfirmOK()
    {
        AssetVerInfo? info = AssetUpdater.Instance!.svrVerInfo;
        if (info is null)
            return;
        SDKCallback.OnUpgrade();
        if (info.m_updateType is AssetUpdateType.UPDATE_ASSET or AssetUpdateType.UPDATE_REPAIR_CLIENT)
        {
            StartRoutine(ContinueDownloadAb(info));
            return;
        }
        OnManualUpdate(info);
    }

    public void OnUpdateConfirmCancel()
    {
        Report("event_cancel_update");
        Quit();
    }

    public static void OnManualUpdate(AssetVerInfo info) => ReleaseUtil.StartManualDownLoadProg(info.m_progUrl);

    /// <summary>
    /// Chooses by the same test as Start, so a failed update from the login screen is retried as
    /// that update and not as an ordinary version check. The sequence restarts from its beginning,
    /// not from the failed step.
    /// </summary>
    public void RetryUpdate()
    {
        if (TavrixStartParamData.fromGrayUpdate && TavrixStartParamData.grayVerInfo is { } gray)
            StartRoutine(CrtUpdateFromGrayUpdate(gray));
        else
            StartRoutine(GameStartup());
    }

    public IEnumerator ContinueDownloadAb(AssetVerInfo info)
    {
        AssetVersionMgr mgr = AssetVersionMgr.Instance;
        var watch = new BTickWatcher();
        Report("event_start_update_ab");
        ShowText(Text(StartupTextDefine.ID_STARTUP_ASSET_UPDATE));
        // This component is passed as the start-up screen, through which the download can drive
        // the bar and the download line.
        yield return StartRoutine(mgr.BeginUpdateAsset(info.m_assetUrl, this));
        if (mgr.haveErr)
        {
            Report("event_fail_update_ab", mgr.error);
            ShowConfirm(Text(StartupTextDefine.ID_STARTUP_ASSET_UPDATE_FAILED, mgr.error), true, RetryUpdate, null);
            yield break;
        }
        Report("event_end_update_ab", watch.ElapseTime());
        // A script update, or an update begun from the login screen, has to restart; other updates
        // go straight on into the game.
        if (mgr.scriptUpdated || TavrixStartParamData.fromGrayUpdate)
        {
            ShowConfirm(Text(StartupTextDefine.ID_STARTUP_UPDATE_NEED_RESTART), false, Restart, null);
        }
        else
        {
            // The base info is read again after the update so that the label shows the new
            // version, not the one read at start.
            mgr.ReadBaseInfo();
            m_labelVersion = Text(StartupTextDefine.ID_STARTUP_VERSION_INFO, mgr.assetVersion);
            StartEnterGameScene();
        }
        // Reached on both branches, without waiting for the press on the restart dialog; a failed
        // update has left before this.
        SDKCallback.OnUpgradeSuc();
    }

    public void StartEnterGameScene()
    {
        ShowText(Text(StartupTextDefine.ID_STARTUP_GAME_ETNERING));
        ShowProgressBar(false);
        ReleaseUtil.OnGameEnter();
        // Set before either entry routine starts, and never cleared in this class.
        Entering = true;
        // A replacement entry runs on this component and takes the place of the whole of
        // DelayLoadScene, so it has to load the scene itself.
        if (EnterGame is not null)
            StartRoutine(EnterGame());
        else
            // On the loader, which lives under the persistent root: this scene goes with the change, and the
            // steps after it still have to run.
            AssetBundleLoader.Instance!.StartRoutine(DelayLoadScene());
    }

    /// <summary>The bundle loader, the persistent-bundle list, then the main scene with the bar from 30 to 100.</summary>
    public IEnumerator DelayLoadScene()
    {
        yield return null;
        var enterWatch = new BTickWatcher();
        Report("event_start_enter_game");
        AssetBundleLoader loader = AssetBundleLoader.Instance!;
        yield return loader.StartRoutine(loader.Init(true));
        // The loader reports failure through this flag. Without it the list and the scene cannot
        // be loaded, so only the status line is left.
        if (!loader.IsInited)
        {
            Report("event_fail_enter_game", LoaderFailedError);
            ShowText(LoaderFailedStatus);
            yield break;
        }
        // Timed from here: the event names the list's preload.
        var stepWatch = new BTickWatcher();
        // The callback sets the flag only when the asset really is a text asset. A null routine
        // means there is nothing to wait for, so success is judged by PersistListLoaded and not by
        // the routine.
        Routine? load = XResource.LoadAsync(PersistBundleListPath, typeof(TextAsset), obj =>
        {
            if (obj is TextAsset list)
            {
                LoadAbCacheConfig(list.bytes);
                PersistListLoaded = true;
            }
        }, null);
        if (load is not null)
            yield return load;
        if (!PersistListLoaded)
        {
            ShowText(PersistListMissingStatus);
            yield break;
        }
        ShowProgressBar(false);
        Report("event_preload_config", stepWatch.ElapseTime());
        stepWatch.Refresh();
        // Runs on the loader for the same reason as this routine: it has to outlive the boot scene
        // it replaces.
        yield return loader.StartRoutine(LoadScene(m_startScene, ShowSceneProgress));
        Report("event_load_scene0", stepWatch.ElapseTime());
        SceneAssetLoader sceneLoader = SceneAssetLoader.Instance;
        // Scene errors are read from the shared SceneAssetLoader after the wait, since the
        // LoadScene delegate returns no result of its own.
        if (sceneLoader.haveError)
        {
            ShowConfirm(Text(StartupTextDefine.ID_STARTUP_ENTER_GAME_FAILED, sceneLoader.lastError), false, Quit, null);
            yield break;
        }
        Report("event_end_enter_game", enterWatch.ElapseTime());
    }

    /// <summary>The first 30 of the bar are the steps before the scene; the scene's own progress fills the rest.</summary>
    public static int SceneProgressPercent(float sceneProgress) =>
        Math.Clamp((int)MathF.Truncate((0.3f + 0.7f * sceneProgress) * 100f), 0, 100);

    private void ShowSceneProgress(float sceneProgress)
    {
        // A scene progress of 0 gives 30 and 1 gives 100; values outside that range are clamped to
        // 0 to 100, so the cast to uint below cannot wrap.
        int percent = SceneProgressPercent(sceneProgress);
        ShowText(Text(StartupTextDefine.ID_STARTUP_GAME_ETNERING) + percent.ToString(CultureInfo.InvariantCulture) + "%");
        SetProgress((uint)percent, 100, true);
    }

    /// <summary>Registers the listed bundles (one path a line) as persistent with the bundle pool.</summary>
    public static void LoadAbCacheConfig(byte[] bytes)
    {
        List<string> paths = AssetBundleUtil.ReadTextStringList(bytes);
        // The list is rewritten in place: the pool receives the GetPathHash form of each line, not
        // the path as written.
        for (int i = 0; i < paths.Count; i++)
            paths[i] = AssetBundleUtil.GetPathHash(paths[i]);
        AssetBundlePool.Instance!.RegPersistAssetBundlePath(paths);
    }

    /// <summary>
    /// Before Start has supplied a dialog the request is dropped silently.
    /// </summary>
    public void ShowConfirm(string detail, bool showCancel, Action? confirmAction, Action? cancelAction) =>
        m_confirmUI?.ShowConfirm(detail, showCancel, confirmAction, cancelAction);

    public void ShowText(string title) => m_title = title ?? string.Empty;

    /// <summary>
    /// Caps the value at the maximum, so 120 of 100 is stored as 100. It also shows the bar, so a
    /// caller that wants it hidden must call ShowProgressBar(false) afterwards.
    /// </summary>
    public void SetProgress(uint curValue, uint maxValue, bool isPercentage)
    {
        m_processMax = maxValue;
        m_processValue = Math.Min(curValue, maxValue);
        m_processShown = true;
    }

    public void ShowProgressBar(bool show) => m_processShown = show;

    /// <summary>
    /// The downloaded amount is the absolute position, while the received one is an increment: an
    /// initialising call with 0 followed by 500 and 300 leaves 800 for the speed.
    /// </summary>
    public void ShowDownInfo(float downloaded, float total, bool show, float received, bool init)
    {
        // Hiding clears the totals and the start time and stops the periodic redraw, which lets
        // the next BeginDownload start a new clock.
        if (!show)
        {
            m_totaldownSize = m_curspeeddownSize = m_curdownSize = m_downBeginTime = 0;
            m_nextDownRefresh = -1f;
            return;
        }
        if (init)
        {
            m_totaldownSize = total;
            m_curspeeddownSize = received;
        }
        else
        {
            m_curspeeddownSize += received;
        }
        m_curdownSize = downloaded;
        RefreshDownInfo();
    }

    public void BeginDownload()
    {
        // A repeated call during a running download is ignored; restarting the clock would divide
        // all the bytes so far by too short a time.
        if (m_downBeginTime > 0 && m_nextDownRefresh >= 0)
            return;
        m_downBeginTime = Time.RealtimeSinceStartup;
        RefreshDownInfo();
        m_nextDownRefresh = m_downBeginTime + 1f;
    }

    protected override void Update()
    {
        if (m_nextDownRefresh >= 0 && Time.RealtimeSinceStartup >= m_nextDownRefresh)
        {
            // Advances from the due time, not from now. If a redraw due at 10 runs at 12.5, the
            // next frames catch up with those due at 11 and 12 before the pace returns to one a
            // second.
            m_nextDownRefresh += 1f;
            RefreshDownInfo();
        }
    }

    private void RefreshDownInfo()
    {
        // At least 1, so an unknown or zero total cannot divide by zero in the percentage below.
        float total = MathF.Max(MathF.Truncate(m_totaldownSize), 1f);
        float elapsed = Time.RealtimeSinceStartup - m_downBeginTime;
        // Average since BeginDownload in bytes a second, or 0 before the clock has started or
        // moved: 3,000,000 bytes in 2 seconds give 1,500,000, shown as 1.43M. The percentage works
        // alike on whole bytes, 512 of 2048 giving 25.
        float speed = m_downBeginTime > 0 && elapsed > 0 ? MathF.Truncate(m_curspeeddownSize) / elapsed : 0;
        ShowText(Text(StartupTextDefine.ID_STARTUP_TXT_DOWNINFO,
            GetDataSize((int)MathF.Truncate(m_curdownSize)),
            GetDataSize((int)MathF.Truncate(m_totaldownSize)),
            (int)(MathF.Truncate(m_curdownSize) / total * 100),
            GetDownDataSize((int)MathF.Truncate(speed))));
    }

    public void StartTickTitle(string titlePrefix)
    {
        // Stops the earlier ticker first, so two of them never write the title in turn.
        StopTickTitle();
        m_tickRefreshCort = StartRoutine(TickTitle(titlePrefix));
    }

    public void StopTickTitle()
    {
        // Also reached with no ticker running, as from the first StartTickTitle, and then passes
        // null.
        StopRoutine(m_tickRefreshCort);
        m_tickRefreshCort = null;
    }

    private IEnumerator TickTitle(string prefix)
    {
        yield return null;
        string dots = string.Empty;
        // Ends by itself once the version manager has an error; otherwise it runs until
        // StopTickTitle.
        while (!AssetVersionMgr.Instance.haveErr)
        {
            // The suffix goes from one dot to three, then to none, and starts over; at half a
            // second a step the cycle takes two seconds.
            dots = dots.Length >= 3 ? string.Empty : dots + ".";
            ShowText(prefix + dots);
            // Waits in real time, so the dots keep moving whatever the game's time scale.
            yield return new WaitSecondsRealtime(TickSeconds);
        }
    }

    /// <summary>
    /// Always in mebibytes with three decimals and a point, whatever the device's culture:
    /// 1,572,864 gives 1.500M and 0 gives 0.000M.
    /// </summary>
    public static string GetDataSize(long size) =>
        (size / 1024f / 1024f).ToString("F3", CultureInfo.InvariantCulture) + "M";

    public static string GetDownDataSize(int size)
    {
        // Exactly 1,048,576 is not above the limit and still prints as 1024.00KB; 1,572,864 prints
        // as 1.50M.
        if (size > 1_048_576)
            return (size / 1024f / 1024f).ToString("F2", CultureInfo.InvariantCulture) + "M";
        // Up to and including 1024 the plain byte count is shown; 1025 is the first value in
        // kilobytes, printed as 1.00KB.
        if (size < 1025)
            return size.ToString(CultureInfo.InvariantCulture) + "B";
        return (size / 1024f).ToString("F2", CultureInfo.InvariantCulture) + "KB";
    }

    private static void Report(string eventName, string? error = null) => EventLogReport.Instance.ReportEvent(eventName, error, null);

    /// <summary>
    /// Chosen by the argument's type: a number is sent as a duration, while a string or no second
    /// argument goes to the error form above.
    /// </summary>
    private static void Report(string eventName, float duration) => EventLogReport.Instance.ReportEvent(eventName, duration, null, null);

    private static string Text(int id) => StartupTextConfigMgr.Instance.GetText(id);

    private static string Text(int id, params object?[] args) => StartupTextConfigMgr.Instance.GetText(id, args);
}
