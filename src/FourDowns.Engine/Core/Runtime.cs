using System.Numerics;
using System.Reflection;
using FourDowns.Engine.Services;

namespace FourDowns.Engine;

/// <summary>
/// One running game: the objects and components of the loaded scene, the frame loop, timed
/// sequences, scenes, and the run-long services (preferences, random source, log, content and
/// whatever the backends register). Exactly one runtime is current per thread.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? _current;

    private static readonly Dictionary<Type, (bool Fixed, bool Update, bool Late)> OverrideCache = [];

    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _fixed = [];
    private readonly List<Component> _update = [];
    private readonly List<Component> _late = [];
    private readonly PriorityQueue<Component, long> _dueToStart = new();
    private readonly List<Component> _dueLater = [];
    private long _lastComponentOrder;
    private readonly List<Component> _pendingAwake = [];
    private readonly List<GameObject> _pendingDestroy = [];
    private readonly List<(GameObject Obj, double Due)> _delayedDestroy = [];
    private readonly List<Component> _pendingComponentDestroy = [];
    private readonly Dictionary<Type, object> _services = [];
    private readonly List<IEngineSystem> _systems = [];
    private readonly Dictionary<Type, ComponentRegistry> _registries = [];
    private ComponentRegistry[] _registriesNow = [];
    private IEngineSystem[] _systemsNow = [];
    private double _accumulator;
    private long _nextId;
    private int _buildDepth;
    private bool _compactNeeded;
    private bool _disposed;

    public Runtime(RuntimeOptions? options = null)
    {
        Options = options ?? new RuntimeOptions();
        var dataDir = Options.InMemory ? null : Options.DataDir;
        if (dataDir is not null)
        {
            // Before anything is made: a folder that cannot be used stops the run with its reason.
            DataFolder.Prepare(dataDir);
        }

        _current = this;
        Clock = new GameClock();
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneManager(this);
        ErrorOutput = Options.ErrorOutput ?? Console.Error;

        Log = new LogSink(dataDir is null ? null : Path.Combine(dataDir, "fourdowns.log"), Options.Verbose ? ErrorOutput : null);
        Random = new Rng(Options.Seed ?? Environment.TickCount);
        Prefs = new PrefsStore(dataDir is null ? null : Path.Combine(dataDir, "prefs.json"), Log, ErrorOutput);
        Content = new ContentStore(Options.ContentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content"));
    }

    /// <summary>The runtime of this thread; set by the constructor and by <see cref="MakeCurrent"/>.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running on this thread.");

    public static bool HasCurrent => _current is not null;

    public RuntimeOptions Options { get; }

    public GameClock Clock { get; }

    public CoroutineScheduler Coroutines { get; }

    public SceneManager Scenes { get; }

    public LogSink Log { get; }

    public Rng Random { get; }

    public PrefsStore Prefs { get; }

    public ContentStore Content { get; }

    public TextWriter ErrorOutput { get; }

    /// <summary>Exceptions caught from components and sequences (logged when not rethrown).</summary>
    public int ErrorCount { get; private set; }

    public Exception? LastError { get; private set; }

    public bool IsBuilding => _buildDepth > 0;

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>
    /// Moves whenever the object tree changes in a way a walk over it could see: an object switched
    /// on or off, a component switched, added or removed, an object moved to another parent or
    /// place among its siblings, a canvas re-sorted. What is worked out from the tree (the widgets'
    /// drawing order) is kept until it moves.
    /// </summary>
    public long TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    public void MakeCurrent() => _current = this;

    // ---- services and systems --------------------------------------------------------------

    public void SetService<T>(T service)
        where T : class => _services[typeof(T)] = service;

    public T GetService<T>()
        where T : class => TryGetService<T>() ?? throw new InvalidOperationException($"Service {typeof(T).Name} is not registered.");

    public T? TryGetService<T>()
        where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAddService<T>(Func<T> create)
        where T : class
    {
        if (TryGetService<T>() is { } existing)
        {
            return existing;
        }

        var made = create();
        SetService(made);
        if (made is IEngineSystem sys)
        {
            AddSystem(sys);
        }

        return made;
    }

    public void AddSystem(IEngineSystem system)
    {
        if (!_systems.Contains(system))
        {
            _systems.Add(system);
            _systemsNow = [.. _systems];
        }
    }

    // ---- the frame -------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="dt"/> real seconds (capped at 0.25 s).</summary>
    public void Step(float dt)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _current = this;
        dt = Math.Clamp(float.IsFinite(dt) ? dt : 0f, 0f, 0.25f);
        Clock.BeginFrame(dt);
        foreach (var s in _systemsNow)
        {
            s.BeginFrame();
        }

        RunPendingStarts();

        // 2. fixed steps of game time
        _accumulator += Clock.FrameDeltaTime;
        var step = Clock.FixedDeltaTime;
        while (_accumulator >= step - 1e-7)
        {
            _accumulator -= step;
            Clock.FixedTime += step;
            Clock.InFixedStep = true;
            try
            {
                RunPhase(_fixed, Phase.Fixed);
                foreach (var s in _systemsNow)
                {
                    s.AfterFixedUpdate(step);
                }
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }

        // 3. updates
        RunPendingStarts();
        RunPhase(_update, Phase.Update);

        // 4. timed sequences
        Coroutines.ResumeAll();

        // 5. late updates
        RunPhase(_late, Phase.Late);
        foreach (var s in _systemsNow)
        {
            s.AfterLateUpdate();
        }

        // 6. destroys, then a pending scene load
        ProcessDestroys();
        Scenes.ApplyPending();
        Compact();
        Prefs.FlushIfDirty();
        foreach (var s in _systemsNow)
        {
            s.EndFrame();
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames of fixed length.</summary>
    public void RunFrames(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; throws when the frame limit is reached.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, float dt = 1f / 60f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            Step(dt);
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"Condition not reached within {maxFrames} frames.");
    }

    // ---- objects ---------------------------------------------------------------------------

    public GameObject Instantiate(Prefab prefab, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        GameObject root = null!;
        Build(() =>
        {
            root = new GameObject(prefab.Name) { SourcePrefab = prefab };
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            prefab.Build(root);
            if (position is { } p)
            {
                root.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                root.Transform.Rotation = r;
            }
        });
        return root;
    }

    /// <summary>Runs a builder with wake-ups deferred until it returns (templates, scenes).</summary>
    public void Build(Action build)
    {
        _current = this;
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
        }

        if (_buildDepth == 0)
        {
            WakePending();
        }
    }

    public void Destroy(GameObject obj, float delaySeconds)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (delaySeconds > 0)
        {
            _delayedDestroy.Add((obj, Clock.GameTime + delaySeconds));
        }
        else if (!_pendingDestroy.Contains(obj))
        {
            _pendingDestroy.Add(obj);
        }
    }

    public void DestroyComponent(Component c)
    {
        if (!c.IsDestroyed && !_pendingComponentDestroy.Contains(c))
        {
            _pendingComponentDestroy.Add(c);
        }
    }

    /// <summary>Destroys at once (OnDisable, OnDestroy, children first detached with their parent).</summary>
    public void DestroyImmediate(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyImmediate(child.GameObject);
        }

        foreach (var c in obj.Components.ToArray())
        {
            KillComponent(c);
        }

        obj.IsDestroyed = true;
        obj.Transform.DetachFromParent();
        TreeVersion++;
        _compactNeeded = true;
    }

    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Name == name)
            {
                return o;
            }
        }

        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag)
            {
                return o;
            }
        }

        return null;
    }

    public List<GameObject> FindAllWithTag(string tag) =>
        _objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy && o.Tag == tag).ToList();

    /// <summary>All live components of a type in creation order (inactive ones included when asked).</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>
    /// The same into a list the caller keeps (emptied first), for code that asks every frame: the
    /// components of a type asked for once are kept in a registry from then on, so later asks read
    /// only those and make no garbage.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        into.Clear();
        var all = AllOf<T>();
        for (var i = 0; i < all.Count; i++)
        {
            if (includeInactive || ((Component)(object)all[i]).GameObject.ActiveInHierarchy)
            {
                into.Add(all[i]);
            }
        }
    }

    /// <summary>
    /// Every live component that is a <typeparamref name="T"/>, on active objects or not, in the
    /// order <see cref="FindObjectsOfType{T}(bool)"/> returns them. The list is the runtime's own,
    /// kept up to date as components come and go: read it, do not hold on to it across a change.
    /// </summary>
    public IReadOnlyList<T> AllOf<T>()
        where T : class
    {
        if (_registries.TryGetValue(typeof(T), out var known))
        {
            return ((ComponentRegistry<T>)known).Items;
        }

        var made = new ComponentRegistry<T>(_objects);
        _registries[typeof(T)] = made;
        _registriesNow = [.. _registries.Values];
        return made.Items;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        var all = AllOf<T>();
        for (var i = 0; i < all.Count; i++)
        {
            if (includeInactive || ((Component)(object)all[i]).GameObject.ActiveInHierarchy)
            {
                return all[i];
            }
        }

        return null;
    }

    // ---- internal plumbing -----------------------------------------------------------------

    internal long NextObjectId() => ++_nextId;

    internal void Register(GameObject go) => _objects.Add(go);

    internal void RegisterComponent(Component c)
    {
        c.Order = ++_nextId;
        _lastComponentOrder = c.Order;
        TreeVersion++;
        foreach (var r in _registriesNow)
        {
            r.Added(c);
        }

        var (f, u, l) = Overrides(c.GetType());
        if (f)
        {
            _fixed.Add(c);
        }

        if (u)
        {
            _update.Add(c);
        }

        if (l)
        {
            _late.Add(c);
        }

        if (IsBuilding)
        {
            _pendingAwake.Add(c);
        }
        else
        {
            Guard(c, c.TryAwake);
        }
    }

    internal void UnloadScene()
    {
        foreach (var o in _objects.ToArray())
        {
            if (!o.IsDestroyed && !o.Persistent && o.Transform.Parent is null)
            {
                DestroyImmediate(o);
            }
        }

        _pendingDestroy.Clear();
        _delayedDestroy.Clear();
        foreach (var s in _systemsNow)
        {
            s.SceneUnloaded();
        }

        Compact();
    }

    /// <summary>Calls component code; exceptions are logged (and rethrown in tests).</summary>
    internal void Guard(Component c, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(c, e);
            if (Options.RethrowExceptions)
            {
                throw;
            }
        }
    }

    /// <summary>Logs a fault of component code; true when it is to be rethrown (tests).</summary>
    internal bool Fault(Component c, Exception e)
    {
        Report(c, e);
        return Options.RethrowExceptions;
    }

    private void Report(Component c, Exception e)
    {
        ErrorCount++;
        LastError = e;
        Log.Write($"error: {c}: {e}");
    }

    private static (bool, bool, bool) Overrides(Type t)
    {
        lock (OverrideCache)
        {
            if (!OverrideCache.TryGetValue(t, out var o))
            {
                const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
                bool Has(string name) => t.GetMethod(name, flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
                o = (Has(nameof(Component.FixedUpdate)), Has(nameof(Component.Update)), Has(nameof(Component.LateUpdate)));
                OverrideCache[t] = o;
            }

            return o;
        }
    }

    private void WakePending()
    {
        while (_pendingAwake.Count > 0)
        {
            var batch = _pendingAwake.ToArray();
            _pendingAwake.Clear();
            foreach (var c in batch)
            {
                Guard(c, c.TryAwake);
            }
        }
    }

    /// <summary>
    /// A component that has not started yet woke up or was switched on: the next pass over the
    /// waiting components may start it (the others wait on inactive objects and cost nothing).
    /// </summary>
    internal void MayStart(Component c) => _dueToStart.Enqueue(c, c.Order);

    /// <summary>
    /// Starts, in creation order, every waiting component that is awake, enabled and active. Like
    /// one walk along the components in creation order: one switched on during the pass starts in
    /// it only if it comes later than the one starting now, and one made during the pass waits.
    /// </summary>
    private void RunPendingStarts()
    {
        if (_dueToStart.Count == 0)
        {
            return;
        }

        var last = _lastComponentOrder;
        var at = long.MinValue;
        while (_dueToStart.TryDequeue(out var c, out var order))
        {
            if (order > last || order < at)
            {
                _dueLater.Add(c);
                continue;
            }

            at = order;
            if (!c.Started && !c.IsDestroyed && c.Awoken && c.IsActiveAndEnabled)
            {
                c.Started = true;
                Guard(c, c.Start);
            }
        }

        foreach (var c in _dueLater)
        {
            _dueToStart.Enqueue(c, c.Order);
        }

        _dueLater.Clear();
    }

    private void RunPhase(List<Component> list, Phase phase)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case Phase.Fixed:
                        c.FixedUpdate();
                        break;
                    case Phase.Update:
                        c.Update();
                        break;
                    default:
                        c.LateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Report(c, e);
                if (Options.RethrowExceptions)
                {
                    throw;
                }
            }
        }
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroy.Count > 0)
        {
            for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                var (obj, due) = _delayedDestroy[i];
                if (obj.IsDestroyed)
                {
                    _delayedDestroy.RemoveAt(i);
                }
                else if (Clock.GameTime >= due - 1e-9)
                {
                    _delayedDestroy.RemoveAt(i);
                    _pendingDestroy.Add(obj);
                }
            }
        }

        while (_pendingComponentDestroy.Count > 0 || _pendingDestroy.Count > 0)
        {
            var comps = _pendingComponentDestroy.ToArray();
            _pendingComponentDestroy.Clear();
            foreach (var c in comps)
            {
                KillComponent(c);
            }

            var objs = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var o in objs)
            {
                DestroyImmediate(o);
            }
        }
    }

    private void KillComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (c.EnabledCalled)
        {
            Guard(c, c.OnDisable);
        }

        if (c.Awoken)
        {
            Guard(c, c.OnDestroy);
        }

        Coroutines.StopAll(c);
        TreeVersion++;
        foreach (var r in _registriesNow)
        {
            r.Removed(c);
        }

        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
        _compactNeeded = true;
    }

    private void Compact()
    {
        if (!_compactNeeded)
        {
            return;
        }

        _compactNeeded = false;
        _objects.RemoveAll(o => o.IsDestroyed);
        _fixed.RemoveAll(c => c.IsDestroyed);
        _update.RemoveAll(c => c.IsDestroyed);
        _late.RemoveAll(c => c.IsDestroyed);
    }

    private enum Phase
    {
        Fixed,
        Update,
        Late,
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var s in _systems.OfType<IDisposable>().ToArray())
        {
            s.Dispose();
        }

        Prefs.Flush();
        Log.Dispose();
        if (_current == this)
        {
            _current = null;
        }
    }
}
