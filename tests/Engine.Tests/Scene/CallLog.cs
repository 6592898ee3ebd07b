/*
 * Records component life-cycle calls as text so that tests can compare their exact order. Probe
 * writes a line to its CallLog and then runs the matching hook, if one is set. EarlyProbe and
 * LateProbe differ from it only in execution order.
 */
using com.Quarnel.Engine;

namespace Engine.Tests;

/// <summary>Records life-cycle calls as "object.Call" lines.</summary>
public sealed class CallLog
{
    public List<string> Lines { get; } = [];
    public void Add(string line) => Lines.Add(line);
    public void Clear() => Lines.Clear();
    public override string ToString() => string.Join(", ", Lines);
}

public class Probe : Component
{
    /// <summary>
    /// While this is null, calls go unrecorded, so a probe given its log after creation misses the
    /// earlier lines.
    /// </summary>
    public CallLog? log;
    public string label = "";
    public Action<Probe>? onCreate, onEnable, onStart, onUpdate, onDisable;

    string Id => label.Length > 0 ? label : Name;

    /// <summary>
    /// The line is written before the hook runs, so it remains even when the hook throws.
    /// </summary>
    protected override void OnCreate() { log?.Add($"{Id}.Create"); onCreate?.Invoke(this); }
    protected override void OnEnable() { log?.Add($"{Id}.Enable"); onEnable?.Invoke(this); }
    protected override void OnStart() { log?.Add($"{Id}.Start"); onStart?.Invoke(this); }
    protected override void OnUpdate() { log?.Add($"{Id}.Update"); onUpdate?.Invoke(this); }
    protected override void OnLateUpdate() => log?.Add($"{Id}.Late");
    protected override void OnDisable() { log?.Add($"{Id}.Disable"); onDisable?.Invoke(this); }
    protected override void OnDestroy() => log?.Add($"{Id}.Destroy");
    protected override void OnApplicationQuit() => log?.Add($"{Id}.Quit");
}

[ExecutionOrder(-100)]
public sealed class EarlyProbe : Probe;

[ExecutionOrder(100)]
public sealed class LateProbe : Probe;
