using System.Globalization;

namespace Ravik.Game;

/// <summary>
/// Recycles scene objects by pool type name. At its first frame it builds every copy (inactive, under one container);
/// afterwards copies are handed out oldest-returned first and taken back, and nothing is created or destroyed.
/// </summary>
public class ObjectPool : Behaviour
{
    public const string ContainerName = "ObjectPool";
    public const string ContainerTag = "ObjectPool";
    const string NumberedBulletTag = "bullet";

    public static ObjectPool instance = null!;

    /// <summary>The templates; a template's name is its pool type name.</summary>
    public Prefab?[] objectPrefabs = Array.Empty<Prefab?>();
    /// <summary>Copies to make of the template at the same index.</summary>
    public int[] amountToBuffer = Array.Empty<int>();
    /// <summary>Copies of a template whose index lies beyond <see cref="amountToBuffer"/>.</summary>
    public int defaultBufferAmount = 3;
    /// <summary>Per template, the inactive copies waiting, first returned first; null before the first frame.</summary>
    public List<GameObject>[]? pooledObjects;
    /// <summary>Parent of every waiting copy; created at the first frame.</summary>
    public GameObject? containerObject;

    /// <summary>Requests of a known type that found no copy waiting (dropped); read by the simulation report.</summary>
    public int emptyRequestCount;
    int[] _emptyRequestsByTemplate = Array.Empty<int>();
    int[] _activationsByTemplate = Array.Empty<int>();
    readonly List<GameObject> _sweep = new();

    protected override void Awake()
    {
        instance = this;
    }

    /// <summary>
    /// Adds a template after those already there, with the copies to make of it at the first frame, and names it
    /// in the scene's prefabs. Templates already there keep their counts; the default fills any gap, so the
    /// indices of <see cref="objectPrefabs"/> and <see cref="amountToBuffer"/> stay aligned.
    /// </summary>
    public void AddTemplate(Prefab template, int copies)
    {
        ArgumentNullException.ThrowIfNull(template);
        int at = objectPrefabs.Length;
        var counts = new int[at + 1];
        for (int i = 0; i < at; i++) counts[i] = i < amountToBuffer.Length ? amountToBuffer[i] : defaultBufferAmount;
        counts[at] = copies;
        var prefabs = objectPrefabs;
        Array.Resize(ref prefabs, at + 1);
        prefabs[at] = template;
        objectPrefabs = prefabs;
        amountToBuffer = counts;
        gameObject.scene.Prefabs[template.Name] = template;
    }

    protected override void Start()
    {
        containerObject = new GameObject(gameObject.scene, ContainerName) { tag = ContainerTag };
        pooledObjects = new List<GameObject>[objectPrefabs.Length];
        _emptyRequestsByTemplate = new int[objectPrefabs.Length];
        _activationsByTemplate = new int[objectPrefabs.Length];
        for (int i = 0; i < objectPrefabs.Length; i++)
        {
            int count = i < amountToBuffer.Length ? amountToBuffer[i] : defaultBufferAmount;
            pooledObjects[i] = new List<GameObject>(Math.Max(count, 0));
            var template = objectPrefabs[i];
            if (template == null) continue;
            for (int n = 0; n < count; n++)
            {
                var copy = Instantiate(template);
                copy.name = template.Name;
                PoolObject(copy);
                // Its physics made now, so its first trip out of the pool allocates nothing.
                PhysicsWorld.Prepare(copy);
            }
        }
    }

