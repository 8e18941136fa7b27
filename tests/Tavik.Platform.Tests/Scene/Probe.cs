/*
 * Writes lifecycle calls as "name.call" into a list that several probes can share, so that calls
 * on different nodes stand in the order they came.
 */
using Tavik.Platform.Scene;

namespace Tavik.Platform.Tests.Lifecycle;

/// <summary>A component that records its lifecycle calls into a shared journal.</summary>
internal sealed class Probe(string name, List<string> journal) : Component
{
    public Action? OnStart { get; init; }
    public Action? OnAwake { get; init; }

    /// <summary>
    /// The entry is written before the hook runs, so it is there even if the hook throws.
    /// </summary>
    protected override void Awake() { journal.Add($"{name}.awake"); OnAwake?.Invoke(); }
    protected override void OnActivate() => journal.Add($"{name}.activate");
    protected override void Start() { journal.Add($"{name}.start"); OnStart?.Invoke(); }
    protected override void Update() => journal.Add($"{name}.update");
    protected override void OnDeactivate() => journal.Add($"{name}.deactivate");
}
