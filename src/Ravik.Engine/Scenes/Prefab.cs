namespace Ravik.Engine;

/// <summary>A named factory that builds a fresh object tree. Every copy carries the prefab's name.</summary>
public sealed class Prefab
{
    readonly Action<GameObject> _build;

    public string Name { get; }
    /// <summary>The scene the prefab builds into; the current scene when unset.</summary>
    public Scene? Scene { get; init; }

    /// <param name="build">Fills the new root object (components, children); it is created active.</param>
    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public GameObject Create(Scene scene)
    {
        var go = new GameObject(scene, Name);
        go.prefab = this;
        _build(go);
        if (go.name != Name) go.name = Name;
        return go;
    }
}
