/// <summary>
/// Builds a forest by nesting calls: <c>Begin(a).Add(b).Begin(c).End().End()</c> gives a root a with children b and c.
/// </summary>
public class Tree<T>
{
    private readonly Stack<TreeNode<T>> m_Stack = new();
    private readonly List<TreeNode<T>> _nodes = new();

    /// <summary>The root nodes in order of creation.</summary>
    public IReadOnlyList<TreeNode<T>> Nodes => _nodes;

    /// <summary>Adds a node under the innermost open one (or a new root) and opens it.</summary>
    public Tree<T> Begin(T val)
    {
        TreeNode<T> node;
        if (m_Stack.Count > 0)
        {
            node = m_Stack.Peek().Add(val);
        }
        else
        {
            node = new TreeNode<T>(val, null);
            _nodes.Add(node);
        }
        m_Stack.Push(node);
        return this;
    }

    /// <summary>Adds a leaf under the innermost open node.</summary>
    public Tree<T> Add(T val)
    {
        RequireOpen(nameof(Add)).Add(val);
        return this;
    }

    /// <summary>Closes the innermost open node.</summary>
    public Tree<T> End()
    {
        RequireOpen(nameof(End));
        m_Stack.Pop();
        return this;
    }

    private TreeNode<T> RequireOpen(string operation) =>
        m_Stack.Count > 0 ? m_Stack.Peek() : throw new InvalidOperationException($"Tree.{operation} needs an open node: call Begin first.");
}
