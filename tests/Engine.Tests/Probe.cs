/*
 * Gives the lifecycle, scene and template tests a component whose hooks leave readable entries
 * such as "a1.start". Probes that are given the same Journal list interleave their entries, which
 * makes the order of hooks across components visible.
 */
namespace Quenfold.Engine.Tests;

/// <summary>A component that writes each hook it receives, with its tag, to a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// Starts as a list of the probe's own, so a probe that is never given a journal records
    /// without disturbing the shared one.
    /// </summary>
    public List<string> Journal = [];
    public string Tag = "";
    public Action<Probe>? OnCreated;

    protected override void OnCreate()
    {
        Journal.Add($"{Tag}.create");
        // Runs after the create entry is written and lets a test inspect the probe's fields as
        // they stand at creation.
        OnCreated?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Tag}.enable");

    protected override void OnStart() => Journal.Add($"{Tag}.start");

    protected override void OnUpdate() => Journal.Add($"{Tag}.update");

    protected override void OnLateUpdate() => Journal.Add($"{Tag}.late");

    protected override void OnFixedUpdate() => Journal.Add($"{Tag}.fixed");

    protected override void OnDisable() => Journal.Add($"{Tag}.disable");

    protected override void OnDestroy() => Journal.Add($"{Tag}.destroy");

    protected override void OnApplicationPause(bool paused) => Journal.Add($"{Tag}.pause:{paused}");

    protected override void OnApplicationFocus(bool focused) => Journal.Add($"{Tag}.focus:{focused}");

    protected override void OnApplicationQuit() => Journal.Add($"{Tag}.quit");
}

/// <summary>A component with no hooks, to carry routines.</summary>
public class Host : Component
{
}
