using Farshot.Engine.Physics;

namespace Farshot.Engine.Tests.Physics;

/// <summary>Keeps every contact and trigger entry its object hears of.</summary>
internal sealed class ContactRecorder : Component
{
    public List<Contact> Contacts { get; } = new();

    public List<Collider> Triggers { get; } = new();

    /// <summary>The object's position when each contact arrived.</summary>
    public List<System.Numerics.Vector3> PositionsAtContact { get; } = new();

    protected override void OnContact(Contact contact)
    {
        Contacts.Add(contact);
        PositionsAtContact.Add(Transform.Position);
    }

    protected override void OnTrigger(Collider other) => Triggers.Add(other);
}
