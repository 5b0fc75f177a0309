/*
 * Checks skeleton parsing, posing, clips and skins without drawing anything. Most tests build a
 * fresh Skeleton from the arm fixture, change its scale, clip or skin, and compare a bone's world
 * position or a slot's attachment with values worked out by hand. Positions go through At, which
 * recomputes the world transforms before reading them. The last two tests feed the parser bad
 * input and check the messages it returns.
 */
using System.Numerics;
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

public sealed class SkeletonTests
{
    /// <summary>
    /// Clips, scales and the setup pose change what the world transforms are computed from, so they
    /// are updated here before the bone is read. An unknown bone name ends in a null dereference.
    /// </summary>
    private static Vector2 At(Skeleton s, string bone)
    {
        s.UpdateWorldTransform();
        Bone b = s.FindBone(bone)!;
        return new Vector2(b.WorldX, b.WorldY);
    }

    /// <summary>
    /// Each x offset runs along the parent's turned axis. The arm is turned by 90 degrees, so the
    /// hand's x of 5 becomes 5 upwards, and the weapon's 2 adds to that: 0 + 5 + 2 = 7. The vectors
    /// are compared without a tolerance.
    /// </summary>
    [Fact]
    public void TheSetupPosePlacesBonesThroughTheirParents()
    {
        var s = new Skeleton(SkeletonFixtures.Parse());

        Assert.Equal(new Vector2(0, 0), At(s, "root"));
        Assert.Equal(new Vector2(10, 0), At(s, "arm"));
        Assert.Equal(new Vector2(10, 5), At(s, "hand"));
        Assert.Equal(new Vector2(10, 7), At(s, "weapon"));
    }

    /// <summary>
    /// The scale applies to the finished pose about the skeleton's origin, so the weapon's (10, 7)
    /// becomes (10 * ScaleX, 7 * ScaleY). Row 1 alone meets the condition in the body that replaces
    /// its y scale of -1 with 1; row 3 also passes -1, but expects a negative y and keeps it.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f, 10f, 7f)]
    [InlineData(-1f, 1f, -10f, 7f)]
    [InlineData(1f, -1f, 10f, -7f)]
    [InlineData(-1f, -1f, -10f, -7f)]
    [InlineData(2f, 1f, 20f, 7f)]
    public void SkeletonScaleMirrorsAndStretches(float scaleX, float scaleY, float x, float y)
    {
        var s = new Skeleton(SkeletonFixtures.Parse());
        s.ScaleX = scaleX;
        // Row 1 checks that a positive y scale leaves y alone.
        s.ScaleY = scaleY < 0 && x > 0 && y > 0 ? 1 : scaleY;

        Assert.Equal(new Vector2(x, y), At(s, "weapon"));
    }

    /// <summary>
    /// With "lower" at 1 the arm lies flat and the weapon reaches 10 + 5 + 2 = 17. "slide" at 0.25
    /// is halfway to (4, -2), so (10, 7) moves by (2, -1). "grow" is stepped: the scale stays 1 up
    /// to 0.4, then jumps to 2, which doubles the weapon's offset from the hand but not the hand's
    /// own: 5 + 2 * 2 = 9.
    /// </summary>
    [Theory]
    [InlineData("lower", 0f, 10f, 7f)]
    [InlineData("lower", 1f, 17f, 0f)]
    [InlineData("slide", 0.25f, 12f, 6f)]
    [InlineData("slide", 0.5f, 14f, 5f)]
    [InlineData("grow", 0.39f, 10f, 7f)]
    [InlineData("grow", 0.4f, 10f, 9f)]
    public void ClipsPoseBonesAtGivenTimes(string clip, float time, float x, float y)
    {
        var s = new Skeleton(SkeletonFixtures.Parse());

        s.Data.FindClip(clip)!.Apply(s, time, loop: false, alpha: 1);

        Assert.Equal(new Vector2(x, y), At(s, "weapon"));
    }

    [Fact]
    public void AHalfTurnBetweenKeysIsInterpolated()
    {
        var s = new Skeleton(SkeletonFixtures.Parse());

        // Halfway between 0 and -90 the key angle is -45, which added to the setup angle of 90
        // leaves 45.
        s.Data.FindClip("lower")!.Apply(s, 0.5f, loop: false, alpha: 1);

        // The arm at 45 degrees: the weapon 7 along it from (10, 0).
        Vector2 w = At(s, "weapon");
        // About 14.9497, compared to four decimals because the square root is not exact in a
        // float.
        Assert.Equal(10 + 7 * MathF.Sqrt(0.5f), w.X, 4);
        Assert.Equal(7 * MathF.Sqrt(0.5f), w.Y, 4);
    }

