/// <summary>A node of a <see cref="Tree{T}"/>: a value, its parent (none for a root) and its children in order of adding.</summary>
public class TreeNode<T>
{
    private readonly List<TreeNode<T>> _children = new();

    public TreeNode(T val, TreeNode<T>? parent)
    {
        Value = val;
        Parent = parent;
    }

    public T Value { get; }
    public TreeNode<T>? Parent { get; }
    public IReadOnlyList<TreeNode<T>> Children => _children;

    public TreeNode<T> Add(T val)
    {
        var node = new TreeNode<T>(val, this);
        _children.Add(node);
        return node;
    }

    public bool IsLeafNode() => _children.Count == 0;
}
