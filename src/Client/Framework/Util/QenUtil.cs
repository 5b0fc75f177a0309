using System.Diagnostics.CodeAnalysis;
using Client.Framework.Events.Confirm;

namespace Client.Framework.Util;

/// <summary>Small shared operations of the client logic.</summary>
public static class QenUtil
{
    public const string ZeroString = "0";

    /// <summary>The developer file-share address a copied client must not run from; a setting of the office network.</summary>
    public static string DeveloperShareAddress { get => s_DeveloperShareAddressScoped.Value; set => s_DeveloperShareAddressScoped.Value = value; }
    private static readonly ScopedStatic<string> s_DeveloperShareAddressScoped = new(static () => string.Empty);

    /// <summary>Scratch table of cumulative weights; shared, so <see cref="RandomItem{T}"/> is not re-entrant.</summary>
    private static List<uint> s_tempList => s_tempListScoped.Value;
    private static readonly ScopedStatic<List<uint>> s_tempListScoped = new(static () => []);

    /// <summary>A uniform integer in [min, max): the engine's presentation random generator, not the battle's.</summary>
    internal static Func<int, int, int> s_randomRange { get => s_randomRangeScoped.Value; set => s_randomRangeScoped.Value = value; }
    private static readonly ScopedStatic<Func<int, int, int>> s_randomRangeScoped = new(static () => static (min, max) => Random.Shared.Next(min, max));

    internal static Func<string> s_currentDirectory { get => s_currentDirectoryScoped.Value; set => s_currentDirectoryScoped.Value = value; }
    private static readonly ScopedStatic<Func<string>> s_currentDirectoryScoped = new(static () => Directory.GetCurrentDirectory);

    /// <summary>
    /// The guard every response and notification handler runs first: a transport failure or a missing message
    /// shows one network-error tip naming the expected record, and the handler stops (true).
    /// </summary>
    public static bool CheckHaveError(CSMsgResult result, [NotNullWhen(false)] CSPkg? msg, Type type)
    {
        if (msg is not null && result == CSMsgResult.NoError)
            return false;
        string text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_NETWORK_ERROR);
        ClientServices.Tips.ShowTipMsg(string.Format(CultureInfo.InvariantCulture, "{0}{1}", text, type.Name));
        return true;
    }

    /// <summary>
    /// Draws randomNum items by weight. Without put-back a drawn item leaves the pool, so later draws choose among
    /// the rest by their weights; a draw that finds no weight left adds nothing, so fewer items may come back.
    /// </summary>
    public static List<T> RandomItem<T>(List<T> randomList, int randomNum, Func<T, uint> GetWeight, bool isPutBack)
    {
        var result = new List<T>();
        s_tempList.Clear();
        uint sum = 0;
        foreach (T item in randomList)
        {
            sum += GetWeight(item);
            s_tempList.Add(sum);
        }

        if (s_tempList.Count == 0)
            return result;

        for (int n = 0; n < randomNum; n++)
        {
            uint total = s_tempList[^1];
            uint r = total == 0 ? 0 : (uint)s_randomRange(0, (int)Math.Min(total, int.MaxValue));
            int picked = -1;
            for (int i = 0; i < s_tempList.Count; i++)
            {
                if (s_tempList[i] != 0 && s_tempList[i] > r)
                {
                    picked = i;
                    break;
                }
            }

            if (picked < 0)
                continue;
            result.Add(randomList[picked]);
            if (isPutBack)
                continue;

            uint below = 0;
            for (int i = picked - 1; i >= 0; i--)
            {
                if (s_tempList[i] != 0)
                {
                    below = s_tempList[i];
                    break;
                }
            }

            uint weight = s_tempList[picked] - below;
            s_tempList[picked] = 0;
            for (int i = picked + 1; i < s_tempList.Count; i++)
            {
                if (s_tempList[i] != 0)
                    s_tempList[i] -= weight;
            }
        }

        return result;
    }

    /// <summary>A whole number (within 0.01) without decimals, otherwise two; format, when given, receives it as {0}.</summary>
    public static string FormatFloat(string? format, float value)
    {
        int i = (int)value;
        string text = Math.Abs(i - value) < 0.01f
            ? i.ToString(CultureInfo.InvariantCulture)
            : value.ToString("F2", CultureInfo.InvariantCulture);
        return string.IsNullOrEmpty(format) ? text : string.Format(CultureInfo.InvariantCulture, format, text);
    }

    /// <summary>The object and every descendant get the layer.</summary>
    public static void SetLayer(GameObject? go, int layer)
    {
        if (go is null)
            return;
        SetLayer(go.Transform, layer, 0);
    }

    /// <summary>The node gets layer; its descendants get childLayer unless that is 0, then layer too.</summary>
    public static void SetLayer(Transform? goTrans, int layer, int childLayer)
    {
        if (goTrans is null)
            return;
        goTrans.GameObject.Layer = layer;
        int below = childLayer != 0 ? childLayer : layer;
        for (int i = 0; i < goTrans.ChildCount; i++)
            SetLayer(goTrans.GetChild(i), below, 0);
    }

    /// <summary>
    /// Stops a developer build that runs from a shared folder (a mapped drive M to Z, the file share, or a path
    /// with "share"): a confirmation whose buttons quit. The phone build and our desktop build, which answers the
    /// platform questions as the phone does, are never stopped.
    /// </summary>
    /// <summary>Destroys through the resources service, so pooled objects go back to their pool; null does nothing.</summary>
    public static void SafeDestroy(object? obj) => Client.Startup.Core.QResources.DestroyObject(obj);

    /// <summary>As <see cref="SafeDestroy(object?)"/>; a detached object leaves its parent's children at once,
    /// before the destruction takes effect.</summary>
    public static void SafeDestroy(GameObject? obj, bool bDetach)
    {
        if (obj is null)
            return;
        if (bDetach)
            obj.Transform.SetParent(null, false);
        Client.Startup.Core.QResources.DestroyObject(obj);
    }

    public static void CollectGC() => Client.Startup.Core.QResources.CollectGC();

    public static bool CheckValidClient()
    {
        if (!QenPlatform.IsPcOrEditorPlatform())
            return true;
        string dir = s_currentDirectory();
        char drive = dir.Length > 0 ? char.ToUpperInvariant(dir[0]) : '\0';
        bool shared = (drive >= 'M' && drive <= 'Z')
            || (DeveloperShareAddress.Length > 0 && dir.Contains(DeveloperShareAddress, StringComparison.Ordinal))
            || dir.Contains("share", StringComparison.Ordinal);
        if (!shared)
            return true;

        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = "Notify",
            m_content = "Do not run the client from a shared location: copy it to a local disk first.",
        };
        param.SetButtonInfo(1, "确认", string.Empty, QenPlatform.QuitGame);
        param.SetButtonInfo(0, "确认", string.Empty, QenPlatform.QuitGame);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
        return false;
    }

    static QenUtil() => StaticState.Track(typeof(QenUtil));
}
