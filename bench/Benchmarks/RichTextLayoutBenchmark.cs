using System.Text;
using BenchmarkDotNet.Attributes;
using Client.UI.Widgets;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;
using TextPivotType = Client.Framework.Events.Confirm.TextPivotType;

namespace Benchmarks;

/// <summary>
/// A rich text of 2,000 characters with 50 tags (20 colour spans opened and closed, 6 icons, 4 links; Chinese and
/// English words) wrapped at 400 pixels: parsing alone (the baseline) and a whole layout into the widget's reused labels.
/// </summary>
[MemoryDiagnoser]
public class RichTextLayoutBenchmark
{
    private EngineHost _host = null!;
    private RichTextItem _item = null!;
    private string _content = "";

    [GlobalSetup]
    public void Setup()
    {
        EngineHost.ResetStatics();
        Base.Statics.StaticState.ResetAllForTests();
        _host = new EngineHost(new ManualClock(), new HeadlessBackend());
        // Has to match the [icon_Gold] tags that Content writes, and is set before the first
        // parse.
        RichTextCfgHelper.m_iconPrefix = "[icon_";
        RichTextCfgHelper.SetSpriteTool(new Sprites());
        RichTextCfgHelper.SetCreateLinkParamFunc(new Links());
        Canvas canvas = UIBenchScreens.Canvas();
        var go = new GameObject("Rich");
        go.Transform.SetParent(canvas.Transform, false);
        _item = go.AddComponent<RichTextItem>();
        _item.m_oneLineWidth = 400;
        _item.m_textPivotType = TextPivotType.Left;
        _content = Content();
        // Parsing counts the 6 icons and 4 links; the 20 colour spans add a fixed 2 * 20 for their
        // opening and closing tags, giving 50.
        int tags = RichTextItem.ParseText(_content)!.Count(static e => e.type is TextFormatType.Icon or TextFormatType.Link) + 2 * 20;
        if (_content.Length != 2000 || tags != 50 || !_content.Contains("</color>"))
            throw new InvalidOperationException($"the content has {_content.Length} characters and {tags} tags");
        // A first layout outside the measurement, so Layout works on a widget that already has its
        // labels.
        _item.UpdateLabel(_content);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Shutdown();

    [Benchmark(Baseline = true)]
    public int Parse() => RichTextItem.ParseText(_content)!.Count;

    [Benchmark]
    public int Layout()
    {
        _item.UpdateLabel(_content);
        return _item.ContentRowNum;
    }

    /// <summary>
    /// Each pass appends one piece, chosen by w % 8 and by how many tags are out. Colours take slot
    /// 3 (w = 3, 11, up to 155), then icons slot 5 (157 to 197), then links slot 7 (199 to 223);
    /// the other passes add plain words. The tags are therefore used up before the end, and the
    /// final cut to 2,000 characters falls in plain text.
    /// </summary>
    private static string Content()
    {
        string[] words = ["江湖", "侠客", "剑法", "the", "sword", "of", "wind", "门派", "秘籍", "hero"];
        var sb = new StringBuilder();
        int tag = 0;
        int w = 0;
        while (sb.Length < 2000)
        {
            int slot = w % 8;
            if (slot == 3 && tag < 20)
            {
                // The remainder stays below 100, so two digits always complete a six-digit colour:
                // tag 7 gives 49 and #ff4900.
                sb.Append("<color=#ff").Append((tag * 7 % 100).ToString("00")).Append("00>").Append(words[w % words.Length]).Append(" 的 words</color>");
                tag++;
            }
            else if (slot == 5 && tag >= 20 && tag < 26)
            {
                sb.Append("[icon_Gold]");
                tag++;
            }
            else if (slot == 7 && tag >= 26 && tag < 30)
            {
                sb.Append("[1|Sword|2|0|7|9]");
                tag++;
            }
            else
            {
                sb.Append(words[w % words.Length]).Append(w % 5 == 0 ? "，" : " ");
            }
            w++;
        }
        return sb.ToString(0, 2000);
    }

    private sealed class Sprites : ISpriteTool
    {
        private readonly Sprite _gold = new("Gold", null, new RectF(0, 0, 24, 24));

        public void SetSprite(Image? image, string? spriteName, bool bSetNativeSize = false, bool isFirstSmooth = false)
        {
            if (image is not null)
                image.Sprite = _gold;
        }
    }

    private sealed class Links : IQenLinkParamCreator
    {
        public IQenLinkParam CreateParam() => new Link();
    }

    private sealed class Link : IQenLinkParam
    {
        public void InitParam(string strFormat, object? parmValue)
        {
        }

        /// <summary>
        /// The link's text carries colour markup of its own.
        /// </summary>
        public string GetText() => "<color=#00ff00>宝剑 Sword</color>";

        public void LinkOnClick()
        {
        }
    }
}
