using Client.Features.Friends;
using Client.Protocol.Records;
using Client.UI.Framework;
using Engine.Rendering;
using Engine.UI.Layout;

namespace Client.Tests.UI;

/// <summary>A friend row of the shipped template with the built content's pictures: the sex mark stays in its place
/// beside the name and never reaches over the name's letters.</summary>
public sealed partial class ShippedWindowTemplatesTests
{
    [Theory]
    [InlineData(RoleBodyType.ROLE_BODY_MALE)]
    [InlineData(RoleBodyType.ROLE_BODY_FEMALE)]
    public void A_friend_row_keeps_its_sex_mark_clear_of_the_name(RoleBodyType body)
    {
        UIWindow? window = Open("AddFriendUI", 0);
        Assert.NotNull(window?.sceneObject);
        FriendItem row = window!.CreateWidgetByResPath<FriendItem>(UIManager.TemplatePathOf("FriendItem"), window.sceneObject!.Transform)!;
        Assert.NotNull(row);
        row.InitAddFriend(new ContactsData { roleId = 7, worldID = 1, roleName = "甲乙丙丁", BodyType = body, level = 5, isOnline = true });
        Step(2);
        RectF mark = RectTransformUtility.ScreenBounds(row.sceneObject!.Transform.Find("m_imgSex")!.GameObject.GetComponent<RectTransform>()!);
        RectF name = RectTransformUtility.ScreenBounds(row.sceneObject.Transform.Find("m_textName")!.GameObject.GetComponent<RectTransform>()!);
        Assert.True(mark.X + mark.Width <= name.X + 0.5f, $"the sex mark at {mark} reaches over the name at {name}");
    }
}
