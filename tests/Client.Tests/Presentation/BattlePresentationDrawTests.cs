/*
 * Runs a level with its views on a headless backend and looks in the recorded draws for the
 * textures of the hero and of a monster. It loads models and sprites from the build/content folder
 * under the repository root, so that content has to be built first. Battle frames and engine steps
 * alternate, and the camera root is compared with the player at the end.
 */
using System.Numerics;
using Client.Presentation.Actors;
using Client.Tests.Support;
using Engine.Rendering;
using Engine.Skeletal;

namespace Client.Tests.Presentation;

/// <summary>The sample level with views on the headless renderer: the hero's skeleton and the monsters' sprites
/// reach the draw records under the following battle camera.</summary>
public sealed class BattlePresentationDrawTests : EngineTest
{
    private readonly HeadlessBackend _backend;

    /// <summary>
    /// Goes through the private constructor so that the base class and the field get the same
    /// backend; the test reads the draws from it.
    /// </summary>
    public BattlePresentationDrawTests()
        : this(new HeadlessBackend())
    {
    }

    private BattlePresentationDrawTests(HeadlessBackend backend)
        : base(backend) => _backend = backend;

    [Fact]
    public void ALocalBattleDrawsTheHeroAndTheMonstersUnderTheFollowingCamera()
    {
        SortingLayer.Define("Actor");
        string content = Path.Combine(PresentationRig.RepoRoot(), "build", "content");
        var loader = new BundleModelLoader(content);
        using var run = new LevelRun(true, loader, loader.FrameSprites());
        // The battle camera looks down on the x-z plane from above the root, world z up the screen.
        Engine.Rendering.Camera cam = run.Camera!.Cam!;
        cam.Orthographic = true;
        cam.OrthographicSize = 8f;
        cam.Transform.LocalPosition = new Vector3(0, 20, 0);
        cam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        for (int i = 0; i < 240 && run.Frame(); i++)
            Step();

        GameActor player = run.View!.Actors.CtrlActor!;
        SkeletonAnimation hero = player.Display.MainModel!.GetComponentInChildren<SkeletonAnimation>()!;
        Assert.NotNull(hero);
        var heroTextures = new HashSet<Texture>();
        // Slots without an attachment or a sprite texture add nothing. One drawn texture out of
        // this set is enough for the check below.
        for (int i = 0; i < hero.SkeletonData!.Slots.Length; i++)
        {
            if (hero.Skeleton!.GetAttachment(i)?.Sprite?.Texture is { } t)
                heroTextures.Add(t);
        }
        Assert.NotEmpty(heroTextures);
        GameMonster slime = run.View.Actors.AllActors.OfType<GameMonster>().First(m => m.Display.MainModel?.GetComponent<SpriteRenderer>() != null);
        Texture slimeTexture = slime.Display.MainModel!.GetComponent<SpriteRenderer>()!.Sprite!.Texture!;

        Assert.Contains(_backend.Draws, d => d.Texture != null && heroTextures.Contains(d.Texture));
        Assert.Contains(_backend.Draws, d => ReferenceEquals(d.Texture, slimeTexture));
        // The player's height is left out, so only the distance on the ground plane counts, with 3
        // units of room for a trailing camera.
        Vector3 root = run.CameraRoot!.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(player.Position.X, 0, player.Position.Z), root) < 3f, $"camera {root} player {player.Position}");
    }
}
