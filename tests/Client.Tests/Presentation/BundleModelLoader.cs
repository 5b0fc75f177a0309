/*
 * Builds actor models from asset bundles under a content directory and hands each body to a
 * callback. Load splits a resource path into a bundle folder and an asset name, tries a skeleton
 * first and a sprite second, and passes null when neither is found. Load and the pools made by
 * FrameSprites both get their bundles through one cached lookup. Callbacks run before Load
 * returns, and the operation argument plays no part.
 */
using Base.Log;
using Client.Presentation.Animation;
using Client.Presentation.Models;
using Client.Startup.Util;
using Engine;
using Engine.Animation;
using Engine.Assets;
using Engine.Skeletal;
using Engine.UI.Graphics;
using Transform = Engine.Transform;

namespace Client.Tests.Presentation;

/// <summary>The sample actors' models read straight from the built bundles (the hero's and boss's skeletons, the
/// slime's frames), built into bodies the way the resource loader builds them.</summary>
internal sealed class BundleModelLoader(string content) : IActorModelLoader
{
    /// <summary>
    /// Null results are stored too, so a folder whose bundle did not load is not tried again.
    /// </summary>
    private readonly Dictionary<string, AssetBundle?> _bundles = new(StringComparer.Ordinal);

    /// <summary>
    /// Paths that gave neither a skeleton nor a sprite, with one entry for each failed call.
    /// </summary>
    public List<string> Missing { get; } = new();

    public void Load(string resPath, Transform parent, BAsyncOper oper, Action<GameObject?> onLoaded)
    {
        int slash = resPath.LastIndexOf('/');
        string name = resPath[(slash + 1)..];
        // "Actor/Slime/Atlas/idle_0" gives the folder "Actor/Slime"; without an atlas part it is
        // everything before the last slash, or empty when there is no slash.
        string folder = resPath.Contains("/Atlas/", StringComparison.Ordinal) ? resPath[..resPath.IndexOf("/Atlas/", StringComparison.Ordinal)] : resPath[..Math.Max(0, slash)];
        AssetBundle? bundle = Bundle(folder);
        if (bundle?.LoadAsset(name, typeof(SkeletonData), out _) is SkeletonData skeleton)
        {
            // The controller is looked up as the skeleton's name plus "Animator" and may be null.
            var controller = bundle.LoadAsset(name + "Animator", typeof(AnimatorController), out _) as AnimatorController;
            onLoaded(ResourceModelLoader.CreateSkeletal(resPath, skeleton, controller, parent));
            return;
        }
        if (bundle?.LoadAsset(name, typeof(Sprite), out _) is Sprite sprite)
        {
            onLoaded(ResourceModelLoader.CreateSprite(resPath, sprite, parent));
            return;
        }
        Missing.Add(resPath);
        onLoaded(null);
    }

    public FrameSpriteManager FrameSprites() => new(path =>
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        AssetBundle? bundle = Bundle("Actor/" + name);
        return bundle == null ? null : ResourceModelLoader.BuildPool(frame => bundle.LoadAsset(frame, typeof(Sprite), out _) as Sprite);
    });

    private AssetBundle? Bundle(string folder)
    {
        if (_bundles.TryGetValue(folder, out AssetBundle? b))
            return b;
        string file = AssetBundleUtil.GetAssetBundleFileName(AssetBundleUtil.GetPathHash("Assets/Resources/" + folder, md5: false));
        b = AssetBundle.LoadFromFile(Path.Combine(content, "ab", file), out _);
        _bundles[folder] = b;
        return b;
    }
}
