/*
 * Checks the drawing order that UiSystem keeps against one recomputed from the object tree. For
 * each named change, Prepare does the setup and returns the change as a delegate; the test steps
 * the runtime, compares DrawOrder with Walk, runs the delegate, steps and compares again. Orders
 * are compared by widget name, so names on the screen must differ for a swap to show. A second
 * test holds on to a returned list and checks that later changes leave it alone.
 */
using FourDowns.Engine;
using FourDowns.Engine.UI;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.UI;

/// <summary>
/// The widgets' drawing order is kept from frame to frame; after every kind of change to the tree it
/// must equal the order a fresh walk finds (canvases by sort order then creation, each tree depth
/// first, switched-off and destroyed parts left out).
/// </summary>
public sealed class DrawOrderUpkeepTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private UiSystem Sys => UiSystem.Of(_host.Runtime);

    /// <summary>Two canvases, the front one with a panel holding two labels, the back one with one panel.</summary>
    private sealed class Screen
    {
        /// <summary>
        /// Front is created before Back but has the higher sort order, so creation order and sort
        /// order disagree and the widgets under Back must come first.
        /// </summary>
        public Canvas Front { get; } = Ui.Canvas("front", sortOrder: 2);

        public Canvas Back { get; } = Ui.Canvas("back", sortOrder: 1);

        public Panel Box { get; }

        public Text First { get; }

        public Text Second { get; }

        public Panel Lone { get; }

        public Screen()
        {
            Box = Ui.Panel(Front, "box");
            First = Ui.Label(Box, "one", name: "first");
            Second = Ui.Label(Box, "two", name: "second");
            Lone = Ui.Panel(Back, "lone");
        }
    }

    /// <summary>
    /// Each string has to match a case label in Prepare, which throws ArgumentException for an
    /// unknown one.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "add a widget", "add a widget to an old object", "destroy a widget", "destroy an object",
        "re-parent", "re-parent to the other canvas", "sibling index", "sort order", "switch an object off",
        "switch an object back on", "disable a widget", "disable a canvas", "a canvas becomes a child",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_kept_order_is_the_order_a_fresh_walk_finds(string change)
    {
        var s = new Screen();
        // Runs before the first step, so whatever Prepare sets up is already part of the "before"
        // order and only the returned action separates the two.
        var last = Prepare(s, change);
        _host.Runtime.Step(TestHost.Dt);
        var before = Sys.DrawOrder().Select(w => w.Name).ToList();
        Assert.Equal(Walk(), before);

        last();
        _host.Runtime.Step(TestHost.Dt);

        var after = Sys.DrawOrder().Select(w => w.Name).ToList();
        Assert.Equal(Walk(), after);
        // Without this, a change that had no effect would pass, since both orders would still
        // equal their walks. A new case must therefore alter the sequence of names.
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void A_list_handed_out_stays_as_it_was_when_the_tree_changes()
    {
        var s = new Screen();
        // Held as returned, without copying; the names list beside it is the copy to compare with.
        var held = Sys.DrawOrder();
        var names = held.Select(w => w.Name).ToList();

        Ui.Panel(s.Back, "late");
        s.First.GameObject.SetActive(false);

        Assert.Equal(names, held.Select(w => w.Name));
        // No step runs after the changes, so DrawOrder itself has to notice them when called.
        Assert.Contains("late", Sys.DrawOrder().Select(w => w.Name));
        Assert.DoesNotContain("first", Sys.DrawOrder().Select(w => w.Name));
    }

    /// <summary>Sets up what the change needs and returns the change itself.</summary>
    private static Action Prepare(Screen s, string change)
    {
        switch (change)
        {
            case "add a widget":
                return () => Ui.Panel(s.Box, "new");
            case "add a widget to an old object":
                // An object made early that gains a widget later draws where its object stands.
                var bare = new GameObject("bare", s.Lone.Transform);
                return () => bare.AddComponent<Panel>();
            case "destroy a widget":
                // Destroys the label component alone, while the next case destroys the whole
                // object and takes the labels under it out of the order too.
                return () => GameObject.Destroy(s.First);
            case "destroy an object":
                return () => GameObject.Destroy(s.Box.GameObject);
            case "re-parent":
                return () => s.First.Transform.SetParent(s.Front.Transform, false);
            case "re-parent to the other canvas":
                return () => s.Box.Transform.SetParent(s.Back.Transform, false);
            case "sibling index":
                // Turns box, first, second into box, second, first.
                return () => s.Second.Transform.SetSiblingIndex(0);
            case "sort order":
                // Going from 1 to 3 passes the front canvas's 2, so lone moves from the start of
                // the order to the end.
                return () => s.Back.SortOrder = 3;
            case "switch an object off":
                return () => s.Box.GameObject.SetActive(false);
            case "switch an object back on":
                s.Box.GameObject.SetActive(false);
                return () => s.Box.GameObject.SetActive(true);
            case "disable a widget":
                return () => s.First.Enabled = false;
            case "disable a canvas":
                return () => s.Back.Enabled = false;
            case "a canvas becomes a child":
                // Once it has a parent widget, the canvas is no root and its own sort order stops
                // counting: lone now draws after first and before second.
                return () => s.Back.Transform.SetParent(s.First.Transform, false);
            default:
                throw new ArgumentException(change);
        }
    }

    /// <summary>The order worked out from nothing, the way the widget system defines it.</summary>
    private List<string> Walk()
    {
        var names = new List<string>();
        void Visit(Transform t)
        {
            // Returning here drops the whole branch, whereas a disabled widget below loses only
            // its own name and its children are still visited.
            if (!t.GameObject.ActiveInHierarchy || t.GameObject.IsDestroyed)
            {
                return;
            }

            names.AddRange(t.GameObject.Components.OfType<Widget>().Where(w => w.Enabled && !w.IsDestroyed).Select(w => w.Name));
            foreach (var child in t.Children)
            {
                Visit(child);
            }
        }

        // The ParentWidget test keeps nested canvases out of the roots; otherwise their widgets
        // would be listed twice, once here and once under the parent. Equal sort orders fall back
        // to the object id.
        var roots = _host.Runtime.Objects
            .Where(o => !o.IsDestroyed && o.ActiveInHierarchy)
            .SelectMany(o => o.Components.OfType<Canvas>())
            .Where(c => c.Enabled && !c.IsDestroyed && c.ParentWidget is null)
            .OrderBy(c => c.SortOrder)
            .ThenBy(c => c.GameObject.Id);
        foreach (var c in roots)
        {
            Visit(c.Transform);
        }

        return names;
    }
}
