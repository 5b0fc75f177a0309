using Client.Presentation.Animation;
using Engine.Animation;
using Engine.Rendering;
using Engine.Skeletal;
using Transform = Engine.Transform;

namespace Client.Presentation.Models;

/// <summary>
/// Loads model files through the resource service: a skeleton asset becomes a skeletal body (with the animator
/// controller "{path}Animator" when there is one), a sprite a sprite body, anything else a scene-object template.
/// </summary>
public sealed class ResourceModelLoader : IActorModelLoader
{
    /// <summary>Skeleton units are pixels: a hundredth of one is a world unit.</summary>
    public const float SkeletonScale = 0.01f;

    public void Load(string resPath, Transform parent, BAsyncOper oper, Action<GameObject?> onLoaded)
    {
        uint id = oper.CurrOperId;
        if (QResources.LoadResourceAsset<SkeletonData>(resPath) is { } skeleton)
        {
            onLoaded(CreateSkeletal(resPath, skeleton, QResources.LoadResourceAsset<AnimatorController>(ControllerPathOf(resPath)), parent));
            return;
        }
        if (QResources.LoadResourceAsset<Sprite>(resPath) is { } sprite)
        {
            onLoaded(CreateSprite(resPath, sprite, parent));
            return;
        }
        if (QResources.LoadResourceAsset<Texture>(resPath) is { } texture)
        {
            onLoaded(CreateSprite(resPath, Sprite.Create(resPath, texture), parent));
            return;
        }
        LoadSceneObject(resPath, parent, oper, id, onLoaded);
    }

    public void Preload(string resPath) => QResources.PreloadResourceAsset(resPath);

    // Apart, so that a body loaded at once does not make the closure only a scene-object load needs.
    private static void LoadSceneObject(string resPath, Transform parent, BAsyncOper oper, uint id, Action<GameObject?> onLoaded) =>
        QResources.AllocSceneObjectAsync(resPath, go =>
        {
            if (oper.IsCurrOperValid(id))
                onLoaded(go);
            else if (go != null)
                EngineObject.Destroy(go);
        }, parent, false, oper);

    // Kept per model file: each spawn of a monster loads its body again.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> s_controllerPaths = new(StringComparer.Ordinal);

    /// <summary>The animator controller's path of a skeleton file: "{path}Animator".</summary>
    public static string ControllerPathOf(string resPath) => s_controllerPaths.GetOrAdd(resPath, static path => path + "Animator");

    public static GameObject CreateSkeletal(string name, SkeletonData data, AnimatorController? controller, Transform parent)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        var body = new GameObject("SkelAnimModel");
        body.Transform.SetParent(go.Transform, false);
        body.Transform.LocalScale = new System.Numerics.Vector3(SkeletonScale, SkeletonScale, 1f);
        var anim = body.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = data;
        anim.SortingLayerName = "Actor";
        if (controller != null)
            body.AddComponent<Animator>().RuntimeAnimatorController = controller;
        else
            anim.AnimationName = "idle";
        return go;
    }

    public static GameObject CreateSprite(string name, Sprite sprite, Transform parent)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = "Actor";
        return go;
    }

    /// <summary>
    /// Frame lists of the template "Config/MonsterSpriteConfig/{name}": the sprites "{list}_{index}" of the atlas
    /// "Actor/{name}/Atlas/{name}", which the content builder packs from the monster's generated frames.
    /// </summary>
    public static FrameSpriteManager CreateFrameSprites() => new(static path =>
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        string folder = "Actor/" + name + "/Atlas/" + name + "/";
        return BuildPool(frame => QResources.LoadResourceAsset<Sprite>(folder + frame));
    });

    public static FrameSpritePool? BuildPool(Func<string, Sprite?> find)
    {
        var pool = new FrameSpritePool();
        bool any = false;
        foreach (string list in FrameSpritePool.ListNames)
        {
            for (int i = 0; ; i++)
            {
                Sprite? s = find(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{list}_{i}"));
                if (s == null)
                    break;
                pool.AddSprite(list, s);
                any = true;
            }
        }
        return any ? pool : null;
    }
}
