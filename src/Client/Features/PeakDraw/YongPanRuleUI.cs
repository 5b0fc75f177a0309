using Client.Features.MysticalTreasure;
using Client.Protocol.Records;
using Client.UI.Framework;

namespace Client.Features.PeakDraw;

/// <summary>The peak draw's rules: the introduction and every cell of every layer with its shown rate.</summary>
public sealed partial class YongPanRuleUI : TreasureRuleUI
{
    protected override int IntroTextId => 20960003;

    protected override IEnumerable<(CSBootyAwardList Awards, string Rate)> Cells() =>
        Resolve<IYongPanData>().Data.Entries().Select(c => (c.BootyAwardList, c.ShowRate));
}
