using Base.Collections;

namespace Client.Framework.Util;

/// <summary>A node that carries its own links; both are null while it is in no list.</summary>
public class QenLinkNode<T> : LinkNode<T> where T : QenLinkNode<T>
{
}
