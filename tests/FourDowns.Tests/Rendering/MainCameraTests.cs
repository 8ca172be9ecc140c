/*
 * Checks which camera Camera.Main returns as cameras are switched, marked, added and destroyed.
 * Each table row is a list of text steps that the test parses and applies in turn to three
 * cameras, and only the final main camera is compared. The rule under test is that the earliest
 * enabled camera marked main wins, failing that the earliest enabled one, and with none enabled
 * the result is null.
 */
using FourDowns.Engine;
using FourDowns.Engine.Rendering;
using FourDowns.Tests.Support;

namespace FourDowns.Tests.Rendering;

/// <summary>The main camera follows every change that decides it: switching, marking, adding and removing cameras.</summary>
public sealed class MainCameraTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one starts with its own host
    /// and without cameras from the case before.
    /// </summary>
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Steps applied in turn to three cameras ("a", "b" marked main, "c"), with the main camera expected after each.</summary>
    public static TheoryData<string[], string?> Sequences() => new()
    {
        { ["disable b"], "a" },
        { ["disable b", "enable b"], "b" },
        { ["switch off b"], "a" },
        { ["unmark b"], "a" },
        { ["unmark b", "mark c"], "c" },
        { ["disable a", "unmark b"], "b" },
        { ["destroy b"], "a" },
        { ["destroy b", "disable a"], "c" },
        { ["add d marked"], "b" },
        { ["disable b", "add d marked"], "d" },
        { ["disable a", "disable b", "disable c"], null },
        { ["switch off a", "switch off c", "unmark b"], "b" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Main_is_the_enabled_marked_camera_else_the_first_enabled_one(string[] steps, string? expected)
    {
        var cams = new Dictionary<string, Camera>
        {
            ["a"] = new GameObject("a").AddComponent<Camera>(),
            ["b"] = new GameObject("b").AddComponent<Camera>(),
            ["c"] = new GameObject("c").AddComponent<Camera>(),
        };
        // The second camera is marked, not the first, so that the mark and the order of creation
        // give different answers.
        cams["b"].IsMain = true;
        Assert.Same(cams["b"], Camera.Main);

        foreach (var step in steps)
        {
            // The split is at the last space, because a verb may hold spaces itself: "switch off
            // b" gives "switch off" and "b", while "add d marked" gives "add d" and "marked".
            var (verb, name) = (step[..step.LastIndexOf(' ')], step[(step.LastIndexOf(' ') + 1)..]);
            switch (verb)
            {
                case "disable":
                    cams[name].Enabled = false;
                    break;
                case "enable":
                    cams[name].Enabled = true;
                    break;
                case "switch off":
                    cams[name].GameObject.SetActive(false);
                    break;
                case "unmark":
                    cams[name].IsMain = false;
                    break;
                case "mark":
                    cams[name].IsMain = true;
                    break;
                case "destroy":
                    GameObject.Destroy(cams[name].GameObject);
                    // A step runs after Destroy so that the removal has gone through before the
                    // main camera is read.
                    _host.Runtime.Step(TestHost.Dt);
                    break;
                case "add d":
                    cams["d"] = new GameObject("d").AddComponent<Camera>();
                    cams["d"].IsMain = name == "marked";
                    break;
                default:
                    // A mistyped step fails here instead of being passed over and leaving the row
                    // to test something else.
                    throw new ArgumentException(step);
            }
        }

        Assert.Equal(expected, Camera.Main?.Name);
    }
}
