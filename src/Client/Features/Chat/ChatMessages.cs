/*
 * Carries one server push of up to ten chat items, with ChatItmeCnt as the array's element count.
 */
namespace Client.Features.Chat;

[PbRecord]
[PbUnionMember(typeof(CSPkgBody), 18003, "ChatNotifySpeak")]
public partial class CSChatNotifySpeak : ProtoBaseStruct
{
    public const int MaxItems = 10;

    public ProtoResult Result;
    public byte SendFinish;
    public byte ChatItmeCnt;
    [PbArray(MaxItems, nameof(ChatItmeCnt))] public CSChatItemData[] ChatItemData;
}
