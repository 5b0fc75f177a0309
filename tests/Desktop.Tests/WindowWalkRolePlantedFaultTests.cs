using Client.UI.Framework;
using Engine;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using Engine.UI.Text;

namespace Desktop.Tests;

/// <summary>
/// The one-role walk (<see cref="WindowWalkRole"/>) with a fault planted once each as its window opens: the guide's
/// count on home past its goal after the third win, the level-up window's reward row wider than its board, one
/// picture given to two differently named goods of a window, and in a later window one good given another's figure
/// in other colours. Each is found; the same walk without plants
/// (<see cref="WindowWalkRoleTests"/>) finds none of them.
/// </summary>
// Serial: the program runs in this process on the client's process-wide statics, which the walk resets.
[Collection(EngineStaticsCollection.Name)]
public sealed class WindowWalkRolePlantedFaultTests
{
    private const string GuideNode = "m_tfGuideTaskNode";

    /// <summary>The guide count the plant writes: past its goal as a count that goes on with every win reads.</summary>
    public const string GuideCount = "7/5";

    /// <summary>What the walks must not report where nothing is planted: the plants' own marks.</summary>
    public static readonly string[] Planted = ["counts " + GuideCount + ", past its goal", "LevelUpUI: the row"];

    [Fact]
    public void The_faults_planted_once_each_on_one_players_way_are_found()
    {
        string? guide = null, row = null, picture = null, recoloured = null;
        var role = new WindowWalkRole
        {
            Entered = (w, wins) =>
            {
                string type = w.GetType().Name;
                Transform root = w.sceneObject!.Transform;
                if (guide is null && type == "GameMainUI" && wins == 3)
                    guide = PlantGuideCount(root);
                if (row is null && type == "LevelUpUI")
                    row = PlantWideRow(root);
                if (picture is null && type != "GameMainUI")
                    picture = PlantSharedPicture(w);
                // After the shared picture, on two other goods (of the same window or a later one).
                if (recoloured is null && picture is not null)
                    recoloured = PlantRecolouredPicture(w);
            },
        };
        role.Play();
        string found = string.Join("\n", role.Findings);
        Assert.True(guide is not null, "home after the third win showed no guide count to plant on:\n" + string.Join("\n", role.Seen));
        Assert.True(role.Findings.Any(f => f.Contains(guide, StringComparison.Ordinal)), $"the guide count '{guide}' not found in:\n{found}");
        Assert.True(row is not null, "no level-up window with a reward row came:\n" + string.Join("\n", role.Seen));
        Assert.True(role.Findings.Any(f => f.Contains(row, StringComparison.Ordinal)), $"the wide row '{row}' not found in:\n{found}");
        Assert.True(picture is not null, "no window showed two named goods:\n" + string.Join("\n", role.Seen));
        Assert.True(role.Findings.Any(f => f.Contains(picture, StringComparison.Ordinal)), $"the shared picture '{picture}' not found in:\n{found}");
        Assert.True(recoloured is not null, "no window showed two more named goods:\n" + string.Join("\n", role.Seen));
        string[] marks = [.. recoloured.Split('|'), "its recoloured copy"];
        Assert.True(role.Findings.Any(f => marks.All(m => f.Contains(m, StringComparison.Ordinal))), $"the recoloured picture '{recoloured}' not found in:\n{found}");
    }

    // The guide entry's count, moved on past its goal as a count that grows with every win would.
    private static string? PlantGuideCount(Transform root)
    {
        var labels = new List<Label>();
        root.GameObject.GetComponentsInChildren(false, labels);
        Label? count = labels.FirstOrDefault(l => WindowCheck.Path(root, l.Transform).Contains(GuideNode, StringComparison.Ordinal)
            && System.Text.RegularExpressions.Regex.IsMatch(l.Text, @"\d+\s*/\s*\d+"));
        if (count is null)
            return null;
        count.Text = System.Text.RegularExpressions.Regex.Replace(count.Text, @"\d+\s*/\s*\d+", GuideCount);
        return "the label " + WindowCheck.Path(root, count.Transform) + " counts " + GuideCount + ", past its goal";
    }