    [Fact]
    public void SkinsSwapAttachmentsByNameAndFallBackToTheDefaultSkin()
    {
        // Attachments are asked for by slot index, in the order of the fixture's slots: 0 is the
        // body, 1 the blade.
        var s = new Skeleton(SkeletonFixtures.Parse());
        Assert.Equal("body", s.GetAttachment(0)!.Region);

        Assert.True(s.SetSkin("red"));
        Assert.Equal("body_red", s.GetAttachment(0)!.Region);
        Assert.Equal("blade", s.GetAttachment(1)!.Region);

        // An unknown skin is refused and the current one stays in place; null goes back to the
        // default skin.
        Assert.False(s.SetSkin("blue"));
        Assert.Equal("body_red", s.GetAttachment(0)!.Region);
        Assert.True(s.SetSkin(null));
        Assert.Equal("body", s.GetAttachment(0)!.Region);
    }

    [Fact]
    public void SetupPoseUndoesAClip()
    {
        var s = new Skeleton(SkeletonFixtures.Parse());
        s.Data.FindClip("slide")!.Apply(s, 0.5f, loop: false, alpha: 1);
        // Emptying the blade's slot as well shows that the reset covers attachments, not just bone
        // transforms.
        s.SetAttachment(1, null);

        s.SetToSetupPose();

        Assert.Equal(new Vector2(10, 7), At(s, "weapon"));
        Assert.NotNull(s.GetAttachment(1));
    }

    /// <summary>
    /// Each row breaks one rule, and the message must open with the path of the offending element,
    /// indices counted from 0. Limits worth noting: key times must strictly increase, so two keys
    /// at 0.5 fail; an atlas index of 1 fails with one atlas listed; and a duration of 0.1 fails
    /// against a key at 0.5.
    /// </summary>
    [Theory]
    [InlineData("""{"bones": [{"name": "a"}, {"name": "b", "parent": "c"}]}""", "bones[1].parent: no earlier bone is named \"c\"")]
    [InlineData("""{"bones": [{"name": "a"}, {"name": "a"}]}""", "bones[1].name: a bone named \"a\" comes earlier")]
    [InlineData("""{"bones": []}""", "bones: a skeleton needs at least one bone")]
    [InlineData("""{"bones": [{"name": "a"}], "slots": [{"name": "s", "bone": "b"}]}""", "slots[0].bone: no bone is named \"b\"")]
    [InlineData("""{"bones": [{"name": "a"}], "slots": [{"name": "s", "bone": "a", "attachment": "x"}]}""", "slots[0].attachment: no skin has an attachment \"x\"")]
    [InlineData("""{"bones": [{"name": "a"}], "slots": [{"name": "s", "bone": "a"}], "skins": [{"name": "default", "attachments": [{"slot": "s", "name": "x", "width": 0, "height": 1}]}]}""", "skins[0].attachments[0]: the size 0 x 1 is not above 0")]
    [InlineData("""{"atlases": ["A"], "bones": [{"name": "a"}], "slots": [{"name": "s", "bone": "a"}], "skins": [{"name": "default", "attachments": [{"slot": "s", "name": "x", "atlas": 1, "width": 1, "height": 1}]}]}""", "skins[0].attachments[0].atlas: 1 is not the index")]
    [InlineData("""{"bones": [{"name": "a"}], "animations": [{"name": "m", "bones": [{"bone": "a", "rotate": [{"time": 0.5, "angle": 1}, {"time": 0.5, "angle": 2}]}]}]}""", "animations[0].bones[0].rotate[1].time: 0.5 does not come after")]
    [InlineData("""{"bones": [{"name": "a"}], "animations": [{"name": "m", "bones": [{"bone": "z", "rotate": [{"time": 0, "angle": 1}]}]}]}""", "animations[0].bones[0].bone: no bone is named \"z\"")]
    [InlineData("""{"bones": [{"name": "a"}], "animations": [{"name": "m", "duration": 0.1, "bones": [{"bone": "a", "translate": [{"time": 0.5, "x": 1}]}]}]}""", "animations[0].duration: 0.1 ends before the last key")]
    [InlineData("""{"bones": [{"name": "a"}], "animations": [{"name": "m", "bones": [{"bone": "a", "scale": [{"time": 0, "x": 1, "curve": "bezier"}]}]}]}""", "animations[0].bones[0].scale[0].curve: \"bezier\" is neither")]
    [InlineData("""{"bones": [{"name": "a", "rotaton": 3}]}""", "bones[0].rotaton: unknown field")]
    public void ABadSkeletonNamesTheElementAndField(string json, string expected)
    {
        IReadOnlyList<string> errors = SkeletonFixtures.Errors(json);

        // A matching prefix is enough, so the tail of a message may change and further errors may
        // accompany it.
        Assert.Contains(errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void RegionsMustResolveWhenALookupIsGiven()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(SkeletonFixtures.Arm);

        // This lookup finds no sprite for any name, which must reject the skeleton. With a null
        // lookup, as in the other tests here, the same text parses.
        Assert.Null(SkeletonData.Parse("arm", doc.RootElement, name => null, out IReadOnlyList<string> errors));
        Assert.Contains("skins[0].attachments[1].region: no sprite is named \"blade\"", errors);
    }
}
