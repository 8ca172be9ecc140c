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
        offObject.SetActive(false);
        return (a, off, b);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_kept_list_is_emptied_and_filled_as_the_new_list_is(bool includeInactive)
    {
        var (a, off, b) = Stage();
        var kept = new List<MeshRenderer> { b, b, b };

        _host.Runtime.FindObjectsOfType(kept, includeInactive);

        Assert.Equal(_host.Runtime.FindObjectsOfType<MeshRenderer>(includeInactive), kept);
        Assert.Equal(includeInactive ? [a, off, b] : new[] { a, b }, kept);
    }

    [Fact]
    public void Finding_into_a_kept_list_makes_no_garbage()
    {
        Stage();
        for (var i = 0; i < 200; i++)
        {
            new GameObject("filler " + i).AddComponent<Camera>();
        }

        var kept = new List<MeshRenderer>();
        _host.Runtime.FindObjectsOfType(kept);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            _host.Runtime.FindObjectsOfType(kept);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, kept.Count);
    }
}
