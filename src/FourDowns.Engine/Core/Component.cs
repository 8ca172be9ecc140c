using System.Collections;
using System.Numerics;
using FourDowns.Engine.Physics;

namespace FourDowns.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: Awake (when the object is first
/// active), OnEnable, Start (once, before the first update), FixedUpdate, Update, LateUpdate,
/// OnDisable, OnDestroy; plus trigger and collision messages from the physics step. Only enabled
/// components on objects active in the hierarchy run.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    internal bool EnabledCalled { get; private set; }

    internal long Order { get; set; }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            TreeChanged();
            ActivationChanged();
        }
    }

    // ---- lifecycle hooks -------------------------------------------------------------------

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    // ---- helpers ---------------------------------------------------------------------------

    /// <summary>Runs the iterator up to its first yield now, then each frame after Update.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Stop();

    public void StopAllCoroutines() => GameObject.Runtime.Coroutines.StopAll(this);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    protected static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(prefab, position, rotation, parent);

    protected static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        GameObject.Instantiate(original, position, rotation, parent);

    protected static void Destroy(GameObject? obj, float delaySeconds = 0f) => GameObject.Destroy(obj, delaySeconds);

    protected static void Destroy(Component? component) => GameObject.Destroy(component);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";

    // ---- runtime plumbing ------------------------------------------------------------------

    internal void Bind(GameObject go) => _gameObject = go;

    /// <summary>Awake (once) and OnEnable when the object is active; called by the runtime.</summary>
    internal void TryAwake()
    {
        if (IsDestroyed || _gameObject is not { ActiveInHierarchy: true })
        {
            return;
        }

        if (!Awoken)
        {
            Awoken = true;
            GameObject.Runtime.MayStart(this);
            Awake();
        }

        ActivationChanged();
    }

    /// <summary>Tells the runtime something walks over the tree could see changed (an unattached component has none to tell).</summary>
    internal void TreeChanged() => _gameObject?.Runtime.TreeChanged();

    internal void ActivationChanged()
    {
        if (!Awoken)
        {
            if (_gameObject is { ActiveInHierarchy: true } && !GameObject.Runtime.IsBuilding)
            {
                TryAwake();
            }

            return;
        }

        if (_gameObject is { ActiveInHierarchy: false })
        {
            // Sequences stop with their object, not with the component's own switch.
            GameObject.Runtime.Coroutines.StopAll(this);
        }

        var shouldRun = IsActiveAndEnabled;
        if (shouldRun && !EnabledCalled)
        {
            EnabledCalled = true;
            if (!Started)
            {
                GameObject.Runtime.MayStart(this);
            }

            OnEnable();
        }
        else if (!shouldRun && EnabledCalled)
        {
            EnabledCalled = false;
            OnDisable();
        }
    }
}