    // The reward area's cells made wide enough together that a row of them runs past the window's board, drawn without
    // the list's clip: the cells of a row, or of a grid's first row (the level-up rewards stand four to a row).
    private static string? PlantWideRow(Transform root)
    {
        var rows = new List<LayoutGroup>();
        root.GameObject.GetComponentsInChildren(false, rows);
        if (rows.FirstOrDefault(static r => r is HorizontalLayoutGroup or GridLayoutGroup) is not { } row)
            return null;
        var cells = new List<RectTransform>();
        for (int i = 0; i < row.Transform.ChildCount; i++)
        {
            if (row.Transform.GetChild(i).GameObject is { ActiveInHierarchy: true } c && c.GetComponent<RectTransform>() is { } rt)
                cells.Add(rt);
        }
        if (cells.Count == 0)
            return null;
        if (row is GridLayoutGroup grid)
        {
            int perRow = grid.Constraint == GridConstraint.FixedColumnCount ? Math.Min(cells.Count, grid.ConstraintCount) : cells.Count;
            grid.CellSize = new System.Numerics.Vector2(800f / perRow, grid.CellSize.Y);
            grid.Spacing += new System.Numerics.Vector2(400, 0);
        }
        else
        {
            foreach (RectTransform rt in cells)
                rt.SizeDelta = new System.Numerics.Vector2(800f / cells.Count, rt.SizeDelta.Y);
            ((HorizontalLayoutGroup)row).Spacing += 400;
        }
        for (Transform? p = row.Transform.Parent; p is not null && p != root; p = p.Parent)
        {
            if (p.GameObject.GetComponent<RectMask2D>() is { } mask)
                mask.Enabled = false;
        }
        return "LevelUpUI: the row " + WindowCheck.Path(root, row.Transform) + " at";
    }

    // Two differently named goods of the window with figures of their own, the second given the first's figure in other
    // colours (each texel's red, green and blue turned round): its own sprite's name, one figure recoloured.
    private static string? PlantRecolouredPicture(UIWindow window)
    {
        var frame = (Engine.Rendering.HeadlessBackend)EngineHost.Current!.Renderer!;
        List<(Image Icon, string Name)> named = WindowCheck.NamedIcons(window);
        foreach ((Image a, string an) in named)
        {
            foreach ((Image b, string bn) in named)
            {
                if (!WindowCheck.DifferentThings(an, bn) || a.Sprite!.Name == b.Sprite!.Name || a.Sprite.Texture is not { } texture
                    || WindowCheck.Figure(frame, a.Sprite) is not { } figure || figure == WindowCheck.Figure(frame, b.Sprite))
                    continue;
                Assert.True(frame.TryGetImage(texture, out byte[]? rgba, out byte[]? png), "the frame kept no pixels of " + a.Sprite.Name);
                if (rgba is null)
                {
                    using SkiaSharp.SKBitmap decoded = SkiaSharp.SKBitmap.Decode(png!).Copy(SkiaSharp.SKColorType.Rgba8888);
                    rgba = decoded.Bytes;
                }
                var turned = new byte[rgba.Length];
                for (int k = 0; k + 3 < rgba.Length; k += 4)
                    (turned[k], turned[k + 1], turned[k + 2], turned[k + 3]) = (rgba[k + 2], rgba[k], rgba[k + 1], rgba[k + 3]);
                Engine.Rendering.Texture copy = Engine.Rendering.Graphics.CreateTexture(texture.Width, texture.Height, turned);
                b.Sprite = new Sprite(b.Sprite.Name, copy, a.Sprite.Rect, a.Sprite.Border, a.Sprite.Pivot);
                return window.GetType().Name + ": the picture |" + a.Sprite.Name + "|" + b.Sprite.Name;
            }
        }
        return null;
    }

    // Two differently named goods of the window, the second given the first's picture.
    private static string? PlantSharedPicture(UIWindow window)
    {
        List<(Image Icon, string Name)> named = WindowCheck.NamedIcons(window);
        foreach ((Image a, string an) in named)
        {
            foreach ((Image b, string bn) in named)
            {
                if (WindowCheck.DifferentThings(an, bn) && a.Sprite!.Name != b.Sprite!.Name)
                {
                    b.Sprite = a.Sprite;
                    return window.GetType().Name + ": the picture " + a.Sprite.Name + " stands for both";
                }
            }
        }
        return null;
    }
}
