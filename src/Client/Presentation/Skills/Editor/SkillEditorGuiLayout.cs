namespace Client.Presentation.Skills.Editor;

/// <summary>
/// A small immediate-mode layout for the editor's preview: nested horizontal and vertical groups of fixed spaces,
/// flexible spaces and minimum-size buttons, laid out when the outermost group ends. Each pass lays the controls
/// out again; a click given before a pass reaches the button it fell on in the previous pass, as immediate-mode
/// input reaches the layout the player saw.
/// </summary>
public sealed class SkillEditorGuiLayout
{
    private enum Kind
    {
        Horizontal,
        Vertical,
        Flexible,
        Space,
        Button,
    }

    private sealed class Node
    {
        public Kind Kind;
        public float Width;
        public float Height;
        public string Label = string.Empty;
        public Node? Parent;
        public readonly List<Node> Children = new();
        public Vector2 Position;
        public Vector2 Size;
    }

    /// <summary>A button as it was last laid out: its label and its rectangle (top-left origin, pixels).</summary>
    public readonly record struct ButtonRect(string Label, Vector2 Position, Vector2 Size)
    {
        public bool Contains(Vector2 p) => p.X >= Position.X && p.Y >= Position.Y && p.X < Position.X + Size.X && p.Y < Position.Y + Size.Y;
    }

    private Node? m_root;
    private Node? m_current;
    private readonly List<ButtonRect> m_laidOut = new();
    private Vector2? m_click;
    private int m_clickedIndex = -1;
    private int m_buttonIndex;

    /// <summary>The buttons of the last finished pass, in the order they were declared.</summary>
    public IReadOnlyList<ButtonRect> Buttons => m_laidOut;

    /// <summary>A click (top-left origin, pixels) for the next pass.</summary>
    public void Click(Vector2 point) => m_click = point;

    public void BeginHorizontal(float width, float height) => Begin(Kind.Horizontal, width, height);

    public void BeginVertical(float height) => Begin(Kind.Vertical, 0f, height);

    public void EndHorizontal() => End();

    public void EndVertical() => End();

    public void FlexibleSpace() => Add(new Node { Kind = Kind.Flexible });

    public void Space(float pixels) => Add(new Node { Kind = Kind.Space, Width = pixels, Height = pixels });

    /// <summary>True when the pending click fell on this button in the previous pass.</summary>
    public bool Button(string label, float minWidth, float minHeight)
    {
        Add(new Node { Kind = Kind.Button, Label = label, Width = minWidth, Height = minHeight });
        return m_buttonIndex++ == m_clickedIndex;
    }

    private void Begin(Kind kind, float width, float height)
    {
        if (m_current == null)
        {
            // A new pass: the click is matched against what the last pass laid out.
            m_clickedIndex = -1;
            m_buttonIndex = 0;
            if (m_click is { } p)
            {
                for (int i = 0; i < m_laidOut.Count; i++)
                {
                    if (m_laidOut[i].Contains(p))
                    {
                        m_clickedIndex = i;
                        break;
                    }
                }
            }
            m_click = null;
        }
        var node = new Node { Kind = kind, Width = width, Height = height };
        if (m_current == null)
            m_root = node;
        else
            Add(node);
        m_current = node;
    }

    private void Add(Node node)
    {
        if (m_current == null)
            throw new InvalidOperationException("a control outside any group");
        node.Parent = m_current;
        m_current.Children.Add(node);
    }

    private void End()
    {
        if (m_current == null)
            throw new InvalidOperationException("a group ended twice");
        m_current = m_current.Parent;
        if (m_current != null || m_root == null)
            return;
        Measure(m_root);
        Place(m_root, Vector2.Zero, new Vector2(m_root.Width, m_root.Height));
        m_laidOut.Clear();
        Collect(m_root);
        m_root = null;
    }

    // Natural size: a group's fixed children along its axis, the largest across it; a group given a size keeps it.
    private static Vector2 Measure(Node n)
    {
        switch (n.Kind)
        {
            case Kind.Button:
                return new Vector2(n.Width, n.Height);
            case Kind.Space:
            case Kind.Flexible:
                return Vector2.Zero;
        }
        bool horizontal = n.Kind == Kind.Horizontal;
        float along = 0f, across = 0f;
        foreach (Node c in n.Children)
        {
            Vector2 s = c.Kind == Kind.Space ? (horizontal ? new Vector2(c.Width, 0) : new Vector2(0, c.Height)) : Measure(c);
            along += horizontal ? s.X : s.Y;
            across = MathF.Max(across, horizontal ? s.Y : s.X);
        }
        Vector2 natural = horizontal ? new Vector2(along, across) : new Vector2(across, along);
        if (n.Width <= 0f)
            n.Width = natural.X;
        if (n.Height <= 0f)
            n.Height = natural.Y;
        return new Vector2(n.Width, n.Height);
    }

    private static void Place(Node n, Vector2 at, Vector2 size)
    {
        n.Position = at;
        n.Size = size;
        if (n.Kind is not (Kind.Horizontal or Kind.Vertical))
            return;
        bool horizontal = n.Kind == Kind.Horizontal;
        float fixedLength = 0f;
        int flexible = 0;
        foreach (Node c in n.Children)
        {
            if (c.Kind == Kind.Flexible)
                flexible++;
            else
                fixedLength += horizontal ? Length(c, true) : Length(c, false);
        }
        float total = horizontal ? size.X : size.Y;
        float share = flexible > 0 ? MathF.Max(0f, total - fixedLength) / flexible : 0f;
        float cursor = 0f;
        foreach (Node c in n.Children)
        {
            float length = c.Kind == Kind.Flexible ? share : Length(c, horizontal);
            // A child group spans its parent's cross size unless it was given one; a button keeps its own.
            float cross = horizontal
                ? (c.Kind == Kind.Button || c.Height > 0f ? c.Height : size.Y)
                : (c.Kind == Kind.Button ? c.Width : size.X);
            Vector2 childAt = horizontal ? at + new Vector2(cursor, 0f) : at + new Vector2(0f, cursor);
            Vector2 childSize = horizontal ? new Vector2(length, cross) : new Vector2(cross, length);
            Place(c, childAt, childSize);
            cursor += length;
        }
    }

    private static float Length(Node c, bool horizontal) => c.Kind switch
    {
        Kind.Flexible => 0f,
        Kind.Space => horizontal ? c.Width : c.Height,
        _ => horizontal ? c.Width : c.Height,
    };

    private void Collect(Node n)
    {
        if (n.Kind == Kind.Button)
            m_laidOut.Add(new ButtonRect(n.Label, n.Position, n.Size));
        foreach (Node c in n.Children)
            Collect(c);
    }
}
