using ContentBuilder.Art;

namespace ContentBuilder.Tests.Art;

/// <summary>
/// The pictures a button shows for a state that cannot be pressed are grey of their own, darker than the white
/// face an action button's tint colours; the action pictures keep that white face.
/// </summary>
public sealed class StateButtonArtTests
{
    private static (int Value, int Spread) Face(string name)
    {
        IconArt.Kind kind = Assert.Single(IconArt.CodeSprites, s => s.Name == name).Kind;
        PixelCanvas c = IconArt.Draw(name, kind);
        uint rgba = c.Get(c.Width / 2, c.Height / 2);
        int r = (int)(rgba >> 24), g = (int)(rgba >> 16 & 0xFF), b = (int)(rgba >> 8 & 0xFF);
        return (Math.Max(r, Math.Max(g, b)), Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)));
    }

    [Theory]
    [InlineData("ty_btn01_hb")]
    [InlineData("blkh_image_003")]
    [InlineData("ljxf_btn_02")]
    public void A_state_picture_has_a_mid_grey_face(string name)
    {
        (int value, int spread) = Face(name);
        Assert.InRange(spread, 0, 8);
        Assert.InRange(value, 0x80, 0xC0);
    }

    [Theory]
    [InlineData("ty_btn01_yellow")]
    [InlineData("common_btn_median_green")]
    [InlineData("ljxf_btn_01")]
    public void An_action_picture_keeps_the_white_face_its_tint_colours(string name) =>
        Assert.InRange(Face(name).Value, 0xE0, 0xFF);
}
