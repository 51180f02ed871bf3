/*
 * Provides a component that records its engine callbacks, so that tests can compare their exact
 * order.
 */
using Boomstage.Engine.Scenes;

namespace Boomstage.Engine.Tests.Scenes;

/// <summary>Writes every lifecycle call it receives to a shared journal as "Name.Callback".</summary>
internal sealed class LifecycleProbe : Component
{
    /// <summary>
    /// Until a test assigns a shared list, entries go to this private one.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    /// <summary>
    /// Off by default, so per-frame entries do not crowd out the wake and destroy calls.
    /// </summary>
    public bool RecordUpdates { get; set; }

    private void Note(string what) => Journal.Add($"{Name}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");

    protected override void Update()
    {
        if (RecordUpdates) Note("Update");
    }

    protected override void LateUpdate()
    {
        if (RecordUpdates) Note("LateUpdate");
    }

    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
