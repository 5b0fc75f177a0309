/*
 * Numbers a role's body kinds; zero, the enum's default, means none.
 */
namespace Client.Presentation.Models;

public enum RoleBodyType
{
    ROLE_BODY_NONE = 0,
    ROLE_BODY_MALE = 1,
    ROLE_BODY_FEMALE = 2,
}
