using System.Text;
using System.Text.RegularExpressions;
using Engine.Audio;
using Engine.Rendering;

namespace Client.Startup.Util;

/// <summary>Stateless helpers over the engine's scene graph, components and values, used by every layer.</summary>
public static class QEngineUtil
{
    public static void SetBLogLevel(uint level) => BLogger.SetLevel(level);

    /// <summary>The object's component of type T, added when it has none.</summary>
    public static T AddBehaviour<T>(GameObject go) where T : Component, new() =>
        go.GetComponent<T>() ?? go.AddComponent<T>();

    public static T AddBehaviour<T>(Component component) where T : Component, new() =>
        AddBehaviour<T>(component.GameObject);

    /// <summary>By type, for code that holds a type: reflection, so not for per-frame paths.</summary>
    public static Component AddBehaviour(Type type, GameObject go) => go.GetComponent(type) ?? go.AddComponent(type);

    public static void RmvBehaviour(Type type, GameObject go)
    {
        Component? component = go.GetComponent(type);
        if (component is not null)
            EngineObject.Destroy(component);
    }

    /// <summary>Destroys the object's component of type T, when there is one (at the end of the frame).</summary>
    public static void RmvBehaviour<T>(GameObject go) where T : Component
    {
        T? component = go.GetComponent<T>();
        if (component is not null)
            EngineObject.Destroy(component);
    }

    public static Transform? FindChild(Transform transform, string path) => transform.Find(path);

    public static GameObject? FindChildSceneObject(Transform transform, string path) => transform.Find(path)?.GameObject;

    /// <summary>
    /// Depth-first: each child's own name is compared before its subtree is searched, so a match deep in the
    /// first child wins over a later direct child.
    /// </summary>
    public static Transform? FindChildByName(Transform? transform, string name)
    {
        if (transform is null)
            return null;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            Transform child = transform.GetChild(i);
            if (child.Name == name)
                return child;
            Transform? found = FindChildByName(child, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    public static T? FindChildComponent<T>(Transform transform, string path) where T : class =>
        transform.Find(path)?.GameObject.GetComponent<T>();

    /// <summary>
    /// Sets the layer below the object; objects on <paramref name="ignorLayer"/> (when not 0) keep theirs, and
    /// their children are still visited.
    /// </summary>
    public static void SetLayer(GameObject go, int layer, int ignorLayer) => SetLayer(go.Transform, layer, ignorLayer);

    public static void SetLayer(Transform transform, int layer, int ignorLayer)
    {
        GameObject go = transform.GameObject;
        if (ignorLayer == 0 || go.Layer != ignorLayer)
            go.Layer = layer;
        for (int i = 0; i < transform.ChildCount; i++)
            SetLayer(transform.GetChild(i), layer, ignorLayer);
    }

    // Presentation only: battle logic has its own deterministic generator.

    /// <summary>min inclusive, max exclusive; min when the range is empty.</summary>
    public static int RandomRangeInt(int min, int max) => max <= min ? min : Random.Shared.Next(min, max);

    /// <summary>Both ends inclusive.</summary>
    public static float RandomRangeFloat(float min, float max) => RandomRangeFloat(min, max, Random.Shared);

    // 2^24 steps: as fine as a float's mantissa, and the last step is max itself (NextSingle never reaches 1).
    private const int FloatSteps = 1 << 24;

    internal static float RandomRangeFloat(float min, float max, Random random)
    {
        float t = random.Next(0, FloatSteps + 1) / (float)FloatSteps;
        // Written so that t = 0 and t = 1 give the ends exactly.
        return min * (1f - t) + max * t;
    }

    public static Vector2 RandomInsideCircle(float radius)
    {
        float angle = Random.Shared.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(Random.Shared.NextSingle());
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r) * radius;
    }

    public static Vector2 RandomOnCircle(float radius)
    {
        float angle = Random.Shared.NextSingle() * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    public static void SetSceneObjectActive(GameObject? go, bool active) => go?.SetActive(active);

    /// <summary>Red from bits 16-23, green 8-15, blue 0-7, always opaque; bits 24-31 are not used.</summary>
    public static void SetSpriteRendererColor(GameObject go, uint color)
    {
        var renderers = new List<SpriteRenderer>();
        go.GetComponentsInChildren(true, renderers);
        var c = new Color((byte)(color >> 16), (byte)(color >> 8), (byte)color, 255);
        foreach (SpriteRenderer renderer in renderers)
            renderer.Color = c;
    }

    public static void SetFrameRate(int fps) => Application.TargetFrameRate = fps;

    public static int GetFrameRate() => Application.TargetFrameRate;

    public static void GetVectorData(Vector3 v, out float x, out float y, out float z) => (x, y, z) = (v.X, v.Y, v.Z);

    public static void GetVector2Data(Vector2 v, out float x, out float y) => (x, y) = (v.X, v.Y);

    /// <summary>The first current touch with that finger id.</summary>
    public static bool GetTouchByFingerId(int fingerId, out Touch touch)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            Touch t = Input.GetTouch(i);
            if (t.FingerId == fingerId)
            {
                touch = t;
                return true;
            }
        }
        touch = default;
        return false;
    }

    public static T[] CreateEngineArray<T>(int length) => new T[length];

    public static Array CreateEngineArray(Type type, int length) => Array.CreateInstance(type, length);

    /// <summary>
    /// A string hash that is the same on every run and device (the save records build stored keys from it):
    /// two djb2-style accumulators fed the code units alternately, stopping at the first 0 unit.
    /// </summary>
    public static int GetHashCodeByString(string s)
    {
        unchecked
        {
            int first = 5381;
            int second = 5381;
            for (int i = 0; i < s.Length; i++)
            {
                char unit = s[i];
                if (unit == '\0')
                    break;
                if ((i & 1) == 0)
                    first = (first * 33) ^ unit;
                else
                    second = (second * 33) ^ unit;
            }
            return first + second * 1566083941;
        }
    }

    /// <summary>Group texts of the first match, group 0 first; one empty text when nothing matches.</summary>
    public static List<string> GetRegexMatchGroups(string pattern, string input)
    {
        var result = new List<string>();
        Match match = Regex.Match(input, pattern);
        if (!match.Success)
        {
            result.Add(string.Empty);
            return result;
        }
        foreach (Group group in match.Groups)
            result.Add(group.Value);
        return result;
    }

    public static int GetCsBytesLen(byte[] bytes) => bytes.Length;

    /// <summary>The one group of the mixer the path names; none or several is a warning with the path, and null.</summary>
    public static AudioMixerGroup? AudioMixerFindMatchingGroups(AudioMixer mixer, string path)
    {
        AudioMixerGroup[] groups = mixer.FindMatchingGroups(path);
        if (groups.Length == 1)
            return groups[0];
        if (groups.Length == 0)
            BLogger.Warning("get audio mix failed, found no group: {0}", path);
        else
            BLogger.Warning("get audio mix failed, found many group: {0}", path);
        return null;
    }

    /// <summary>32 lower-case hexadecimal digits in groups of 8-4-4-4-12.</summary>
    public static string GetGuidString() => Guid.NewGuid().ToString("D");

    public static int GetUtf8Len(string s) => Encoding.UTF8.GetByteCount(s);
}
