/*
 * Fills the demo scene with characters loaded from three asset bundles. SceneDemo calls Add during
 * its build, after defining the "Actor" layer that the renderers here use. Each actor depends on
 * its own bundle: Load logs a warning and returns null when one cannot be opened, and that actor
 * is left out while the others still appear. Hero and boss share the Skeletal helper, while the
 * monsters are plain sprites.
 */
using Client.Startup.Util;
using Engine.Animation;
using Engine.Assets;
using Engine.Skeletal;

namespace Desktop;

/// <summary>
/// The demo's actors from the sample bundles: the skeletal hero running (its animator), the skeletal boss idling
/// and frame-sprite monsters cycling their "run" frames. Skeleton units are pixels: a hundredth is a world unit.
/// </summary>
internal static class SceneDemoActors
{
    public static void Add(string contentFolder)
    {
        string abDir = Path.Combine(contentFolder, "ab");
        if (Load(abDir, "Actor/Hero") is { } hero && hero.LoadAsset<SkeletonData>("Hero") is { } heroData)
        {
            // A scale of 0.015 makes the hero half as large again as the usual hundredth: 100
            // skeleton pixels become 1.5 units.
            SkeletonAnimation anim = Skeletal("Hero", heroData, new Vector3(0.6f, -1.3f, 0), 0.015f);
            var animator = anim.GameObject.AddComponent<Animator>();
            // The controller goes in before SetBool, since "Moving" is a parameter of the
            // controller.
            animator.RuntimeAnimatorController = hero.LoadAsset<AnimatorController>("HeroAnimator");
            animator.SetBool("Moving", true);
        }

        if (Load(abDir, "Actor/Boss") is { } boss && boss.LoadAsset<SkeletonData>("Boss") is { } bossData)
        {
            SkeletonAnimation anim = Skeletal("Boss", bossData, new Vector3(1.9f, -1.4f, 0), 0.01f);
            // Run before Skeleton is read, so that there is one to mirror; should it still be
            // null, the boss just stays unflipped.
            anim.Initialize(false);
            if (anim.Skeleton is { } skeleton)
                skeleton.ScaleX = -1;
            anim.AnimationName = "idle";
        }

        if (Load(abDir, "Actor/Monster01") is { } monster)
        {
            var frames = new List<Sprite>();
            // The list's length is also the next frame's number: run_0, run_1 and so on until one
            // is missing. A gap ends the search, so frames after it are not used.
            while (monster.LoadAsset<Sprite>("run_" + frames.Count) is { } frame)
                frames.Add(frame);
            // Leaves the whole method, which is harmless only while the monsters come last.
            if (frames.Count == 0)
                return;
            float[] xs = [-1.0f, 0.8f, 1.5f];
            for (int i = 0; i < xs.Length; i++)
            {
                var go = new GameObject("Monster01");
                // The middle monster stands 0.3 higher, at y -3.8 against -4.1, and is the one
                // flipped below.
                go.Transform.Position = new Vector3(xs[i], -4.1f + i % 2 * 0.3f, 0);
                var r = go.AddComponent<SpriteRenderer>();
                r.SortingLayerName = "Actor";
                r.SortingOrder = 20;
                r.FlipX = i % 2 == 1;
                go.AddComponent<DemoFrames>().Set(frames.ToArray(), 8f, i * 0.3f);
            }
        }
    }

    private static SkeletonAnimation Skeletal(string name, SkeletonData data, Vector3 position, float scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = data;
        anim.SortingLayerName = "Actor";
        // Between the collectibles' order of 10 and the monsters' 20 on the same layer.
        anim.SortingOrder = 15;
        return anim;
    }

    private static AssetBundle? Load(string abDir, string folder)
    {
        // The bundle's file name derives from a hash of its full resource path, so that path must
        // match the one the bundle was built under.
        string file = AssetBundleUtil.GetAssetBundleFileName(AssetBundleUtil.GetPathHash("Assets/Resources/" + folder, md5: false));
        AssetBundle? bundle = AssetBundle.LoadFromFile(Path.Combine(abDir, file), out string? error);
        if (bundle is null)
            EngineLog.Warning($"scene demo: no {folder} ({error})");
        return bundle;
    }
}
