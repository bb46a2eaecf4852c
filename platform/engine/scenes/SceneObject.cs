namespace VessenEngine;

/// <summary>A named node of the scene: a transform, and the components that give it looks and behaviour.</summary>
public sealed partial class SceneObject : EngineObject
{
    // ActiveInScene has changed, and the components have not been told yet.
    private bool _owesAnnouncement;

    /// <summary>Makes an empty, active object at the root of the scene.</summary>
    public SceneObject(string name) : this(name, isPrototype: false) { }

    /// <summary>
    /// A prototype stands outside the scene: it is never found, runs no callbacks, and exists to be copied.
    /// </summary>
    internal SceneObject(string name, bool isPrototype)
    {
        Name = name;
        IsPrototype = isPrototype;
        ActiveInScene = !isPrototype;
        Transform = new Transform();
        Transform.Attach(this, Transform);
        _components = [Transform];
        if (!isPrototype)
        {
            Engine.Current.World.Add(this);
        }
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "";

    /// <summary>From 0 to 31; cameras choose the layers they draw.</summary>
    public int Layer
    {
        get;
        set
        {
            field = value;
            Array.ForEach(_components, static component => component.OwnerLayerChanged());
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Whether this object and all its ancestors are active.</summary>
    public bool ActiveInScene { get; private set; }

    internal bool IsPrototype { get; }

    internal bool IsKeptAcrossScenes { get; private set; }

    /// <summary>
    /// The oldest object of that name, active or not. Names after a "/" lead on to its descendants.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        var names = path.Split('/', 2);
        return Engine.Current.World.Objects
            .Where(candidate => candidate.Name == names[0])
            .Select(candidate => names.Length == 1 ? candidate : candidate.Transform.Find(names[1])?.Owner)
            .FirstOrDefault(found => found is not null);
    }

    /// <summary>Every object with that tag, active or not, oldest first.</summary>
    public static SceneObject[] FindAllWithTag(string tag) =>
        [.. Engine.Current.World.Objects.Where(candidate => candidate.Tag == tag)];

    public void SetActive(bool active)
    {
        if (ActiveSelf != active)
        {
            ActiveSelf = active;
            RefreshActive();
        }
    }

    /// <summary>Spares this object and its descendants when a scene is loaded, for as long as it is a root.</summary>
    public void KeepAcrossScenes() => IsKeptAcrossScenes = true;

    /// <summary>
    /// Copies this object and its descendants, with the same local placement under <paramref name="parent"/>.
    /// The copy's components run their creation step once the whole copy stands.
    /// </summary>
    public SceneObject Copy(Transform? parent = null) => ObjectCopier.Copy([this], parent)[0];

    /// <summary>The whole subtree has its new state before any callback runs, so none sees a stale one.</summary>
    internal void RefreshActive()
    {
        SettleActive();
        AnnounceActive();
    }

    protected override void Release()
    {
        ActiveInScene = false;
        for (var i = 1; i < _components.Length; i++)
        {
            _components[i].DestroyNow();
        }

        foreach (var child in Transform.Children.ToArray())
        {
            if (child.Parent == Transform)
            {
                child.Owner.DestroyNow();
            }
        }

        Transform.DestroyNow();

        // Whoever still holds this object must not keep its scripts, and all that they refer to, alive.
        _components = [Transform];
        if (!IsPrototype)
        {
            Engine.Current.World.NoteDestroyed();
        }
    }

    private void SettleActive()
    {
        var active = ActiveSelf && !IsPrototype && !IsDestroyed && (Transform.Parent?.Owner.ActiveInScene ?? true);
        if (active == ActiveInScene)
        {
            return;
        }

        ActiveInScene = active;
        _owesAnnouncement = true;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).Owner.SettleActive();
        }
    }

    private void AnnounceActive()
    {
        if (!_owesAnnouncement)
        {
            return;
        }

        _owesAnnouncement = false;
        foreach (var component in _components)
        {
            component.OwnerActiveChanged();
        }

        // Backwards and re-checked, because the callbacks may take children away.
        for (var i = Transform.ChildCount - 1; i >= 0; i = Math.Min(i, Transform.ChildCount) - 1)
        {
            Transform.GetChild(i).Owner.AnnounceActive();
        }
    }
}
