namespace FourDowns.Engine;

/// <summary>
/// A run-long subsystem hooked into the frame loop (physics, input sampling, audio...). Every
/// hook has an empty default so a system implements only what it needs.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Start of a frame, before any fixed step (input is sampled here).</summary>
    void BeginFrame()
    {
    }

    /// <summary>After every component's FixedUpdate in one fixed step (physics steps here).</summary>
    void AfterFixedUpdate(float fixedDeltaTime)
    {
    }

    /// <summary>After LateUpdate, before pending destroys.</summary>
    void AfterLateUpdate()
    {
    }

    /// <summary>Very end of the frame, after destroys and scene loads.</summary>
    void EndFrame()
    {
    }

    /// <summary>A scene was unloaded; drop anything that belonged to it.</summary>
    void SceneUnloaded()
    {
    }
}
