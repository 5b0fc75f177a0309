using Client.Session.Attributes;

namespace Client.Session.Heads;

// The head, head-frame and chat-frame rows, and the feature's messages: the server reports which heads, photos
// and frames are active in its head-info push (18124); the client sends only the photo upload and delete.

/// <summary>The activating item ([0]) and the count of it needed ([1]).</summary>
[PbRecord]
public partial class HeadActiveConditionData : ProtoBaseStruct
{
    [PbFixedArray(2)] public int[] ArrConditionParam;
}
