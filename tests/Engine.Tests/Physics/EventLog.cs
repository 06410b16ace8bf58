/*
 * Records the physics events of one object for tests to assert on. Trigger and contact callbacks
 * go through Write into Journal, which a test can replace with a list shared by several logs, so
 * that the events of all of them stand in one order of delivery. Contact points and controller
 * hits carry data a line of text would lose, so they are kept as objects.
 */
using Farshot.Engine;

namespace Farshot.Engine.Tests.Physics;

/// <summary>Writes every physics event its object receives into a shared journal, as "object: event other".</summary>
internal sealed class EventLog : Behaviour, ITriggerHandler, IContactHandler, IControllerHitHandler
{
    public List<string> Journal { get; set; } = new();

    public List<Collision> Contacts { get; } = new();

    public List<ContactPoint> Points { get; } = new();

    public List<ControllerHit> Hits { get; } = new();

    public void OnTriggerEnter(Collider other) => Write("trigger enter", other);

    public void OnTriggerStay(Collider other) => Write("trigger stay", other);

    public void OnTriggerExit(Collider other) => Write("trigger exit", other);

    public void OnContactEnter(Collision collision)
    {
        Write("contact enter", collision.Collider);
        // Points come from enter events only, so they show where a contact began and not how it
        // went on.
        Points.AddRange(collision.Contacts);
    }

    public void OnContactStay(Collision collision) => Write("contact stay", collision.Collider);

    public void OnContactExit(Collision collision) => Write("contact exit", collision.Collider);

    public void OnControllerHit(ControllerHit hit) => Hits.Add(hit);

    private void Write(string what, Collider other) => Journal.Add($"{Name}: {what} {other.Name}");
}
