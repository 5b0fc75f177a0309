namespace BattleCore;

public struct TreeNode<T>
{
    public AABB AABB;
    public int Child1;
    public int Child2;
    // 0 for a leaf, -1 while free.
    public int Height;
    // Parent id, or the next free node while the node is free.
    public int ParentOrNext;
    public T UserData;

    public readonly bool IsLeaf() => Child1 == DynamicTree<T>.NullNode;
}
