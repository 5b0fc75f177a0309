/*
 * Lets FLinkList link battle objects whose class derives from FLinkNode of itself.
 */
using Base.Collections;

namespace BattleCore;

public class FLinkNode<T> : LinkNode<T> where T : FLinkNode<T>
{
}
