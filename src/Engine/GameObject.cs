namespace Engine;

/// <summary>
/// A scene object: a name, an own active flag, a layer, a transform in the scene tree and its components.
/// New objects are roots of the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    // The components in the order added, _components[0.._componentCount): an array of the object's own, not a
    // list, which would be one more object beside every object of a screen.
    private Component[] _components = [];
    private int _componentCount;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private Scene _scene;
    private UI.Layout.RectTransform? _rect;
    private ComponentRoles _roles;

    /// <summary>Creates an active root object in the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name ?? string.Empty;
        Transform = new Transform(this);
        _scene = SceneManager.ActiveScene;
        _scene.AddRoot(this);
    }

    /// <summary>The object's name, used by path lookups.</summary>
    public string Name { get; set; }

    /// <summary>Layer number, 0 to 31 (see <see cref="Layers"/>).</summary>
    public int Layer { get; set; }

    /// <summary>The object's place in the scene tree.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its ancestors are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene Scene => _scene;

    /// <summary>Number of components on the object.</summary>
    public int ComponentCount => _componentCount;

    /// <summary>Sets the own active flag; OnEnable and OnDisable run for every component whose state changes.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        Transform.ActiveSelf = value;
        Transform? parent = Transform.Parent;
        RefreshActive(parent is null || parent.GameObject._activeInHierarchy);
    }

    /// <summary>Adds a new component. Awake and OnEnable run at once when the object is active in the hierarchy.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        return (T)AddCreated(new T());
    }

    /// <summary>
    /// Adds a component by type (for code that holds a type, not a type argument); the type needs a public
    /// parameterless constructor. Uses reflection: not for per-frame paths.
    /// </summary>
    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type} is not a component type with a parameterless constructor.", nameof(type));
        }

        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        return AddCreated((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>The first component of that type (or derived from it) on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _componentCount; i++)
        {
            if (type.IsInstanceOfType(_components[i]))
            {
                return _components[i];
            }
        }

        return null;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _componentCount; i++)
        {
            if (_components[i] is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Puts the object's components of type T in <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _componentCount; i++)
        {
            if (_components[i] is T found)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>Removes a component of this object at once (OnDisable and OnDestroy run inside the call).</summary>
    public void RemoveComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.GameObject == this)
        {
            DestroyImmediate(component);
        }
    }

    /// <summary>The component at an index, in the order they were added.</summary>
    public Component GetComponentAt(int index)
    {
        if ((uint)index >= (uint)_componentCount)
        {
            ThrowNoComponent(index);
        }

        return _components[index];
    }

    /// <summary>
    /// The first component of type T on this object or below it (depth first, in child order);
    /// inactive objects are searched only when <paramref name="includeInactive"/> is true.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts every component of type T on this object and below it in <paramref name="results"/> (cleared first),
    /// depth first in child order.
    /// </summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    /// <summary>The first component of type T on this object or one of its ancestors, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal void RemoveComponentEntry(Component component)
    {
        int at = Array.IndexOf(_components, component, 0, _componentCount);
        if (at >= 0)
        {
            _componentCount--;
            Array.Copy(_components, at + 1, _components, at, _componentCount - at);
            _components[_componentCount] = null!;
        }
        if (ReferenceEquals(component, Rect))
        {
            Rect = GetComponent<UI.Layout.RectTransform>();
        }

        Roles = ComponentRoles.None;
        for (int i = 0; i < _componentCount; i++)
        {
            Roles |= ComponentRolesOf.Of(_components[i]);
        }
    }

    /// <summary>
    /// The object's rectangle, as <see cref="GetComponent{T}"/> finds it: layout and invalidation walk many
    /// objects and ask each for it, which would otherwise read through every object's component list.
    /// </summary>
    internal UI.Layout.RectTransform? Rect
    {
        get => _rect;
        private set
        {
            _rect = value;
            Transform.Rect = value;
        }
    }

    /// <summary>
    /// What the object's components do for layout and meshes. The layout walk and every mesh rebuild ask each
    /// object whether it has a group, a fitter, a layout element or a mesh effect: for most objects the answer is
    /// none, and reading it here spares reading every component of every object on a screen.
    /// </summary>
    internal ComponentRoles Roles
    {
        get => _roles;
        private set
        {
            _roles = value;
            Transform.Roles = value;
        }
    }

    internal bool ActiveInHierarchyRaw => _activeInHierarchy;

    internal void NotifyParentChanged()
    {
        for (int i = 0; i < _componentCount && !IsDestroyed; i++)
        {
            _components[i].OnTransformParentChanged();
        }
    }

    internal void NotifyChildrenChanged()
    {
        for (int i = 0; i < _componentCount && !IsDestroyed; i++)
        {
            _components[i].OnTransformChildrenChanged();
        }
    }

    internal void RefreshActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf;
        if (now == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = now;
        Transform.ActiveInHierarchy = now && !IsDestroyed;
        for (int i = 0; i < _componentCount && !IsDestroyed; i++)
        {
            Component c = _components[i];
            if (now)
            {
                c.RunAwake();
                if (c.Enabled && !c.IsDestroyed && _activeInHierarchy)
                {
                    c.RunEnable();
                }
            }
            else
            {
                c.RunDisable();
                c.StopAllRoutines();
            }
        }

        for (int i = 0; i < Transform.ChildCount && !IsDestroyed; i++)
        {
            Transform.GetChild(i).GameObject.RefreshActive(_activeInHierarchy);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is null)
        {
            _scene.RemoveRoot(this);
            scene.AddRoot(this);
        }

        SetSceneRecursive(scene);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        _scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
        }
    }

    internal override void DestroyNow()
    {
        DestroyTree();
        Transform? parent = Transform.Parent;
        if (parent is not null)
        {
            parent.RemoveChildEntry(Transform);
        }
        else
        {
            _scene.RemoveRoot(this);
        }
    }

    private Component AddCreated(Component component)
    {
        component.Attach(this);
        if (_componentCount == _components.Length)
        {
            // Most objects hold one or two.
            Array.Resize(ref _components, Math.Max(2, _components.Length * 2));
        }

        _components[_componentCount++] = component;
        if (component is UI.Layout.RectTransform rect)
        {
            Rect ??= rect;
        }

        Roles |= ComponentRolesOf.Of(component);

        World.Register(component);
        if (_activeInHierarchy)
        {
            component.RunAwake();
            if (component.Enabled && !component.IsDestroyed && _activeInHierarchy)
            {
                component.RunEnable();
            }
        }

        return component;
    }

    private void DestroyTree()
    {
        if (IsDestroyed)
        {
            return;
        }

        for (int i = 0; i < _componentCount; i++)
        {
            _components[i].RunDisable();
        }

        IsDestroyed = true;
        Transform.ActiveInHierarchy = false;
        for (int i = 0; i < _componentCount; i++)
        {
            _components[i].DestroyFromObject();
        }

        Array.Clear(_components, 0, _componentCount);
        _componentCount = 0;
        Rect = null;
        Roles = ComponentRoles.None;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.DestroyTree();
        }

        Transform.ClearChildrenEntries();
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void ThrowNoComponent(int index) => throw new ArgumentOutOfRangeException(nameof(index), index, $"'{Name}' has {_componentCount} components.");

    private void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        for (int i = 0; i < _componentCount; i++)
        {
            if (_components[i] is T found)
            {
                results.Add(found);
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(includeInactive, results);
        }
    }
}
