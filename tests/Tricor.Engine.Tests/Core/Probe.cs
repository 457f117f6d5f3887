/*
 * Appends a lifecycle hook's name to Calls when it fires, so a test can compare the order of hooks
 * with a plain list.
 */
using System.Collections;
using Tricor.Engine;

namespace Tricor.Engine.Tests.Core;

/// <summary>A behaviour that logs its hooks and runs whatever sequence a test hands it.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Calls { get; } = [];
    protected internal override void Awake() => Calls.Add("Awake");
    protected internal override void OnEnable() => Calls.Add("OnEnable");
    protected internal override void Start() => Calls.Add("Start");
    protected internal override void Update() => Calls.Add("Update");
    protected internal override void OnDisable() => Calls.Add("OnDisable");
    protected internal override void OnDestroy() => Calls.Add("OnDestroy");

    /// <summary>
    /// Hands back the started Sequence, so a test can hold on to it.
    /// </summary>
    public Sequence Run(IEnumerator routine) => StartSequence(routine);
}
