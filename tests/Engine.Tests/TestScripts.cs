/*
 * Provides Probe, a behaviour that appends a word to one list for each hook it receives, so tests
 * can check the order of hooks or count one kind with Count.
 */
using DogCare.Engine;

namespace DogCare.Engine.Tests;

/// <summary>A script that records its hooks and can run a routine given by the test.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Grows for as long as the probe lives, since nothing here clears it; to measure a stretch of
    /// time, take a count before and after.
    /// </summary>
    public readonly List<string> Calls = new();
    public Action<Probe>? OnUpdate;

    protected internal override void Awake() => Calls.Add("awake");
    protected internal override void OnEnable() => Calls.Add("enable");
    protected internal override void Start() => Calls.Add("start");
    protected internal override void Update()
    {
        // Recorded before the test's own action runs, so that action already finds the current
        // update in Calls.
        Calls.Add("update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void FixedUpdate() => Calls.Add("fixed");
    protected internal override void OnDisable() => Calls.Add("disable");
    protected internal override void OnDestroy() => Calls.Add("destroy");

    public int Count(string hook) => Calls.Count(c => c == hook);
}
