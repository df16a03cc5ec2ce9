/*
 * Logs trigger messages as text, so a test can compare their order.
 */
using Vornix.Engine.Collision;

namespace Vornix.Engine.Tests.Collision;

/// <summary>Writes "label:Enter:other" and "label:Exit:other" into a shared journal for every trigger message.</summary>
internal sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Give several recorders the same list to see their messages in one sequence.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Collider>? OnEnter { get; set; }
    public Action<Collider>? OnExit { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Label}:Enter:{other.Entity.Name}");
        // Runs after the entry is written, so anything the callback sets off is journaled later.
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        Journal.Add($"{Label}:Exit:{other.Entity.Name}");
        OnExit?.Invoke(other);
    }
}
