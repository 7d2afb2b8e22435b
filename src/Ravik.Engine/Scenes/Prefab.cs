namespace Ravik.Engine;

/// <summary>A named factory that builds a fresh object tree. Every copy carries the prefab's name.</summary>
public sealed class Prefab
{
    readonly Action<GameObject> _build;

    public string Name { get; }
    /// <summary>The scene the prefab builds into; the current scene when unset.</summary>
    public Scene? Scene { get; init; }

    /// <param name="build">Fills the new root object (components, children). The copy is active unless the factory
    /// deactivates its root; Awake runs once the factory has returned.</param>
    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public GameObject Create(Scene scene) => Create(scene, null, 0f, null, true);

    /// <summary>
    /// Builds the tree asleep, places it, then wakes it: every Awake sees the whole tree and its placement, and a
    /// copy that is to stay inactive never wakes.
    /// </summary>
    internal GameObject Create(Scene scene, Vector3? position, float rotationZ, Vector3? scale, bool active)
    {
        var go = new GameObject(scene, Name);
        go.prefab = this;
        go.BeginBuild();
        _build(go);
        if (go.name != Name) go.name = Name;
        if (position is { } p)
        {
            go.transform.position = p;
            go.transform.localRotationZ = rotationZ;
        }
        if (scale is { } s) go.transform.localScale = s;
        go.EndBuild(active);
        return go;
    }
}