    /// <summary>
    /// An inactive copy of <paramref name="objectType"/>, switched on (with everything beneath it) and placed at
    /// <paramref name="orbixVec2"/> unless it has its own position; nothing when the type is unknown or exhausted.
    /// </summary>
    public GameObject? GetObjectForType(string objectType, bool onlyPooled, Vector2 orbixVec2, int _i, bool hasOwnPosition, bool isSliceEnemyObj, string enemyName)
    {
        int index = TemplateIndex(objectType);
        if (index < 0) return null;
        var lists = pooledObjects;
        if (lists == null || lists[index].Count == 0)
        {
            if (lists != null && !onlyPooled)
            {
                var extra = Instantiate(objectPrefabs[index]!);
                extra.name = objectPrefabs[index]!.Name;
                _activationsByTemplate[index]++;
                return extra;
            }
            emptyRequestCount++;
            if (index < _emptyRequestsByTemplate.Length) _emptyRequestsByTemplate[index]++;
            return null;
        }

        var list = lists[index];
        var obj = list[0];
        list.RemoveAt(0);
        _activationsByTemplate[index]++;
        obj.transform.SetParent(null, true);
        // Children first while the root is still off, so the whole tree wakes in one activation.
        SetDescendantsActive(obj.transform, true);
        obj.SetActive(true);
        if (!hasOwnPosition) obj.transform.position = new Vector3(orbixVec2.X, orbixVec2.Y, 0f);
        if (_i != 1) obj.tag = NumberedBulletTag + _i.ToString(CultureInfo.InvariantCulture);
        if (isSliceEnemyObj) obj.GetComponent<halfBodyPhysics>()?.SetEnemyGameObject(enemyName);
        return obj;
    }

    /// <summary>Takes <paramref name="obj"/> back: switched off with everything beneath it and queued last.
    /// An object whose name no template has, or one already waiting in the pool, is left as it is.</summary>
    public void PoolObject(GameObject obj)
    {
        var lists = pooledObjects;
        if (lists == null) return;
        int index = TemplateIndex(obj.name);
        if (index < 0) return;
        // A second return of a waiting copy would put it in the list twice, and hand one live copy out twice.
        if (lists[index].Contains(obj)) return;
        obj.SetActive(false);
        SetDescendantsActive(obj.transform, false);
        obj.transform.SetParent(containerObject!.transform, true);
        lists[index].Add(obj);
    }

    /// <summary>Builds <paramref name="copies"/> more copies of the type into the pool, ready like the first ones
    /// (for a benchmark that holds the street fuller than the game's own copies allow).</summary>
    public void AddCopies(string objectType, int copies)
    {
        int index = TemplateIndex(objectType);
        if (index < 0 || pooledObjects == null || objectPrefabs[index] is not { } template) return;
        for (int n = 0; n < copies; n++)
        {
            var copy = Instantiate(template);
            copy.name = template.Name;
            PoolObject(copy);
            PhysicsWorld.Prepare(copy);
        }
    }

    /// <summary>Returns every active object with the tag (the end-of-run sweep of objects that have no return step of their own).</summary>
    public void PoolAllWithTag(string tag)
    {
        _sweep.Clear();
        gameObject.scene.FindAllWithTag(tag, _sweep);
        for (int i = 0; i < _sweep.Count; i++) PoolObject(_sweep[i]);
        _sweep.Clear();
    }

    /// <summary>Dropped requests of one type so far.</summary>
    public int EmptyRequestsFor(string objectType)
    {
        int index = TemplateIndex(objectType);
        return index >= 0 && index < _emptyRequestsByTemplate.Length ? _emptyRequestsByTemplate[index] : 0;
    }

    /// <summary>Objects of the type handed out so far (pooled copies and extra ones alike); read by the simulation report.</summary>
    public int ActivationsFor(string objectType)
    {
        int index = TemplateIndex(objectType);
        return index >= 0 && index < _activationsByTemplate.Length ? _activationsByTemplate[index] : 0;
    }

    /// <summary>Copies of the type waiting in the pool (0 for an unknown type or before the first frame).</summary>
    public int AvailableCount(string objectType)
    {
        int index = TemplateIndex(objectType);
        return index >= 0 && pooledObjects != null ? pooledObjects[index].Count : 0;
    }

    /// <summary>Whether a template of that exact name is registered (the scene check uses it).</summary>
    public bool HasTemplate(string objectType) => TemplateIndex(objectType) >= 0;

    /// <summary>The first template index whose name is exactly <paramref name="objectType"/>, else -1.</summary>
    int TemplateIndex(string objectType)
    {
        var templates = objectPrefabs;
        for (int i = 0; i < templates.Length; i++)
        {
            var t = templates[i];
            if (t != null && string.Equals(t.Name, objectType, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    static void SetDescendantsActive(Transform root, bool active)
    {
        var children = root.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.gameObject.SetActive(active);
            SetDescendantsActive(child, active);
        }
    }
}
