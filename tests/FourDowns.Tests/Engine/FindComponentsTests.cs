/*
 * Checks the runtime's searches for components by type: what they return, in which order, and that
 * filling a kept list allocates nothing. The host is created with the test object, before any game
 * object. Walk is the yardstick: it goes through the objects one by one, and the faster searches
 * must give the same sequence after each change to the scene.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Engine;

public sealed class FindComponentsTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Three renderers under a root, the middle one on an object switched off, and a camera in between.</summary>
    private static (MeshRenderer A, MeshRenderer Off, MeshRenderer B) Stage()
    {
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform).AddComponent<MeshRenderer>();
        new GameObject("cam").AddComponent<Camera>();
        var offObject = new GameObject("off", root.Transform);
        var off = offObject.AddComponent<MeshRenderer>();
        var b = new GameObject("b", root.Transform).AddComponent<MeshRenderer>();
        // Switched off after its renderer was added, so the renderer exists and is left out only
        // because its object is inactive.
        offObject.SetActive(false);
        return (a, off, b);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_kept_list_is_emptied_and_filled_as_the_new_list_is(bool includeInactive)
    {
        var (a, off, b) = Stage();
        // Filled with stale entries, so a search that appended instead of clearing would return
        // too many.
        var kept = new List<MeshRenderer> { b, b, b };

        _host.Runtime.FindObjectsOfType(kept, includeInactive);

        Assert.Equal(_host.Runtime.FindObjectsOfType<MeshRenderer>(includeInactive), kept);
        // The order is that of creation, with the inactive renderer in its place between the
        // others.
        Assert.Equal(includeInactive ? [a, off, b] : new[] { a, b }, kept);
    }

    [Fact]
    public void Finding_into_a_kept_list_makes_no_garbage()
    {
        Stage();
        for (var i = 0; i < 200; i++)
        {
            // Cameras do not match the search; they make it pass over many objects without
            // lengthening the result.
            new GameObject("filler " + i).AddComponent<Camera>();
        }

        var kept = new List<MeshRenderer>();
        // The first search runs before measuring, so growing the list and other first-time work
        // are not counted.
        _host.Runtime.FindObjectsOfType(kept);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            _host.Runtime.FindObjectsOfType(kept);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, kept.Count);
    }

    /// <summary>
    /// Changes applied in turn; after each, the registry-backed finds must return what a walk over
    /// every object returns (objects in creation order, an object's components as added).
    /// </summary>
    [Fact]
    public void Finds_keep_the_walk_order_through_adds_removals_and_switches()
    {
        var rt = _host.Runtime;
        var root = new GameObject("root");
        var first = new GameObject("first", root.Transform);
        first.AddComponent<MeshRenderer>();
        var second = new GameObject("second", root.Transform);
        second.AddComponent<MeshRenderer>();
        // Searching once before the changes means they meet a registry already in use, not one
        // filled afterwards.
        Assert.Equal(2, rt.FindObjectsOfType<MeshRenderer>().Count);

        // The steps build on each other, so their order matters. With the parent off, an
        // active-only search finds just the renderer on the parentless third object, while
        // including inactive ones finds four. The last step adds the newest component to the
        // oldest object, so it must come first.
        var steps = new List<(string Name, Action Change)>
        {
            ("a renderer added to the older object", () => first.AddComponent<MeshRenderer>()),
            ("a camera between them", () => first.AddComponent<Camera>()),
            ("a new object", () => new GameObject("third").AddComponent<MeshRenderer>()),
            ("one switched off", () => second.SetActive(false)),
            ("the parent switched off", () => root.SetActive(false)),
            ("the parent back on", () => root.SetActive(true)),
            ("a component destroyed", () => GameObject.Destroy(first.GetComponent<MeshRenderer>())),
            ("an object destroyed", () => GameObject.Destroy(first)),
            ("the last one back on", () => second.SetActive(true)),
            ("another added to an old object", () => root.AddComponent<MeshRenderer>()),
        };

        foreach (var (name, change) in steps)
        {
            change();
            // A step lets destroyed objects and components go before the comparison.
            rt.Step(TestHost.Dt);
            foreach (var inactive in new[] { false, true })
            {
                // SequenceEqual compares order as well as content, by position.
                Assert.True(Walk<MeshRenderer>(inactive).SequenceEqual(rt.FindObjectsOfType<MeshRenderer>(inactive)), $"{name}, inactive included: {inactive}");
                // Searching for the base type covers cameras and renderers mixed on one object.
                Assert.True(Walk<Component>(inactive).SequenceEqual(rt.FindObjectsOfType<Component>(inactive)), $"{name}, every component, inactive included: {inactive}");
                Assert.Same(Walk<MeshRenderer>(inactive).FirstOrDefault(), rt.FindObjectOfType<MeshRenderer>(inactive));
            }
        }
    }

    /// <summary>
    /// Builds the expected result without the registry: objects in the runtime's order, then their
    /// components as added, leaving out destroyed ones.
    /// </summary>
    private List<T> Walk<T>(bool includeInactive)
        where T : class =>
        _host.Runtime.Objects
            .Where(o => !o.IsDestroyed && (includeInactive || o.ActiveInHierarchy))
            .SelectMany(o => o.Components.Where(c => !c.IsDestroyed).OfType<T>())
            .ToList();
}
