/*
 * Appends a line for each trigger or collision callback to one shared list in the order the calls
 * arrive. Nothing here clears the list, so a test that compares the whole of it also catches
 * repeated, missing or misordered messages.
 */
namespace Morphosaur.Engine.Tests.Physics;

/// <summary>Writes down every contact message its object receives, as "Kind:OtherName".</summary>
public sealed class ContactJournal : Component
{
    public List<string> Entries { get; } = new();

    public int Count(string entry) => Entries.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Entries.Add("TriggerEnter:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Entries.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) => Entries.Add("CollisionEnter:" + collision.Collider.Name);

    protected internal override void OnCollisionExit(Collision collision) => Entries.Add("CollisionExit:" + collision.Collider.Name);
}
