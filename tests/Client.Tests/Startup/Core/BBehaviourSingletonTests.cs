/*
 * Checks the life of component singletons: made on first access, found again if a host already
 * exists, kept across scene loads and not made again once destroyed. Each instance sits on a host
 * object under one persistent root, and the host is found by name. The tests look at both the
 * static accessors and the children of the root, so a second host would be noticed.
 */
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;

namespace Client.Tests.Startup.Core;

public sealed class BBehaviourSingletonTests : EngineTest
{
    /// <summary>
    /// Asked for again on each use, because a destroyed root is replaced by a new one.
    /// </summary>
    private static Transform Root => UBehhaviourRoot.GetRootGo();
    /// <summary>
    /// FullName joins a nested type to its outer type with a plus sign, as the literal in the first
    /// test shows.
    /// </summary>
    private static readonly string HostName = "_" + typeof(Hosted).FullName;

    [Fact]
    public void First_access_makes_one_host_under_the_persistent_root_and_later_ones_reuse_it()
    {
        // Has to be checked before Instance is read, since that read creates the object.
        Assert.False(Hosted.HasInstance);
        Hosted? first = Hosted.Instance;
        Hosted? second = Hosted.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.True(Hosted.HasInstance);
        Assert.Equal(UBehhaviourRoot.RootName, Root.Name);
        Assert.Same(SceneManager.PersistentScene, Root.GameObject.Scene);
        Assert.Equal(1, Root.ChildCount);
        Assert.Equal(HostName, Root.GetChild(0).Name);
        Assert.Equal("_Client.Tests.Startup.Core.BBehaviourSingletonTests+Hosted", HostName);
    }

    [Fact]
    public void A_destroyed_singleton_is_never_made_again()
    {
        Hosted first = Hosted.Instance!;
        EngineObject.DestroyImmediate(first.GameObject);

        Assert.False(Hosted.HasInstance);
        // The accessor still hands out the destroyed object, so callers that may run after
        // destruction should check HasInstance.
        Assert.Same(first, Hosted.Instance);
        Assert.Equal(0, Root.ChildCount);
    }

    [Fact]
    public void An_existing_host_child_is_taken_with_its_component()
    {
        // The host must have this exact name and sit under the root before Instance is first read,
        // or it would not be found.
        var go = new GameObject(HostName);
        go.Transform.SetParent(Root, false);
        Hosted existing = go.AddComponent<Hosted>();

        Assert.Same(existing, Hosted.Instance);
        Assert.Equal(1, Root.ChildCount);
    }

    [Fact]
    public void Singletons_and_their_root_survive_a_scene_load()
    {
        SceneManager.Register("Other", () => new GameObject("x"));
        Hosted inst = Hosted.Instance!;
        SceneManager.LoadScene("Other");
        Step();
        Assert.True(EngineObject.IsAlive(inst));
        Assert.True(Hosted.HasInstance);
    }

    [Fact]
    public void A_destroyed_root_is_made_again()
    {
        Transform first = Root;
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.NotSame(first, Root);
        Assert.False(Root.GameObject.IsDestroyed);
    }

    [Fact]
    public void Outside_play_mode_nothing_is_created()
    {
        // Ends play mode, so the access below returns null and leaves no instance behind.
        Host.Shutdown();
        Assert.Null(NotPlaying.Instance);
        Assert.False(NotPlaying.HasInstance);
    }

    public sealed class Hosted : BBehaviourSingleton<Hosted>
    {
    }

    /// <summary>
    /// A type of its own, because statics in a generic base are separate for each type argument.
    /// </summary>
    public sealed class NotPlaying : BBehaviourSingleton<NotPlaying>
    {
    }
}
