/*
 * Numbers the window stacks from 0, so StackMax equals the count before it.
 */
namespace Client.UI.Framework;

public enum WindowStackIndex
{
    StackNormal = 0,
    StackTop = 1,
    StackMax = 2,
}
