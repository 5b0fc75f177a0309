/*
 * Runs a battle level against hand-built models, then checks how a weapon's model follows its
 * quality and a turn of its simulated weapon. Run plays the level forward, with MaterialWeapon
 * answering the weapon art paths, and a test then picks the first weapon that has its model. The
 * weapon belongs to the run's view, so the run is disposed only after the asserts.
 */
using System.Numerics;
using Client.Presentation.Actors;
using Client.Presentation.Models;
using Client.Tests.Support;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Client.Tests.Presentation.Models;

public sealed class ActorWeaponModelTests : OwnStaticsTest
{
    private static GameObject MaterialWeapon(Engine.Transform parent)
    {
        GameObject go = ManualModelLoader.SpriteBody(parent);
        // The outline is read back from the renderer's Material, so the bare sprite body is given
        // one here.
        go.GetComponent<SpriteRenderer>()!.SharedMaterials = [new UIMaterial(UIShader.Default)];
        return go;
    }

    private static LevelRun Run()
    {
        var run = new LevelRun(true)
        {
            Build = (path, parent) => path.StartsWith("Art/Weapon", StringComparison.Ordinal) ? MaterialWeapon(parent) : ManualModelLoader.SpriteBody(parent),
        };
        // Frame does the work inside the condition. The loop ends when it returns false, or after
        // 120 frames, so a level that keeps going cannot hang the test.
        for (int i = 0; i < 120 && run.Frame(); i++)
        {
        }
        return run;
    }

    [Fact]
    public void AWeaponSpriteGetsTheOutlineOfItsQuality()
    {
        using LevelRun run = Run();
        GameWeapon weapon = run.View!.Actors.AllActors.OfType<GameWeapon>().First(w => w.Display.GetModelGo(ModelType.ActorWeaponType) != null);
        UIMaterial material = weapon.Display.GetModelGo(ModelType.ActorWeaponType)!.GetComponent<SpriteRenderer>()!.Material!;
        // The sample outline rows: quality 1 is white at 0.5, 2 green (80, 200, 80) at 0.5, 4 purple (200, 80, 255) at 0.7.
        (float bias, Vector4 colour) = weapon.WeaponCfg!.Quality switch
        {
            1 => (0.5f, Vector4.One),
            2 => (0.5f, new Vector4(80f / 255f, 200f / 255f, 80f / 255f, 1f)),
            4 => (0.7f, new Vector4(200f / 255f, 80f / 255f, 1f, 1f)),
            _ => throw new InvalidOperationException("a sample weapon of another quality"),
        };
        Assert.Equal(1f, material.GetFloat(ActorWeaponModel.OutLineOpen));
        Assert.Equal(bias, material.GetFloat(ActorWeaponModel.OutLineWidth));
        Assert.Equal(colour, material.GetVector(ActorWeaponModel.OutLineColor));
    }

    [Fact]
    public void TheSimulatedWeaponsTurnSetsTheModelBackUpright()
    {
        using LevelRun run = Run();
        GameWeapon weapon = run.View!.Actors.AllActors.OfType<GameWeapon>().First(w => w.Display.GetModelGo(ModelType.ActorWeaponType) != null);
        Engine.Transform model = weapon.Display.GetModelGo(ModelType.ActorWeaponType)!.Transform;
        // One radian off first, since a model already at identity would pass without the callback
        // doing anything.
        model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        weapon.m_weaponEntity!.transform.OnWeaponRotateChangeCB!.Invoke();
        Assert.Equal(Quaternion.Identity, model.LocalRotation);
    }
}
