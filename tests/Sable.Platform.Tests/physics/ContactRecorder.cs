/*
 * Records trigger entries in call order, then passes the other collider to an optional callback;
 * the settable journal lets several recorders write to one shared list.
 */
using Sable.Platform.Physics;
using Sable.Platform.Scene;

namespace Sable.Platform.Tests.Physics;

/// <summary>Writes "receiver<-other" for each contact its object is told about.</summary>
public sealed class ContactRecorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";
    public Action<ContactRecorder, Collider>? OnContact { get; set; }

    protected internal override void OnTriggerEnter(Component other)
    {
        Journal.Add($"{Label}<-{other.Name}");
        OnContact?.Invoke(this, (Collider)other);
    }
}
